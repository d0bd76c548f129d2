using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A pooled trap: a trigger tagged "TrapThorn" or "TrapStun" (the actors that stand in it take the hit
/// themselves) and this component, which joins the room's return list when it comes into play, so that leaving
/// the room sends every trap back.
/// </summary>
public class DTrap : Component
{
    public int groupNum;
    public int poolNum;

    CallBack? _returnPool;

    protected sealed override void Awake()
    {
        _returnPool = ReturnPool;
        OnCreate();
    }

    protected virtual void OnCreate() { }

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        if (DObjectData.instance(Host) is not { } objects) return;
        objects.allObjectReturnPool -= _returnPool;
        objects.allObjectReturnPool += _returnPool;
    }

    public void ReturnPool()
    {
        if (DObjectData.instance(Host) is { } objects) objects.allObjectReturnPool -= _returnPool;
        var pool = ObjectPool.current(Host);
        if (pool is null || IsDestroyed || pool.IsWaiting(GameObject)) return;
        pool.PoolObject(groupNum, GameObject, poolNum);
    }
}
