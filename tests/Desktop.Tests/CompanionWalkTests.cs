using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game with a warrior who owns five companions, four of them taken along: the companion screen's
/// two tabs, then the island's world boss button, the first boss's row and its question, the run with the
/// companions fighting beside the hero, and its result. The screenshots are kept in the test output folder
/// ("walk/") for a person to look at.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class CompanionWalkTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-companions");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");
    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");

    void StoreRecord()
    {
        var folder = Path.Combine(_dir.FullName, "data", "updown");
        Directory.CreateDirectory(folder);
        var store = new FileSettingsStore(Path.Combine(folder, "settings.dat"));
        var host = new GameHost(new GameHostOptions { Seed = 3, Settings = store, Assets = FolderAssetSource.FindShipped() });
        var tables = host.CreateObject("Tables", active: false);
        GameTables.AddAll(tables);
        tables.SetActive(true);
        LiveTables.RegisterFor(host);
        var r = NewGameRecord.Create();
        r.name = "용사";
        r.jobType = JobType.Warrior;
        r.level = 12;
        r.autoPlay = true;
        r.autoPotion = true;
        r.hpPotion = 3;
        r.coin = 250_000;
        r.userSecondStats = new DSecondStats(60, 30, 10, 10, 80);
        r.itemInventory!.Add(0, new DItemInfo { idx = 202, key = 0, type = ItemType.GreatSword, lv = 40 });
        r.itemInventoryLastKey = 1;
        r.itemEquipmentKey![0] = 0;
        r.companionHas = Enumerable.Repeat(true, Enum.GetValues<CompanionType>().Length).ToList();
        foreach (var (type, lv) in (ReadOnlySpan<(CompanionType, int)>)[(CompanionType.Knight, 8), (CompanionType.Samurai, 10), (CompanionType.MageFemale, 9), (CompanionType.Werewolf, 7), (CompanionType.Ninja, 3)])
        {
            int key = r.companionInventoryLastKey++;
            r.companionInventory!.Add(key, new DSavedCompanionInfo(type, lv, key));
            if (r.companionEquipmentKey!.Count < 4) r.companionEquipmentKey.Add(key);
        }
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(r);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        store.Save();
    }

    static readonly string[] Laid = ["owned", "store", "bosses"];

    static readonly string[] Screens = ["owned", "store", "island", "bosses", "question", "fight", "fight-late", "result"];

    [XvfbFact]
    public void Companions_are_hired_and_fight_a_world_boss_run_from_its_row_to_its_result()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.Companion);
        StoreRecord();
        var script = Path.Combine(_dir.FullName, "companions.txt");
        File.WriteAllLines(script,
        [
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title: a named hero goes to the island
            "at 705 tap Menu_5",             // the companion tab
            $"at 760 shot {Shot("owned")}", $"at 760 layout {Layout("owned")}",
            "at 765 click 345 437",          // its store tab
            $"at 800 shot {Shot("store")}", $"at 800 layout {Layout("store")}",
            "at 805 press Cancel",
            $"at 840 shot {Shot("island")}",
            "at 845 tap Right_0",            // the island's world boss button
            $"at 890 shot {Shot("bosses")}", $"at 890 layout {Layout("bosses")}",
            "at 895 tap BossGo",
            $"at 920 shot {Shot("question")}",
            "at 925 tap Button_Yes",
            $"at 1180 shot {Shot("fight")}",
            $"at 1420 shot {Shot("fight-late")}",
            "at 1425 fast 2590",
            $"at 2600 shot {Shot("result")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "2610", "--seed", "4", "--script", script);
        Directory.CreateDirectory(Kept);
        foreach (var name in Screens)
            if (File.Exists(Shot(name))) File.Copy(Shot(name), Path.Combine(Kept, "companions-" + name + ".png"), overwrite: true);
        if (File.Exists(Shot("fight"))) ReadmePictures.Keep(Shot("fight"), "world-boss");
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.Empty(WalkOutput.Faults(r.All));
        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            images[name] = PngImage.Load(Shot(name));
        }
        // The store's rows are gold-priced; the owned rows are not.
        Assert.True(images["owned"].Difference(images["store"], 40, 330, 640, 500) > 0.05, "the store tab showed the owned list");
        // The run's countdown box (red-rimmed) stands at the top of the battle view while the run goes.
        Assert.True(images["fight"].Count(12, 460, 330, 100, p => p.R > 200 && p.G < 120 && p.B < 130) > 300, "no countdown over the fight");
        Assert.True(images["fight"].Difference(images["result"], 40, 300, 640, 600) > 0.05, "the run never ended");

        // The companion lists and the world boss rows: nothing covers a text or a button, and every text reads.
        var faults = Laid.SelectMany(name => WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}")).ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }
}
