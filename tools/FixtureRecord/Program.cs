using UpDown.Engine;
using UpDown.Game.Data;

// Writes a named hero with a full inventory (150 items of every kind and grade, a few locked, three worn) into
// the record of the user's data folder ($XDG_DATA_HOME/updown/), as the game itself stores it.
// Usage: dotnet run --project tools/FixtureRecord -- [assets folder]
var assetsDir = args.Length > 0 ? args[0] : FindAssets();
var settings = FileSettingsStore.OpenDefault();
var host = new GameHost(new GameHostOptions { Seed = 3, Settings = settings, Assets = new FolderAssetSource(assetsDir) });
var tables = host.CreateObject("Tables", active: false);
GameTables.AddAll(tables);
tables.SetActive(true);
LiveTables.RegisterFor(host);

var saved = NewGameRecord.Create();
saved.name = "용사";
saved.jobType = JobType.Paladin;
saved.jobTraitLevel![(int)JobType.Paladin] = 3;
saved.coin = 123_456;
var items = DItemData.instance(host)!;
var keys = items.itemKeys;
for (int key = 0; key < Values.item_Max_Cnt; key++)
{
    int idx = keys[(key * 7) % keys.Count];
    var star = (StarType)(1 + key % 6);
    var item = new DItemInfo(host, idx, star);
    item.lv += key % 20;
    item.reinforce = key % 11;
    item.isLock = key % 13 == 0;
    item.key = key;
    saved.itemInventory!.Add(key, item);
}
saved.itemInventoryLastKey = Values.item_Max_Cnt;
saved.itemEquipmentKey = [-1, -1, -1, -1, -1, -1];
foreach (var (key, item) in saved.itemInventory!)
{
    int slot = Values.GetEquipmentArrayNum(item.type);
    if (slot is 0 or 2 or 5 && saved.itemEquipmentKey[slot] == -1 && item.lv > 40) saved.itemEquipmentKey[slot] = key;
}

var holder = host.CreateObject("Writer", active: false);
var writer = holder.AddComponent(new UserData()).WithRecord(saved);
holder.SetActive(true);
writer.SavePlayerData(null);
settings.Save();
Console.WriteLine($"Stored a record of {saved.itemInventory.Count} items in {settings.FilePath}.");

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "assets", "data"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("No assets folder above the program; pass it as the first argument.");
}
