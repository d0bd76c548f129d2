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
        Place(host, parent, group, index, o => o.Transform.Position = worldPosition, Vector3.One);

    /// <summary>As <see cref="GetObject(GameHost, Transform?, Vector3, PoolGroupType, int)"/>, mirrored unless the side is Right.</summary>
    public static GameObject? GetObject(GameHost host, Transform? parent, Vector3 worldPosition, PoolGroupType group, int index, LRType side) =>
        Place(host, parent, group, index, o => o.Transform.Position = worldPosition, side == LRType.Right ? Vector3.One : new Vector3(-1, 1, 1));

    public static GameObject? GetObject(GameHost host, Transform? parent, Vector3 worldPosition, PoolGroupType group, int index, float scale) =>
        Place(host, parent, group, index, o => o.Transform.Position = worldPosition, new Vector3(scale));

    public static GameObject? GetObjectToLocal(GameHost host, Transform? parent, Vector3 localPosition, PoolGroupType group, int index) =>
        Place(host, parent, group, index, o => o.Transform.LocalPosition = localPosition, Vector3.One);

    static GameObject? Place(GameHost host, Transform? parent, PoolGroupType group, int index, Action<GameObject> position, Vector3 scale)
    {
        var obj = ObjectPool.current(host)?.GetObject((int)group, index);
        if (obj is null) return null;
        obj.Transform.SetParent(parent, keepWorldPose: true);
        position(obj);
        obj.Transform.LocalScale = scale;
        obj.SetActive(true);
        return obj;
    }
}
