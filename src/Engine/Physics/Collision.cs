using System.Numerics;

namespace UpDown.Engine;

/// <summary>A contact between two solid colliders, as seen by one of them.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.Body;

    /// <summary>A point in the contact region.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction that pushes the receiver away from the other collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity minus the other's, taken before the two were pushed apart.</summary>
    public Vector3 RelativeVelocity { get; }
}
