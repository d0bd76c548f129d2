using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

// The one way scene objects of a room are taken from the object pool and placed.
public partial class Values
{
    public static int GetPoolGroupNum(PoolGroupType group) => (int)group;

    /// <summary>Takes an object of the template, puts it under <paramref name="parent"/> at a world position with unit scale, and activates it. Null when the pool has none.</summary>
    public static GameObject? GetObject(GameHost host, Transform? parent, Vector3 worldPosition, PoolGroupType group, int index) =>
        Place(host, parent, group, index, worldPosition, false, Vector3.One);

    /// <summary>As <see cref="GetObject(GameHost, Transform?, Vector3, PoolGroupType, int)"/>, mirrored unless the side is Right.</summary>
    public static GameObject? GetObject(GameHost host, Transform? parent, Vector3 worldPosition, PoolGroupType group, int index, LRType side) =>
        Place(host, parent, group, index, worldPosition, false, side == LRType.Right ? Vector3.One : new Vector3(-1, 1, 1));

    public static GameObject? GetObject(GameHost host, Transform? parent, Vector3 worldPosition, PoolGroupType group, int index, float scale) =>
        Place(host, parent, group, index, worldPosition, false, new Vector3(scale));

    public static GameObject? GetObjectToLocal(GameHost host, Transform? parent, Vector3 localPosition, PoolGroupType group, int index) =>
        Place(host, parent, group, index, localPosition, true, Vector3.One);

    // Positions are passed as values, not as a closure: skills and conditions place objects many times a second.
    static GameObject? Place(GameHost host, Transform? parent, PoolGroupType group, int index, Vector3 position, bool local, Vector3 scale)
    {
        var obj = ObjectPool.current(host)?.GetObject((int)group, index);
        if (obj is null) return null;
        obj.Transform.SetParent(parent, keepWorldPose: true);
        if (local) obj.Transform.LocalPosition = position;
        else obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.SetActive(true);
        return obj;
    }
}
