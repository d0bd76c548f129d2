using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// A road piece's own parts: the floor of its length with a curb at each end (on the wall layer, low enough to
/// jump over), the triggers "RoadLeft" and "RoadRight" at its ends where the hero's jump starts, and the drop
/// over the gap that follows it, sized when the road places the piece.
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

    public float gap { get; private set; }

    /// <summary>Sizes the drop to the gap that follows the piece.</summary>
    public void SetGap(float width)
    {
        gap = width;
        if (gapDrop is null) return;
        // A margin at both edges, so a hero taking off or landing on an edge is on the road, not in the gap.
        const float margin = 0.2f;
        float w = MathF.Max(0.05f, width - 2f * margin);
        gapDrop.Size = new Vector3(w, 0.3f, 2f * HalfDepth);
        gapDrop.Center = new Vector3(length + width * 0.5f, -0.05f, 0f);
    }
}
