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

    Slot[] _slots;
    int _slotCount;
    readonly Stack<int> _free = new();
    readonly Dictionary<TKey, int> _index;

    public OrderedMap()
    {
        _slots = [];
        _index = new();
    }

    OrderedMap(int capacity)
    {
        _slots = new Slot[Math.Max(4, capacity)];
        _index = new(capacity);
    }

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
            if (_slotCount == _slots.Length) Array.Resize(ref _slots, Math.Max(4, _slots.Length * 2));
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

    // The stored form reads and writes the slots in place, so a save allocates nothing and a load builds the map once.

    internal int SlotCount => _slotCount;

    /// <summary>Newest first when enumerated.</summary>
    internal Stack<int> FreeSlots => _free;

    /// <summary>Slot <paramref name="i"/>'s value in place (default when the slot is free).</summary>
    internal ref readonly TValue SlotAt(int i, out TKey key, out bool used)
    {
        ref var s = ref _slots[i];
        key = s.Key;
        used = s.Used;
        return ref s.Value;
    }

    /// <summary>An empty map with room for a stored layout of <paramref name="slotCount"/> slots, to be filled by <see cref="LoadSlot"/>.</summary>
    internal static OrderedMap<TKey, TValue> ForLoad(int slotCount)
    {
        return new OrderedMap<TKey, TValue>(slotCount) { _slotCount = slotCount };
    }

    internal void LoadSlot(int i, TKey key, TValue value) => LoadSlot(i, key) = value;

    /// <summary>Marks slot <paramref name="i"/> as holding <paramref name="key"/>; the caller reads its value straight into the slot.</summary>
    internal ref TValue LoadSlot(int i, TKey key)
    {
        if (!_index.TryAdd(key, i)) throw Damaged($"The key '{key}' is stored twice.");
        ref var s = ref _slots[i];
        s.Used = true;
        s.Key = key;
        return ref s.Value;
    }

    static RecordFormatException Damaged(string why) => new($"The stored record is damaged: {why}");

    /// <summary>Takes the stored free list (newest first) once every used slot is loaded, and checks that the two agree.</summary>
    internal void FinishLoad(List<int>? freeNewestFirst)
    {
        if (freeNewestFirst is null)
        {
            if (_index.Count != _slotCount) throw Damaged("The free slots of a stored map do not add up.");
            return;
        }
        if (freeNewestFirst.Count > _slotCount) throw Damaged("A stored map has more free slots than slots.");
        Span<bool> seen = _slotCount <= 1024 ? stackalloc bool[_slotCount] : new bool[_slotCount];
        foreach (int f in freeNewestFirst)
        {
            if ((uint)f >= (uint)_slotCount || seen[f]) throw Damaged("A free slot of a stored map is out of place.");
            seen[f] = true;
        }
        for (int i = freeNewestFirst.Count - 1; i >= 0; i--)
        {
            int f = freeNewestFirst[i];
            if ((uint)f >= (uint)_slotCount || _slots[f].Used) throw Damaged("A free slot of a stored map is out of place.");
            _free.Push(f);
        }
        if (_index.Count + _free.Count != _slotCount) throw Damaged("The free slots of a stored map do not add up.");
    }
}
