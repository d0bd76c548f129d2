namespace UpDown.Game.Data;

public sealed partial class OrderedMap<TKey, TValue>
{
    /// <summary>
    /// Reorders the entries by <paramref name="comparer"/>, keeping the order of equal ones, and leaves the map
    /// as one rebuilt by adding them in that order: slots 0 to Count − 1 and nothing free. Works in place and
    /// allocates nothing (an insertion sort: the maps sorted in play hold a few hundred entries at most).
    /// </summary>
    public void SortStable<TComparer>(TComparer comparer) where TComparer : IComparer<TValue>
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

        for (int i = 1; i < n; i++)
        {
            var moving = _slots[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(_slots[j].Value, moving.Value) > 0)
            {
                _slots[j + 1] = _slots[j];
                j--;
            }
            _slots[j + 1] = moving;
        }
        for (int i = 0; i < n; i++) _index[_slots[i].Key] = i;
    }
}
