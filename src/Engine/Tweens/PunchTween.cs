using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Kicks a transform vector by <see cref="Strength"/> and lets it swing back to rest. <see cref="Vibrato"/> is
/// the number of swings over the duration; <see cref="Elasticity"/> (0..1) is how far each swing passes the rest
/// value on the far side. The amplitude dies away linearly, so the tween always ends at rest.
/// </summary>
internal sealed class PunchTween : TweenCore
{
    internal Transform Transform = null!;
    internal TransformChannel Channel;
    internal Vector3 Strength;
    internal int Vibrato = 10;
    internal float Elasticity = 1f;
    Vector3 _rest;

    protected internal override void Begin() => _rest = TransformChannels.Read(Transform, Channel);

    protected internal override void Apply(float eased)
    {
        var v = _rest;
        if (eased > 0f && eased < 1f)
        {
            float swing = MathF.Sin(MathF.PI * Vibrato * eased);
            if (swing < 0f) swing *= Elasticity;
            v += Strength * (swing * (1f - eased));
        }
        if (Snapping) v = Vector3.Round(v);
        TransformChannels.Write(Transform, Channel, v);
    }

    protected override void ClearValues()
    {
        Transform = null!;
        Vibrato = 10;
        Elasticity = 1f;
    }
}
