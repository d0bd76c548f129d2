using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The launched main scene started from a fixture record, with the inventory's windows at hand.</summary>
internal sealed class InventoryFixture
{
    public readonly MainFixture Main;

    public InventoryFixture(IEnumerable<DItemInfo> items, params int[] worn) : this(r => InventoryRecords.Fill(r, items, worn)) { }

    public InventoryFixture(Action<PlayerData> record) => Main = new MainFixture(record: record);

    public GameHost Host => Main.Host;
    public UserData Record => Main.Record;
    public DUIWindowInventory Window => Main.Scene.Inventory.Window;
    public DUIWindowInventoryItemInfo Info => Main.Scene.Inventory.Info;
    public DUIWindowInventoryBatchSell BatchSell => Main.Scene.Inventory.BatchSell;
    public DUIWindowPopup Popup => Main.Popup;

    /// <summary>Opens the inventory through its menu tab and lets the opening finish.</summary>
    public void Open()
    {
        Main.Scene.Hud.MainSwitcher.Button_WindowOn(InventoryScreenBuilder.InventoryTab);
        Main.Run(0.3f);
    }

    /// <summary>The keys the list of <paramref name="slot"/> shows, in order.</summary>
    public List<int> Keys(int slot)
    {
        var list = Window.inventorys[slot]!;
        var keys = new List<int>();
        for (int i = 0; i < list.ChildCount; i++) keys.Add(ButtonAt(slot, i).itemKey);
        return keys;
    }

    public DUIInventoryButton ButtonAt(int slot, int index) =>
        Window.inventorys[slot]!.GetChild(index).GameObject.GetComponent<DUIInventoryButton>()!;

    /// <summary>The list button that shows <paramref name="key"/>.</summary>
    public DUIInventoryButton Button(int key)
    {
        int slot = Values.GetEquipmentArrayNum(Record.GetInventoryData(key).type);
        int i = Keys(slot).IndexOf(key);
        Assert.True(i >= 0, $"no button shows item {key}");
        return ButtonAt(slot, i);
    }

    /// <summary>Keys whose buttons carry the worn mark, over every list.</summary>
    public List<int> MarkedKeys()
    {
        var marked = new List<int>();
        for (int slot = 0; slot < 6; slot++)
            for (int i = 0; i < Window.inventorys[slot]!.ChildCount; i++)
                if (ButtonAt(slot, i) is { uiItem.equipIcon.ActiveSelf: true } b) marked.Add(b.itemKey);
        marked.Sort();
        return marked;
    }

    /// <summary>The equipment bonus the hero should have with exactly <paramref name="keys"/> worn.</summary>
    public DStatus StatusOf(params int[] keys)
    {
        var s = DEquipmentStatus.CreateEmpty();
        foreach (var k in keys) s = s.AddItem(Host, Record.GetInventoryData(k));
        return s.status;
    }

    public int Waiting(int template) => ObjectPool.current(Host)!.WaitingCount((int)PoolGroupType.UI, template);
}
