namespace UpDown.Game.Data;

// The item inventory (key → item, listed in the map's order) and the six equipment slots.
public sealed partial class UserData
{
    IInventoryWindow? InventoryWindow => Host.Singletons.Get<IInventoryWindow>();

    /// <summary>What <see cref="AddInventory"/> answers when the bag is full and nothing was added.</summary>
    public const int NoRoom = -1;

    /// <summary>
    /// Adds the item under the next key, counts it for today's achievements and returns the key. A bag of
    /// <see cref="Values.item_Max_Cnt"/> items takes nothing more: the answer is <see cref="NoRoom"/> and the
    /// caller keeps what it held (the pickup on the road, the chest unopened).
    /// </summary>
    public int AddInventory(DItemInfo item)
    {
        if (!IsInventoryFull(1))
        {
            Host.Log.Warning($"The bag holds {ItemInventory.Count} items; item {item.idx} is not added.");
            return NoRoom;
        }
        int key = ItemInventoryLastKey;
        item.key = key;
        ItemInventory.Add(key, item);
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.ItemGet);
        ItemInventoryLastKey = key + 1;
        return key;
    }

    /// <summary>True when <paramref name="addCnt"/> more items FIT (despite the name); callers say the inventory is full on false.</summary>
    public bool IsInventoryFull(int addCnt) => ItemInventory.Count + addCnt <= Values.item_Max_Cnt;

    public void DelInventory(int key) => ItemInventory.Remove(key);

    /// <summary>Stores the item under the key, replacing the entry or adding it.</summary>
    public void ChangeInventoryData(int key, DItemInfo item) => ItemInventory[key] = item;

    /// <summary>The item under the key, or the blank item (kind None) when there is none.</summary>
    public DItemInfo GetInventoryData(int key) => ItemInventory.TryGetValue(key, out var item) ? item : default;

    public void SaveEquipment(ItemType type, int key) => ItemEquipmentKey[Values.GetEquipmentArrayNum(type)] = key;

    /// <summary>The item worn in the type's slot, or the blank item when the slot is empty.</summary>
    public DItemInfo GetEquipmentData(ItemType type) => GetInventoryData(ItemEquipmentKey[Values.GetEquipmentArrayNum(type)]);

    public bool HaveEquipment(ItemType type) => ItemEquipmentKey[Values.GetEquipmentArrayNum(type)] != -1;

    /// <summary>Whether the item of <paramref name="key"/> is the one worn in its slot. The key must name an item.</summary>
    public bool isEquipment(int key) => ItemEquipmentKey[Values.GetEquipmentArrayNum(ItemInventory[key].type)] == key;

    /// <summary>
    /// Lists the inventory by main value, highest first; equal values keep their order. Keys and items stay. An
    /// item the table no longer has (a record from before a table change) has no value: such items go last, by key.
    /// </summary>
    public void AlignInventory()
    {
        var items = RecordTables.Items(Host);
        var values = new Dictionary<int, int>(ItemInventory.Count);
        foreach (var (key, item) in ItemInventory)
        {
            try { values[key] = item.GetValue(items); }
            catch (Exception e) when (e is ArgumentOutOfRangeException or KeyNotFoundException) { }
        }
        ItemInventory.SortStableByEntry(new ByValueDescending(values));
    }

    readonly struct ByValueDescending(Dictionary<int, int> values) : IComparer<KeyValuePair<int, DItemInfo>>
    {
        public int Compare(KeyValuePair<int, DItemInfo> a, KeyValuePair<int, DItemInfo> b)
        {
            bool knownA = values.TryGetValue(a.Key, out int va), knownB = values.TryGetValue(b.Key, out int vb);
            if (knownA && knownB) return vb.CompareTo(va);
            if (knownA != knownB) return knownA ? -1 : 1;
            return a.Key.CompareTo(b.Key);
        }
    }

    /// <summary>Gives the inventory window a button for every item, in the inventory's order.</summary>
    public void LoadInventory()
    {
        if (InventoryWindow is not { } window) return;
        foreach (var key in ItemInventory.KeysInOrder) window.AddInventory(key);
    }

    /// <summary>
    /// Mounts the worn items through the inventory window, each by its button's place in its slot's list. A slot
    /// whose key names no item of the inventory, or an item of another slot, is emptied first: the record still
    /// starts.
    /// </summary>
    public void LoadEquipment()
    {
        var slots = ItemEquipmentKey;
        var window = InventoryWindow;
        for (int i = 0; i < slots.Length; i++)
        {
            int key = slots[i];
            if (key == -1) continue;
            if (!ItemInventory.TryGetValue(key, out var worn) || Values.GetEquipmentArrayNum(worn.type) != i)
            {
                Host.Log.Warning($"Equipment slot {i} named item {key}, which is not in the inventory for that slot; the slot is emptied.");
                slots[i] = -1;
                continue;
            }
            if (window is null) continue;
            int position = 0;
            foreach (var (k, item) in ItemInventory)
            {
                if (k == key) break;
                if (Values.GetEquipmentArrayNum(item.type) == i) position++;
            }
            window.Mount(key, window.GetUIInvenButton(worn.type, position));
        }
    }
}
