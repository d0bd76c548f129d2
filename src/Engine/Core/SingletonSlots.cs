namespace UpDown.Engine;

/// <summary>
/// Per-host single instances of managers. The first registered instance wins; an instance whose
/// scene object was destroyed counts as empty, so the next one may take the slot.
/// </summary>
public sealed class SingletonSlots
{
    readonly Dictionary<Type, object> _slots = new();

    /// <summary>Registers <paramref name="value"/> if the slot is empty. Returns true when it took the slot.</summary>
    public bool Register<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Get<T>() is not null) return false;
        _slots[typeof(T)] = value;
        return true;
    }

    /// <summary>The live instance, or null.</summary>
    public T? Get<T>() where T : class
    {
        if (!_slots.TryGetValue(typeof(T), out var v)) return null;
        if (v is Component c && c.IsDestroyed)
        {
            _slots.Remove(typeof(T));
            return null;
        }
        return (T)v;
    }

    /// <summary>The live instance; throws a clear error when there is none.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} instance is registered on this host.");

    /// <summary>Empties the slot if it still holds <paramref name="value"/>.</summary>
    public void Unregister<T>(T value) where T : class
    {
        if (_slots.TryGetValue(typeof(T), out var v) && ReferenceEquals(v, value)) _slots.Remove(typeof(T));
    }

    public void Clear() => _slots.Clear();
}
