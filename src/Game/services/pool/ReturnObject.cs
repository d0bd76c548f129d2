using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// A trigger volume that takes back any pooled object entering it. The entering object's name must start with
/// its template index as two ASCII digits ("07Skeleton"); anything else, or an index the group does not have,
/// is ignored.
/// </summary>
public sealed class ReturnObject : Component, ITriggerEnterHandler
{
    public int poolGroupNum;

    public void OnTriggerEnter(Collider other) => TriggerEntered(other.GameObject);

    /// <summary>Called when another object's collider enters this object's trigger.</summary>
    public void TriggerEntered(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var pool = ObjectPool.current(Host);
        if (pool is null || !TryReadTemplateIndex(other.Name, out int index)) return;
        if (index >= pool.TemplateCount(poolGroupNum)) return;
        pool.PoolObject(poolGroupNum, other, index);
    }

    /// <summary>Reads the first two characters of <paramref name="name"/> as a template index 00–99.</summary>
    public static bool TryReadTemplateIndex(string? name, out int index)
    {
        index = 0;
        if (name is null || name.Length < 2 || !char.IsAsciiDigit(name[0]) || !char.IsAsciiDigit(name[1])) return false;
        index = (name[0] - '0') * 10 + (name[1] - '0');
        return true;
    }
}
