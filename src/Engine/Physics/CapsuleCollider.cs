using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A capsule: <see cref="Height"/> end to end, caps included, along <see cref="Direction"/> (upright by default).
/// The scale along the axis scales the height; the larger of the other two scales the radius.
/// A height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value, nameof(Radius));
    }

    public float Height
    {
        get => _height;
        set => _height = NonNegative(value, nameof(Height));
    }

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(Center, t.LocalToWorld);
        var s = t.LossyScale;
        var (axis, along, across) = Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        float r = _radius * across;
        float half = MathF.Max(_height * along * 0.5f - r, 0f);
        var d = Vector3.Transform(axis, t.Rotation) * half;
        shape = WorldShape.Round(c - d, c + d, r);
    }
}
