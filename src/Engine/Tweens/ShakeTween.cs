using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Shakes a transform vector around its rest value. The shake is a zig-zag through random offsets, one every
/// 1/<see cref="Vibrato"/> seconds; each new direction is the reverse of the last one turned by up to
/// <see cref="Randomness"/> degrees, and scaled per axis by <see cref="Strength"/>. With <see cref="FadeOut"/> the
/// offsets shrink to nothing; either way the last point is the rest value. Offsets come from the host's
/// random generator, so a seeded host shakes the same way every run.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    internal Transform Transform = null!;
    internal TransformChannel Channel;
    internal Vector3 Strength;
    internal float Vibrato = 10f;
    internal float Randomness = 90f;
    internal bool FadeOut = true;
    Vector3 _rest;
    Vector3[] _points = new Vector3[16];
    int _segments;

    protected internal override void Begin()
    {
        _rest = TransformChannels.Read(Transform, Channel);
        var random = Manager.Host.Random;
        _segments = Math.Max(1, (int)MathF.Round(Duration * Vibrato));
        if (_points.Length < _segments + 1) _points = new Vector3[_segments + 1];
        _points[0] = Vector3.Zero;
        _points[_segments] = Vector3.Zero;
        var dir = RandomDirection(random);
        for (int k = 1; k < _segments; k++)
        {
            if (k > 1) dir = Turn(-dir, Randomness, random);
            float amplitude = FadeOut ? 1f - (float)k / _segments : 1f;
            _points[k] = dir * Strength * amplitude;
        }
    }

    protected internal override void Apply(float eased)
    {
        var v = _rest;
        if (eased > 0f && eased < 1f)
        {
            float at = eased * _segments;
            int k = Math.Min((int)at, _segments - 1);
            float f = at - k;
            v += _points[k] + (_points[k + 1] - _points[k]) * f;
        }
        if (Snapping) v = Vector3.Round(v);
        TransformChannels.Write(Transform, Channel, v);
    }

    static Vector3 RandomDirection(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    static Vector3 Turn(Vector3 dir, float maxDegrees, GameRandom random)
    {
        if (maxDegrees <= 0f) return dir;
        var axis = Vector3.Cross(dir, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        float angle = random.Range(-maxDegrees, maxDegrees) * (MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    protected override void ClearValues()
    {
        Transform = null!;
        Vibrato = 10f;
        Randomness = 90f;
        FadeOut = true;
    }
}
