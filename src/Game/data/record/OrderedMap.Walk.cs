namespace UpDown.Game.Data;

public sealed partial class OrderedMap<TKey, TValue>
{
    /// <summary>The keys in the map's order, walked without allocating (the inventory lists are rebuilt from it at every sort).</summary>
    public KeyWalk KeysInOrder => new(this);

    public struct KeyWalk(OrderedMap<TKey, TValue> map)
    {
        int _i = -1;

        public readonly KeyWalk GetEnumerator() => this;

        public readonly TKey Current => map._slots[_i].Key;

        public bool MoveNext()
        {
            while (++_i < map._slotCount)
                if (map._slots[_i].Used) return true;
            return false;
        }
    }
}
