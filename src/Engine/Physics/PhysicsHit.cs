using System.Numerics;

namespace UpDown.Engine;

/// <summary>One hit of a ray or sphere sweep.</summary>
public readonly struct PhysicsHit
{
    internal PhysicsHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>Where the ray or the swept sphere touched the collider; the origin for a sweep that started inside.</summary>
    public Vector3 Point { get; }

    /// <summary>The collider's outward surface normal at the hit; against the direction for a sweep that started inside.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far along the direction the hit happened; 0 for a sweep that started inside.</summary>
    public float Distance { get; }
}
