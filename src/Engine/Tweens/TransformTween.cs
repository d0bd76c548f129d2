/*
 * Blends one transform vector from the value found at the start to a set end, as a whole or on one
 * axis. Begin stores the start, and Apply works out each value from it, so rounding errors do not
 * build up.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>Moves or scales a transform: the whole vector, or one axis while the others stay free for other tweens.</summary>
internal sealed class TransformTween : TweenCore
{
    internal Transform Transform = null!;
    internal TransformChannel Channel;
    internal int Axis = -1; // -1 for all three
    internal Vector3 Start;
    internal Vector3 End;

    protected internal override void Begin() => Start = TransformChannels.Read(Transform, Channel);

    protected internal override void Apply(float eased)
    {
        if (Axis < 0)
        {
            // The ends are taken as they are, since the blend could miss End by a rounding error.
            var v = eased == 1f ? End : eased == 0f ? Start : Start + (End - Start) * eased;
            if (Snapping) v = Vector3.Round(v);
            TransformChannels.Write(Transform, Channel, v);
            return;
        }
        // For a single axis the manager leaves the other components of End at 0, so only this one
        // may be used.
        float a = TransformChannels.Axis(Start, Axis), b = TransformChannels.Axis(End, Axis);
        float f = eased == 1f ? b : eased == 0f ? a : a + (b - a) * eased;
        if (Snapping) f = MathF.Round(f);
        // Read afresh on each write, so that an x tween keeps what a y tween has just written.
        var current = TransformChannels.Read(Transform, Channel);
        TransformChannels.Write(Transform, Channel, TransformChannels.WithAxis(current, Axis, f));
    }

    protected override void ClearValues()
    {
        Transform = null!;
        Axis = -1;
    }
}
