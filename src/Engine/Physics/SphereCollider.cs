using System.Numerics;

namespace UpDown.Engine;

/// <summary>A sphere; the largest axis of the transform's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value, nameof(Radius));
    }

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(Center, t.LocalToWorld);
        var s = t.LossyScale;
        shape = WorldShape.Round(c, c, _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
