using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using static UpDown.Desktop.Tests.InventoryWalkTests;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game levels up, reinforces and promotes items of the inventory: each window opened from an
/// item's information, with the counts, the roll and the pops caught on the way. The screenshots are kept in
/// the test output folder ("walk/") for a person to look at.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class ItemUpgradeWalkTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-upgrades");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".layout.txt");

    /// <summary>
    /// Weapons: 0 a worn hammer at lv 3 with 50 experience and +1, 1 a three-star hammer and 2 a one-star one (the
    /// materials), 3 a hammer at lv 20 to promote; a few armours and rings besides. Gold and both waters to spare.
    /// </summary>
    void StoreRecord() => StoredRecord.Write(_dir.FullName, 5, (host, saved) =>
    {
        DItemInfo Make(int key, int idx, StarType star, int lv, int exp = 0, int reinforce = 0) =>
            new DItemInfo(host, idx, star) with { key = key, lv = lv, exp = exp, reinforce = reinforce };
        DItemInfo[] items =
        [
            Make(0, 101, StarType.One, 3, exp: 50, reinforce: 1),
            Make(1, 102, StarType.Three, 41),
            Make(2, 103, StarType.One, 1),
            Make(3, 104, StarType.One, 20, reinforce: 2),
            Make(4, 701, StarType.Two, 25),
            Make(5, 702, StarType.One, 8),
            Make(6, 1301, StarType.Four, 66),
        ];
        foreach (var item in items) saved.itemInventory!.Add(item.key, item);
        saved.itemInventoryLastKey = items.Length;
        saved.itemEquipmentKey = [0, -1, -1, -1, -1, -1];
        saved.coin = 500_000;
        saved.reinforceWater = 40;
        saved.promotionWater = 10;
    });

    // Frames: the level-up from 705, the reinforcement from 1045, the promotion from 1345.
    static readonly string[] Screens =
    [
        "levelup-open", "levelup-counting", "levelup-chosen", "levelup-result-counting", "levelup-result",
        "reinforce-counting", "reinforce-open", "reinforce-rolling", "reinforce-pop", "reinforce-result",
        "promotion-open", "promotion-pop", "promotion-result",
    ];

    [XvfbFact]
    public void Each_upgrade_window_opens_from_an_item_and_plays_its_result()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.ItemInfo);
        StoreRecord();
        var script = Path.Combine(_dir.FullName, "upgrades.txt");
        File.WriteAllLines(script,
        [
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title
            "at 705 tap Menu_1",             // the inventory tab
            "at 760 click 95 770",           // the lv 3 hammer's information
            "at 790 tap Upgrade0",           // level up
            $"at 820 shot {Shot("levelup-open")}",
            $"at 821 layout {Layout("levelup")}",
            "at 825 click 199 770",          // two materials
            "at 830 click 303 770",
            $"at 848 shot {Shot("levelup-counting")}",
            $"at 900 shot {Shot("levelup-chosen")}",
            "at 905 tap LevelUp",
            "at 920 press Confirm",
            $"at 936 shot {Shot("levelup-result-counting")}",
            $"at 1000 shot {Shot("levelup-result")}",
            "at 1005 press Cancel",          // the result
            "at 1020 press Cancel",          // the level-up window
            "at 1045 click 95 770",          // the hammer's information again
            "at 1075 tap Upgrade1",          // reinforce
            $"at 1090 shot {Shot("reinforce-counting")}",
            $"at 1145 shot {Shot("reinforce-open")}",
            $"at 1146 layout {Layout("reinforce")}",
            "at 1150 tap Reinforce",
            "at 1165 press Confirm",
            $"at 1205 shot {Shot("reinforce-rolling")}",
            $"at 1289 shot {Shot("reinforce-pop")}",
            $"at 1306 shot {Shot("reinforce-result")}",
            "at 1308 press Cancel",          // the result
            "at 1320 press Cancel",          // the reinforce window
            "at 1335 press Cancel",          // the information
            "at 1350 click 199 770",         // the lv 20 hammer, second in the list now
            "at 1380 tap Upgrade2",          // promote
            $"at 1410 shot {Shot("promotion-open")}",
            $"at 1411 layout {Layout("promotion")}",
            "at 1415 tap Promote",
            "at 1430 press Confirm",
            $"at 1439 shot {Shot("promotion-pop")}",
            $"at 1470 shot {Shot("promotion-result")}",
        ]);
        // Nothing here plays online: the relay is named rather than started, so no port is shared with another run.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--relay", "127.0.0.1:9", "--window", "720x1280", "--frames", "1480", "--seed", "4", "--script", script);
        Directory.CreateDirectory(Kept);
        foreach (var name in Screens)
            if (File.Exists(Shot(name))) File.Copy(Shot(name), Path.Combine(Kept, "upgrade-" + name + ".png"), overwrite: true);
        if (File.Exists(Shot("reinforce-rolling"))) ReadmePictures.Keep(Shot("reinforce-rolling"), "reinforce");
        Assert.True(r.ExitCode == 0, r.All);
        Assert.True(!r.Output.Contains("script: nothing named"), r.Output);
        Assert.DoesNotContain("Exception", r.All);

        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            images[name] = PngImage.Load(Shot(name));
        }
        var faults = new List<string>();
        foreach (var name in new[] { "levelup", "reinforce", "promotion" })
            faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Choosing material counts the level-up window on; the result counts and then pops the item.
        Assert.True(PngImage.Difference(images["levelup-open"], images["levelup-counting"], 40, 340, 640, 300) > 0.01, "choosing material changed nothing");
        Assert.True(PngImage.Difference(images["levelup-counting"], images["levelup-chosen"], 40, 340, 640, 300) > 0.002, "the count did not run on");
        Assert.True(PngImage.Difference(images["levelup-result-counting"], images["levelup-result"], 100, 380, 520, 560) > 0.02, "the level-up result did not change");
        // The roll moves its marker; the success and the promotion pop their icon to three times its size.
        Assert.True(PngImage.Difference(images["reinforce-rolling"], images["reinforce-result"], 100, 560, 520, 220) > 0.01, "the roll stood still");
        Assert.True(PngImage.Difference(images["reinforce-pop"], images["reinforce-result"], 200, 380, 320, 320) > 0.05, "no pop of the reinforced item");
        Assert.True(PngImage.Difference(images["promotion-pop"], images["promotion-result"], 200, 380, 320, 320) > 0.05, "no pop of the promoted item");
    }
}
