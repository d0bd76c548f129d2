using System.Numerics;

namespace UpDown.Engine;

/// <summary>A box of <see cref="Size"/> along the object's local axes, turned with it and scaled by it.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            Finite(value, nameof(Size));
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(Size), value, "A box size cannot be negative.");
            _size = value;
        }
    }

    internal override void ComputeShape(out WorldShape shape)
    {
        var t = Transform;
        var c = Vector3.Transform(Center, t.LocalToWorld);
        shape = WorldShape.Box(c, t.Rotation, Vector3.Abs(_size * t.LossyScale) * 0.5f);
    }
}
