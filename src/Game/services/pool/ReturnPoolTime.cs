using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Gives its object back to the pool after a time set from outside (scene or animation data).</summary>
public sealed class ReturnPoolTime : Component
{
    public int groupNum;
    public int poolNum;
    Action? _returnPool;

    /// <summary>Replaces any pending return with one <paramref name="seconds"/> game seconds from now.</summary>
    public void SetReturnTime(float seconds)
    {
        CancelAllCalls();
        CallAfter(nameof(ReturnPool), seconds, _returnPool ??= ReturnPool);
    }

    public void ReturnPool() => ObjectPool.current(Host)?.PoolObject(groupNum, GameObject, poolNum);
}
