using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace UpDown.Game.Data;

/// <summary>
/// A hash map whose enumeration order is part of the saved record: entries live in slots; a new entry takes
/// the most recently freed slot, else a new slot at the end; enumeration walks the slots in order. Windows
/// list inventories in this order, so it must survive a save and load exactly.
/// </summary>
public sealed partial class OrderedMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    struct Slot
    {
        public bool Used;
        public TKey Key;
        public TValue Value;
    }

    Slot[] _slots = new Slot[4];
    int _slotCount;
    readonly Stack<int> _free = new();
    readonly Dictionary<TKey, int> _index = new();

    public int Count => _index.Count;

    public TValue this[TKey key]
    {
        get => _index.TryGetValue(key, out var i) ? _slots[i].Value : throw new KeyNotFoundException($"The key '{key}' is not in the map.");
        set
        {
            if (_index.TryGetValue(key, out var i)) _slots[i].Value = value;
            else Add(key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        if (_index.ContainsKey(key)) throw new ArgumentException($"The key '{key}' is already in the map.", nameof(key));
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _slotCount++;
        }
        _slots[slot] = new Slot { Used = true, Key = key, Value = value };
        _index[key] = slot;
    }

    public bool Remove(TKey key)
    {
        if (!_index.Remove(key, out var slot)) return false;
        _slots[slot] = default;
        _free.Push(slot);
        return true;
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (_index.TryGetValue(key, out var i)) { value = _slots[i].Value; return true; }
        value = default;
        return false;
    }

    public void Clear()
    {
        Array.Clear(_slots);
        _slotCount = 0;
        _free.Clear();
        _index.Clear();
    }

    public IEnumerable<TKey> Keys
    {
        get
        {
            for (int i = 0; i < _slotCount; i++)
                if (_slots[i].Used) yield return _slots[i].Key;
        }
    }

    public IEnumerable<TValue> Values
    {
        get
        {
            for (int i = 0; i < _slotCount; i++)
                if (_slots[i].Used) yield return _slots[i].Value;
        }
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        for (int i = 0; i < _slotCount; i++)
            if (_slots[i].Used) yield return new KeyValuePair<TKey, TValue>(_slots[i].Key, _slots[i].Value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The slot layout (key or free) in order, with the free list newest first: what the stored form keeps.</summary>
    internal (List<(bool Used, TKey Key, TValue Value)> Slots, int[] FreeNewestFirst) Layout()
    {
        var slots = new List<(bool, TKey, TValue)>(_slotCount);
        for (int i = 0; i < _slotCount; i++) slots.Add((_slots[i].Used, _slots[i].Key, _slots[i].Value));
        return (slots, _free.ToArray());
    }

    /// <summary>Rebuilds a map from a stored layout; the caller has checked that keys are unique and free slots are empty.</summary>
    internal static OrderedMap<TKey, TValue> FromLayout(List<(bool Used, TKey Key, TValue Value)> slots, IReadOnlyList<int> freeNewestFirst)
    {
        var map = new OrderedMap<TKey, TValue>();
        map._slots = new Slot[Math.Max(4, slots.Count)];
        map._slotCount = slots.Count;
        for (int i = 0; i < slots.Count; i++)
        {
            if (!slots[i].Used) continue;
            if (!map._index.TryAdd(slots[i].Key, i)) throw new FormatException($"The key '{slots[i].Key}' is stored twice.");
            map._slots[i] = new Slot { Used = true, Key = slots[i].Key, Value = slots[i].Value };
        }
        var listed = new bool[slots.Count];
        for (int i = freeNewestFirst.Count - 1; i >= 0; i--)
        {
            int f = freeNewestFirst[i];
            if ((uint)f >= (uint)slots.Count || slots[f].Used) throw new FormatException("A free slot of a stored map is out of place.");
            // A slot listed twice would be handed to two new entries, the second hiding the first.
            if (listed[f]) throw new FormatException($"The free slot {f} of a stored map is listed twice.");
            listed[f] = true;
            map._free.Push(f);
        }
        int freeCount = 0;
        foreach (var s in slots) if (!s.Used) freeCount++;
        if (freeCount != map._free.Count) throw new FormatException("The free slots of a stored map do not add up.");
        return map;
    }
}
