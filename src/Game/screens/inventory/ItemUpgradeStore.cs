using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// Writes an upgraded item into the record and brings every view of it up to date: a worn item comes off
/// before the write and goes back on after it, so the hero's stats lose the old values and take the new ones.
/// </summary>
internal static class ItemUpgradeStore
{
    public static void Store(GameHost host, int key, DItemInfo item, DUIInventoryButton? button)
    {
        if (UserData.instance(host) is not { } record || !record.ItemInventory.ContainsKey(key)) return;
        var inventory = DUIWindowInventory.instance(host);
        bool worn = record.isEquipment(key);
        if (worn) inventory?.DisMount(key);
        record.ChangeInventoryData(key, item);
        var listButton = ListButton(host, key, button);
        listButton?.SetItemInfo(key);
        if (worn) inventory?.Mount(key, (IInventoryButton?)listButton ?? NoListButton.Instance);
        inventory?.RefreshEquipUIItem(key);
    }

    /// <summary>The given button when it still shows the item, else the list's own button of it.</summary>
    public static DUIInventoryButton? ListButton(GameHost host, int key, DUIInventoryButton? button)
    {
        if (DUIWindowInventory.instance(host) is not { } inventory || UserData.instance(host) is not { } record) return null;
        int slot = Values.GetEquipmentArrayNum(record.GetInventoryData(key).type);
        if (slot < 0 || inventory.inventorys[slot] is not { } list) return null;
        // A button back in the pool keeps the key it showed last; only one in the item's list counts.
        if (button is { GameObject.IsDestroyed: false } b && b.itemKey == key && b.Transform.Parent == list) return b;
        for (int i = 0; i < list.ChildCount; i++)
            if (list.GetChild(i).GameObject.GetComponent<DUIInventoryButton>() is { } found && found.itemKey == key) return found;
        return null;
    }

    /// <summary>Says "no button": the inventory window then finds the item's own.</summary>
    sealed class NoListButton : IInventoryButton
    {
        public static readonly NoListButton Instance = new();
    }
}
