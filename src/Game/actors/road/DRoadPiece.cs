using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// A road piece's own parts: the floor of its length with a low curb all round (on the wall layer; the ends are
/// low enough to jump over), the triggers "RoadLeft" and "RoadRight" at its ends where the hero's jump starts,
/// the drop over the gap that follows it and the dead zone below, sized when the road places the piece.
/// </summary>
public sealed class DRoadPiece : Component
{
    public const string LeftTag = "RoadLeft";
    public const string RightTag = "RoadRight";
    public const int WallLayer = 12;

    /// <summary>Half the depth of the floor: the walkable z is from −depth to +depth.</summary>
    public const float HalfDepth = 5f;

    public float length;

    /// <summary>The trigger over the gap after the piece; whatever walks into it at floor height falls.</summary>
    public BoxCollider? gapDrop;

    /// <summary>The dead zone under the piece and its gap.</summary>
    public BoxCollider? abyss;

    public float gap { get; private set; }

    /// <summary>Sizes the drop over the gap that follows the piece, and the abyss under both.</summary>
    public void SetGap(float width)
    {
        gap = width;
        if (gapDrop is not null) SizeDrop(width);
        if (abyss is null) return;
        abyss.Size = new Vector3(length + width + 1f, 1f, 2f * HalfDepth + 4f);
        abyss.Center = new Vector3((length + width) * 0.5f, 0f, 0f);
    }

    void SizeDrop(float width)
    {
        var gapDrop = this.gapDrop!;
        // A margin at both edges, so a hero taking off or landing on an edge is on the road, not in the gap.
        const float margin = 0.2f;
        float w = MathF.Max(0.05f, width - 2f * margin);
        gapDrop.Size = new Vector3(w, 0.3f, 2f * HalfDepth);
        gapDrop.Center = new Vector3(length + width * 0.5f, -0.05f, 0f);
    }
}
