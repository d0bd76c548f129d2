using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// One overlapping pair of a physics step. A is the collider in the lower slot; the normal points from B to A.
/// The key orders pairs and tells them apart: both slots and whether the pair is a trigger pair.
/// </summary>
internal struct ContactRecord
{
    public Collider A, B;
    public Vector3 Normal, Point, RelativeVelocity;

    public static long Key(int lowSlot, int highSlot, bool trigger) =>
        ((long)lowSlot << 32) | ((long)highSlot << 1) | (trigger ? 1L : 0L);

    public static bool IsTrigger(long key) => (key & 1L) != 0;
}
