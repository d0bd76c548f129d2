namespace UpDown.Game.Data;

public sealed partial class OrderedMap<TKey, TValue>
{
    /// <summary>
    /// Reorders the entries by <paramref name="comparer"/>, keeping the order of equal ones, and leaves the map
    /// as one rebuilt by adding them in that order: slots 0 to Count − 1 and nothing free. Works in place and
    /// allocates nothing (an insertion sort: the maps sorted in play hold a few hundred entries at most).
    /// </summary>
    public void SortStable<TComparer>(TComparer comparer) where TComparer : IComparer<TValue> =>
        SortSlots(new ByValue<TComparer>(comparer));

    /// <summary>As <see cref="SortStable{TComparer}"/>, comparing whole entries (key and value).</summary>
    public void SortStableByEntry<TComparer>(TComparer comparer) where TComparer : IComparer<KeyValuePair<TKey, TValue>> =>
        SortSlots(new ByEntry<TComparer>(comparer));

    interface ISlotOrder
    {
        int Compare(in Slot a, in Slot b);
    }

    readonly struct ByValue<TComparer>(TComparer comparer) : ISlotOrder where TComparer : IComparer<TValue>
    {
        public int Compare(in Slot a, in Slot b) => comparer.Compare(a.Value, b.Value);
    }

    readonly struct ByEntry<TComparer>(TComparer comparer) : ISlotOrder where TComparer : IComparer<KeyValuePair<TKey, TValue>>
    {
        public int Compare(in Slot a, in Slot b) =>
            comparer.Compare(new KeyValuePair<TKey, TValue>(a.Key, a.Value), new KeyValuePair<TKey, TValue>(b.Key, b.Value));
    }

    void SortSlots<TOrder>(TOrder order) where TOrder : ISlotOrder
    {
        int n = 0;
        for (int i = 0; i < _slotCount; i++)
        {
            if (!_slots[i].Used) continue;
            if (n != i) _slots[n] = _slots[i];
            n++;
        }
        Array.Clear(_slots, n, _slotCount - n);
        _slotCount = n;
        _free.Clear();

        // A comparer that throws leaves every entry in some slot and every key naming its own entry, so a
        // failed sort never hands one key's item out under another key.
        try
        {
            for (int i = 1; i < n; i++)
            {
                var moving = _slots[i];
                int j = i - 1;
                try
                {
                    while (j >= 0 && order.Compare(_slots[j], moving) > 0)
                    {
                        _slots[j + 1] = _slots[j];
                        j--;
                    }
                }
                finally
                {
                    _slots[j + 1] = moving;
                }
            }
        }
        finally
        {
            for (int i = 0; i < n; i++) _index[_slots[i].Key] = i;
        }
    }
}
