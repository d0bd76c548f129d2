using System.Numerics;

namespace UpDown.Engine;

internal enum ShapeKind : byte { Round, Box }

/// <summary>
/// A collider in world space. Spheres and capsules are both "round": every point within
/// <see cref="Radius"/> of the segment <see cref="P0"/>–<see cref="P1"/> (a sphere has P0 = P1).
/// A box is centred on <see cref="P0"/> with orthonormal axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Round, P0 = p0, P1 = p1, Radius = radius,
            Min = Vector3.Min(p0, p1) - r, Max = Vector3.Max(p0, p1) + r,
        };
    }

    public static WorldShape Box(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var extent = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box, P0 = centre, P1 = centre, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Min = centre - extent, Max = centre + extent,
        };
    }

    public readonly Vector3 Centre => (P0 + P1) * 0.5f;

    public void Translate(Vector3 d)
    {
        P0 += d; P1 += d; Min += d; Max += d;
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - P0;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 dir) =>
        new(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));

    public readonly Vector3 DirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ToWorld(Vector3 local) => P0 + DirectionToWorld(local);
}
