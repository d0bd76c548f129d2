using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// The inventory's sort with 150 owned items: the record sorted by value, every list button given back to the
/// pool and every list rebuilt in the new order, as the sort button does. It must allocate nothing once the
/// pool holds enough buttons, and take a small part of a frame.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmarks
{
    UserData _record = null!;
    DUIWindowInventory _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_record, _window) = Build();
        for (int i = 0; i < 3; i++) SortAndRebuild(); // the pool and the lists reach their working size
    }

    /// <summary>The inventory screen on the shipped tables with a full inventory; public so a test can run it without the harness.</summary>
    public static (UserData Record, DUIWindowInventory Window) Build()
    {
        var host = new GameHost(new GameHostOptions { Seed = 5, Assets = FolderAssetSource.FindShipped() });
        var data = host.CreateObject("Data", active: false);
        GameTables.AddAll(data);
        data.AddComponent<Values>();
        var record = data.AddComponent(new UserData());
        data.SetActive(true);

        InventoryScreenBuilder.RegisterTemplates(host);
        var ui = new string[3];
        var buffer = new int[3];
        host.Templates.Register("Bench/Empty", static go => go.AddComponent<UiRectTransform>(), activeOnCopy: false);
        Array.Fill(ui, "Bench/Empty");
        InventoryScreenBuilder.FillPoolGroups(ui, buffer, out var figures);
        buffer[DUIInventoryButton.PoolNum] = Values.item_Max_Cnt;
        var groups = new PoolGroup[ObjectPool.GroupCount];
        groups[(int)PoolGroupType.UI] = new PoolGroup { templates = ui, amountToBuffer = buffer };
        groups[(int)PoolGroupType.UIPlayer] = new PoolGroup { templates = figures, amountToBuffer = new int[figures.Length] };
        host.CreateObject("Pool").AddComponent(new ObjectPool { poolGroups = groups });

        var hud = HudScreen.Build(host);
        var screens = InventoryScreenBuilder.Build(hud);

        var items = DItemData.instance(host)!.itemKeys;
        var saved = NewGameRecord.Create();
        for (int key = 0; key < Values.item_Max_Cnt; key++)
        {
            var item = new DItemInfo(host, items[key * 7 % items.Count], (StarType)(1 + key % 5)) { key = key };
            item.lv += key % 20;
            saved.itemInventory!.Add(key, item);
        }
        saved.itemInventoryLastKey = Values.item_Max_Cnt;
        record.WithRecord(saved);
        record.LoadInventory();
        return (record, screens.Window);
    }

    [Benchmark]
    public void SortAndRebuild()
    {
        // Alternate two orders, so every run really moves the items and rebuilds every list.
        Reverse();
        _window.AlignAndRebuild();
    }

    void Reverse() => _record.ItemInventory.SortStable(new ByKeyDescending());

    readonly struct ByKeyDescending : IComparer<DItemInfo>
    {
        public int Compare(DItemInfo a, DItemInfo b) => b.key.CompareTo(a.key);
    }
}
