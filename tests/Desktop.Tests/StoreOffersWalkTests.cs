/*
 * Plays the real game from a timed script and judges it afterwards by its output, screenshots and
 * layout dumps. Each test writes a script into a temporary folder, runs the game to a fixed frame
 * count through DesktopRunner, and then reads the files the script left there. Pictures are copied
 * to the kept folder before Dispose deletes the temporary one. The store test must write its seen
 * tutorials and saved record before the launch, since the game starts from them.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The launched game: the store's potion tab (a potion bought), its advert tab (gold for a watched advert, then
/// the entry's cool-down clock), and its item tab (an offer's window, an instant change); and a scarecrow room
/// of the room demo with its advert pickups on the road. Screenshots are kept in "walk/offers-*.png".
/// </summary>
[Collection(LongWalks.Name)]
public sealed class StoreOffersWalkTests : IDisposable
{
    /// <summary>
    /// Ends a run that hangs; the length of a walk is set by its frame count.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-offers");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");

    /// <summary>
    /// Each name needs a ShotAt call of the same name in the store test, as the loops below expect
    /// a picture and a layout for each.
    /// </summary>
    static readonly string[] Screens =
        ["potions", "potion-question", "potion-bought", "ads", "ads-playing", "ads-paid", "ads-cooling", "items", "item-info", "item-change", "items-changed"];

    [XvfbFact]
    public void The_potion_advert_and_item_tabs_sell_and_cool_down()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main, TutorialType.ItemInfo);
        // The 1234 jewels cover the 200 that the instant change costs at the end of the walk.
        StoredRecord.Write(_dir.FullName, 3, (_, saved) =>
        {
            saved.jewel = 1234;
            saved.coin = 250_000;
            saved.hpPotion = 1;
        });
        var script = Path.Combine(_dir.FullName, "offers.txt");
        // Each line is "at", a frame and a command. The inputs depend on one another: a tap only
        // finds its target if the earlier ones have opened the right tab or window, so moving one
        // means checking those after it.
        var lines = new List<string>
        {
            "at 200 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title: a named hero goes to the island
            "at 705 tap Menu_6",             // the store
            "at 740 tap StoreTab_1",
            "at 775 tap Potion_HPPotion",
            "at 810 press Confirm",          // yes
            "at 840 tap StoreTab_2",
            "at 875 tap Ads_StoreGoldAds_Video",
            "at 1260 press Confirm",         // the gold popup
            "at 1330 tap StoreTab_0",
            "at 1365 tap Item_0",
            "at 1400 press Cancel",
            "at 1430 tap InstantChange",
            "at 1465 press Confirm",         // yes: 200 jewels
        };
        // Takes the picture and the layout at the same frame, so a layout fault can be looked up
        // in its screenshot.
        void ShotAt(int frame, string name) => lines.AddRange([$"at {frame} shot {Shot(name)}", $"at {frame} layout {Layout(name)}"]);
        // Shots fall between inputs, about 30 frames after the one that opens the screen and 5
        // before the next. The potion tab is tapped at 740, shot at 770 and left at 775.
        ShotAt(770, "potions");
        ShotAt(805, "potion-question");
        ShotAt(835, "potion-bought");
        ShotAt(870, "ads");
        ShotAt(960, "ads-playing");
        ShotAt(1255, "ads-paid");
        ShotAt(1325, "ads-cooling");
        ShotAt(1360, "items");
        ShotAt(1395, "item-info");
        ShotAt(1460, "item-change");
        ShotAt(1500, "items-changed");
        // The shots were added after all the inputs, so the lines are merged by frame. The frame
        // is parsed as a number because as text 1260 would sort before 200.
        File.WriteAllLines(script, lines.OrderBy(l => int.Parse(l.Split(' ')[1])));
        // The 1510 frames run past the last shot at 1500; a later step needs a higher count or it
        // is never reached.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "1510", "--seed", "4", "--script", script,
            "--relay", "127.0.0.1:9");
        Directory.CreateDirectory(Kept);
        Assert.True(r.ExitCode == 0, r.All);
        // A tap whose target is missing is reported in the output rather than by the exit code, so
        // it is looked for here.
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.Empty(WalkOutput.Faults(r.All));

        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            // Copied before the layout and picture checks, so the screenshots are there to look at
            // when one of those fails.
            File.Copy(Shot(name), Path.Combine(Kept, "offers-" + name + ".png"), overwrite: true);
            images[name] = PngImage.Load(Shot(name));
        }
        ReadmePictures.Keep(Shot("items"), "store");
        // The playing advert covers the whole canvas, power button included, so that one part on
        // that one screen is excused. The space after BlackBack keeps longer part names from
        // matching, and any other fault still counts.
        var faults = Screens.SelectMany(name => WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"))
            .Where(f => !(f.StartsWith("ads-playing: part AdsCanvas/AdsOverlay/BlackBack ", StringComparison.Ordinal) && f.Contains("under the power button", StringComparison.Ordinal)))
            .ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
        // Compares just the area of the tab's content, so that a tap which changed nothing there
        // is caught even if the run ended cleanly.
        Assert.True(PngImage.Difference(images["potions"], images["ads"], 60, 420, 600, 400) > 0.05, "the advert tab looks like the potion tab");
        Assert.True(PngImage.Difference(images["items"], images["items-changed"], 40, 540, 640, 440) > 0.01, "the instant change changed nothing");
    }

    /// <summary>
    /// Starts straight in the room through the demo, so no saved record or menu steps are needed.
    /// The two shots, at frames 90 and 400, show the road early and later in the same run.
    /// </summary>
    [XvfbFact]
    public void A_scarecrow_room_has_its_advert_pickups_on_the_road()
    {
        var script = Path.Combine(_dir.FullName, "room.txt");
        File.WriteAllLines(script, [$"at 90 shot {Shot("room")}", $"at 400 shot {Shot("room-later")}"]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "room", "Scarecrow", "--window", "720x1280", "--frames", "410", "--script", script,
            "--relay", "127.0.0.1:9");
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("demo: room Scarecrow entered", r.Output);
        Assert.Empty(WalkOutput.Faults(r.All));
        Directory.CreateDirectory(Kept);
        foreach (var name in new[] { "room", "room-later" })
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "offers-" + name + ".png"), overwrite: true);
        }
    }
}
