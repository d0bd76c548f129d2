using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Gives its object back to the pool <see cref="time"/> game seconds after the object was last enabled.</summary>
public sealed class ObjectPoolDeactive : Component
{
    public int poolGroup;
    public int poolNum;
    public float time;

    Action? _returnToPool; // made once: every pooled shot and effect comes through here

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        CancelCall(nameof(ReturnToPool));
        CallAfter(nameof(ReturnToPool), time, _returnToPool ??= ReturnToPool);
    }

    void ReturnToPool() => ObjectPool.current(Host)?.PoolObject(poolGroup, GameObject, poolNum);
}
