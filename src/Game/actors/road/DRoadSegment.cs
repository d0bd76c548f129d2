using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// A road piece's own parts: the floor of its length with a low curb all round (on the wall layer; the ends are
/// low enough to jump over), the triggers "RoadLeft" and "RoadRight" at its ends where the hero's jump starts,
/// the drop over the gap that follows it and the dead zone below, sized when the road places the piece.
/// </summary>
public sealed class DRoadSegment : Component
{
    public const string LeftTag = "RoadLeft";
    public const string RightTag = "RoadRight";
    public const int WallLayer = 12;

    /// <summary>
    /// Half the depth of the floor: the walkable z is from −depth to +depth. Shallow enough that the whole floor
    /// shows between the HUD's parts at a scale where the fighters read well.
    /// </summary>
    public const float HalfDepth = 3.5f;

    public float length;

    /// <summary>The trigger over the gap after the piece; whatever walks into it at floor height falls.</summary>
    public BoxCollider? gapDrop;

    /// <summary>The dead zone under the piece and its gap.</summary>
    public BoxCollider? abyss;

    /// <summary>Drops beyond the road's two ends, switched on for the first and the last piece only.</summary>
    public BoxCollider? endLeft, endRight;

    /// <summary>The jump triggers at the piece's two ends.</summary>
    public BoxCollider? jumpLeft, jumpRight;

    /// <summary>How far past the road's end a jump can land.</summary>
    public const float EndReach = 4f;

    public float gap { get; private set; }

    /// <summary>Sizes the drop over the gap that follows the piece, and the abyss under both.</summary>
    public void SetGap(float width)
    {
        gap = width;
        if (gapDrop is not null) SizeDrop(width);
        if (endRight is not null)
        {
            endRight.Size = new Vector3(width + EndReach, 0.3f, 2f * HalfDepth);
            endRight.Center = new Vector3(length + 0.6f + (width + EndReach) * 0.5f, -0.05f, 0f);
        }
        if (abyss is null) return;
        abyss.Size = new Vector3(length + width + 2f * EndReach + 2f, 1f, 2f * HalfDepth + 4f);
        abyss.Center = new Vector3((length + width) * 0.5f, 0f, 0f);
    }

    /// <summary>
    /// Marks the piece as the road's first or last. The road's outer ends start no leap (there is nothing to land
    /// on, and a hero chasing a foe to the edge would throw itself off); the curb holds there, and whatever still
    /// goes past it falls. Between pieces the next piece is there to land on.
    /// </summary>
    public void SetEnds(bool first, bool last)
    {
        if (jumpLeft is not null) jumpLeft.Enabled = !first;
        if (jumpRight is not null) jumpRight.Enabled = !last;
        if (endLeft is not null) endLeft.Enabled = first;
        if (endRight is not null) endRight.Enabled = last;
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
