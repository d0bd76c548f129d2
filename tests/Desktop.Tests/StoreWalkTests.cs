using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game with jewels and two owned Silver chests: the store's tabs, a Gold chest bought for jewels
/// and opened, an owned chest opened, and a chest for an advert (the overlay skipped once, then watched to the
/// end). The screenshots are kept in the test output folder ("walk/store-*.png") for a person to look at.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class StoreWalkTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-store");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");

    void StoreRecord() => StoredRecord.Write(_dir.FullName, 3, (_, saved) =>
    {
        saved.jewel = 1234;
        saved.chest = [0, 2, 0, 0];
    });

    static readonly string[] Screens =
        ["chests", "gold", "info", "question", "coins", "item", "owned", "owned-opened", "ad-info", "ad-playing", "ad-skipped", "ad-watched"];

    [XvfbFact]
    public void Chests_open_for_jewels_for_an_owned_chest_and_for_an_advert()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.ItemInfo);
        StoreRecord();
        var script = Path.Combine(_dir.FullName, "store.txt");
        File.WriteAllLines(script,
        [
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title: a named hero goes to the island
            "at 705 tap Menu_6",             // the store, on its chest tab
            $"at 760 shot {Shot("chests")}", $"at 760 layout {Layout("chests")}",
            "at 765 tap StoreTab_4",
            $"at 800 shot {Shot("gold")}", $"at 800 layout {Layout("gold")}",
            "at 805 tap StoreTab_3",
            "at 815 tap Chest_Gold",
            $"at 850 shot {Shot("info")}", $"at 850 layout {Layout("info")}",
            "at 855 tap BuyJewel",
            $"at 885 shot {Shot("question")}", $"at 885 layout {Layout("question")}",
            "at 890 press Confirm",          // yes: 200 jewels
            $"at 925 shot {Shot("coins")}", $"at 925 layout {Layout("coins")}",
            "at 930 tap Next",
            $"at 965 shot {Shot("item")}", $"at 965 layout {Layout("item")}",
            "at 970 press Cancel",           // closed early: the rest is already in the inventory
            "at 1000 tap Owned_Silver",
            $"at 1035 shot {Shot("owned")}", $"at 1035 layout {Layout("owned")}",
            "at 1040 tap Open",
            $"at 1075 shot {Shot("owned-opened")}", $"at 1075 layout {Layout("owned-opened")}",
            "at 1080 press Cancel",
            $"at 1130 shot {Shot("ad-info")}", $"at 1130 layout {Layout("ad-info")}", // --open-chest opens the window on a Bronze chest for an advert
            "at 1135 tap WatchAd",
            $"at 1200 shot {Shot("ad-playing")}", $"at 1200 layout {Layout("ad-playing")}",
            "at 1205 tap Skip",
            $"at 1240 shot {Shot("ad-skipped")}", $"at 1240 layout {Layout("ad-skipped")}",
            "at 1245 tap WatchAd",
            $"at 1600 shot {Shot("ad-watched")}", $"at 1600 layout {Layout("ad-watched")}",
        ]);
        // A relay address of its own: the walk goes nowhere online and does not compete for the default port.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "1610", "--seed", "4", "--script", script,
            "--relay", "127.0.0.1:9", "--open-chest", "1100:Bronze:EngineAds");
        Directory.CreateDirectory(Kept);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.DoesNotContain("Exception", r.All);

        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "store-" + name + ".png"), overwrite: true);
            images[name] = PngImage.Load(Shot(name));
        }
        // On every screen nothing lies under the power button and no two buttons overlap; the advert alone covers
        // the power button too, as it covers the whole canvas.
        var faults = Screens.SelectMany(name => WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"))
            .Where(f => !(f.StartsWith("ad-playing: part AdsCanvas/AdsOverlay/BlackBack ", StringComparison.Ordinal) && f.Contains("under the power button", StringComparison.Ordinal)))
            .ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
        Assert.True(PngImage.Difference(images["chests"], images["gold"], 60, 420, 600, 400) > 0.05, "the gold tab looks like the chest tab");
        // The advert covers the whole canvas: the top bar and the menu row are dark under it, its bar and Skip show.
        Assert.True(images["ad-playing"].MeanLuma(0, 0, 720, 150) < 0.12f, "the advert does not cover the top bar");
        Assert.True(images["ad-playing"].MeanLuma(0, 1150, 720, 130) < 0.12f, "the advert does not cover the menu row");
        Assert.True(PngImage.Difference(images["ad-playing"], images["ad-skipped"], 40, 250, 640, 420) > 0.2, "Skip did not end the advert");
        Assert.True(PngImage.Difference(images["ad-skipped"], images["ad-watched"], 100, 300, 520, 500) > 0.05, "the watched advert opened nothing");
    }

    [Fact]
    public void The_chest_window_aid_reads_its_frame_grade_and_way_of_paying()
    {
        Assert.Equal((1100, ChestType.Bronze, ChestPayType.EngineAds), DesktopOptions.Parse(["--open-chest", "1100:Bronze:EngineAds"]).OpenChest);
        foreach (var bad in new[] { "0:Bronze:Jewel", "10:Wood:Jewel", "10:Gold:Cash", "10:Gold", "10:7:Jewel" })
            Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--open-chest", bad]));
    }
}
