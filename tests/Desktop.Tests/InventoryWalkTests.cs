using UpDown.Game.Screens;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game with a stored record that fills the inventory: the inventory tab, its item lists turned by
/// the page keys, an item's information opened by the mouse and closed by Esc, and the sort. The screenshots
/// are kept in the test output folder ("walk/") for a person to look at.
/// </summary>
[Collection(InventoryWalkCollection.Name)]
public sealed class InventoryWalkTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-inventory");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");
    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");

    /// <summary>A named hero with 150 items of every kind and grade, three of them worn, stored as the game stores it.</summary>
    void StoreFullInventory() => StoredRecord.Write(_dir.FullName, 3, (host, saved) =>
    {
        saved.name = "용사";
        var keys = DItemData.instance(host)!.itemKeys;
        for (int key = 0; key < Values.item_Max_Cnt; key++)
        {
            var item = new DItemInfo(host, keys[key * 7 % keys.Count], (StarType)(1 + key % 6)) { key = key, reinforce = key % 11, isLock = key % 13 == 0 };
            saved.itemInventory!.Add(key, item);
        }
        saved.itemInventoryLastKey = Values.item_Max_Cnt;
        saved.itemEquipmentKey = [-1, -1, -1, -1, -1, -1];
        foreach (var (key, item) in saved.itemInventory!)
        {
            int slot = Values.GetEquipmentArrayNum(item.type);
            if (slot is 0 or 2 or 5 && saved.itemEquipmentKey[slot] == -1) saved.itemEquipmentKey[slot] = key;
        }
    });

    static readonly string[] Screens = ["inventory", "armours", "info", "closed", "sorted"];

    [XvfbFact]
    public void A_full_inventory_is_shown_turned_opened_and_sorted()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.ItemInfo);
        StoreFullInventory();
        var script = Path.Combine(_dir.FullName, "inventory.txt");
        File.WriteAllLines(script,
        [
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title: a named hero goes to the island
            "at 705 tap Menu_1",             // the inventory tab
            $"at 760 shot {Shot("inventory")}", $"at 760 layout {Layout("inventory")}",
            "at 765 press NextTab",
            "at 770 press NextTab",
            $"at 800 shot {Shot("armours")}", $"at 800 layout {Layout("armours")}",
            "at 805 click 95 770",           // the first armour
            $"at 840 shot {Shot("info")}", $"at 840 layout {Layout("info")}",
            "at 845 press Cancel",
            $"at 870 shot {Shot("closed")}", $"at 870 layout {Layout("closed")}",
            "at 875 tap Sort",
            "at 885 press Confirm",          // the sort's message
            $"at 910 shot {Shot("sorted")}", $"at 910 layout {Layout("sorted")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "920", "--seed", "4", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.Empty(WalkOutput.Faults(r.All));

        Directory.CreateDirectory(Kept);
        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "inventory-" + name + ".png"), overwrite: true);
            if (name == "inventory") ReadmePictures.Keep(Shot(name), "inventory");
            images[name] = PngImage.Load(Shot(name));
        }
        // The lists are full of items with their gold grade stars; another tab shows other items.
        Assert.True(Count(images["inventory"], 50, 730, 610, 300, p => p.R > 220 && p.G > 170 && p.B < 120) > 1500, "no grade stars in the list");
        Assert.True(PngImage.Difference(images["inventory"], images["armours"], 50, 730, 610, 300) > 0.05, "the page key did not turn the tab");
        // The information panel covers the lists, and Esc takes it away again.
        Assert.True(Count(images["info"], 450, 955, 190, 75, p => p.R > 170 && p.G < 90 && p.B < 110) > 3000, "no information window with its sell button");
        Assert.True(PngImage.Difference(images["armours"], images["closed"], 50, 730, 610, 300) < 0.05, "the information window stayed");
        Assert.True(PngImage.Difference(images["closed"], images["sorted"], 50, 730, 610, 300) > 0.05, "the sort changed nothing");

        // On every screen nothing covers a text or a button, and every text reads.
        var faults = Screens.SelectMany(name => WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}")).ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    internal static int Count(PngImage img, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(img[x, y])) n++;
        return n;
    }
}
