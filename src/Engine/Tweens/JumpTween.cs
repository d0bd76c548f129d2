/*
 * Moves a transform along a straight line and adds a row of equal parabolas to y. TweenManager
 * fills in the fields, calls Begin once the delay is over, then Apply with each eased progress.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>Moves a transform to a point in <see cref="Jumps"/> hops that rise <see cref="Height"/> along y.</summary>
internal sealed class JumpTween : TweenCore
{
    internal Transform Transform = null!;
    internal bool Local;
    internal Vector3 End;
    internal float Height;
    internal int Jumps = 1;
    Vector3 _start;

    TransformChannel Channel => Local ? TransformChannel.LocalPosition : TransformChannel.Position;

    protected internal override void Begin() => _start = TransformChannels.Read(Transform, Channel);

    protected internal override void Apply(float eased)
    {
        Vector3 v;
        if (eased == 1f) v = End;
        else if (eased == 0f) v = _start;
        else
        {
            v = _start + (End - _start) * eased;
            // An ease that overshoots carries on along the straight line without any lift.
            if (eased > 0f && eased < 1f)
            {
                // The fraction is the place within the current hop: with 2 jumps, eased 0.25 gives
                // 0.5, the top of the first hop, and 0.75 gives 1.5, the top of the second.
                float hop = eased * Jumps;
                hop -= MathF.Floor(hop);
                v.Y += Height * 4f * hop * (1f - hop); // a parabola per hop, peaking at Height
            }
        }
        if (Snapping) v = Vector3.Round(v);
        TransformChannels.Write(Transform, Channel, v);
    }

    protected override void ClearValues()
    {
        Transform = null!;
        Jumps = 1;
    }
}
