using UpDown.Game.Data;

namespace UpDown.Game.Tests.Inventory;

/// <summary>Fixture records: items by table key and level, in the order given, keys from 0.</summary>
internal static class InventoryRecords
{
    public static DItemInfo Item(int key, int idx, ItemType type, int lv = 1, int reinforce = 0, bool locked = false) =>
        new() { key = key, idx = idx, type = type, lv = lv, reinforce = reinforce, isLock = locked };

    /// <summary>Fills <paramref name="record"/> with <paramref name="items"/> (their keys are their places) and wears <paramref name="worn"/>.</summary>
    public static void Fill(PlayerData record, IEnumerable<DItemInfo> items, params int[] worn)
    {
        record.itemInventory!.Clear();
        int next = 0;
        foreach (var item in items)
        {
            record.itemInventory.Add(item.key, item);
            next = Math.Max(next, item.key + 1);
        }
        record.itemInventoryLastKey = next;
        record.itemEquipmentKey = [-1, -1, -1, -1, -1, -1];
        foreach (var key in worn) record.itemEquipmentKey[Values.GetEquipmentArrayNum(record.itemInventory[key].type)] = key;
    }

    /// <summary>
    /// Eleven items over four lists in a mixed order: hammers 101–104 and a staff, shields, armours and a ring;
    /// keys 0 (hammer lv 1), 5 (armour lv 30) and 9 (ring) are worn.
    /// </summary>
    public static DItemInfo[] Mixed() =>
    [
        Item(0, 101, ItemType.Hammer),
        Item(1, 501, ItemType.PhyShield, lv: 5),
        Item(2, 104, ItemType.Hammer, lv: 40),
        Item(3, 701, ItemType.PhyArmor),
        Item(4, 102, ItemType.Hammer, lv: 20, reinforce: 3),
        Item(5, 702, ItemType.PhyArmor, lv: 30),
        Item(6, 401, ItemType.Staff, lv: 10),
        Item(7, 502, ItemType.PhyShield, lv: 61, locked: true),
        Item(8, 103, ItemType.Hammer, lv: 2),
        Item(9, 1301, ItemType.PhyRing, lv: 3),
        Item(10, 703, ItemType.PhyArmor, lv: 100),
    ];
}
