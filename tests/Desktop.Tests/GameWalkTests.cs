using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Walks the real game under Xvfb with its server in-process, as a new player does: the title, the home,
/// power on, the son's game's title, the name, the island, the dungeon map, a dungeon's information, its room
/// map, the fight in its first room and the room won, with a screenshot of each. The screenshots are kept in the test output folder ("walk/") for a person to look at.
/// On every screen the layout is checked: nothing shown lies under the power button, and no two buttons a touch
/// reaches overlap.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class GameWalkTests : IDisposable
{
    // A guard against a hang, not a speed check: on a busy machine the walk (its fight played undrawn) takes
    // well over a minute.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-walk");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");

    const string Seed = "2";

    static readonly string[] Screens = ["title", "home", "downtitle", "name", "island", "map", "info", "roommap", "battle", "won"];

    // The README's screens this walk alone shows; the first half hour's walk gives the others, the rest are kept
    // under the walk's own names.
    static readonly Dictionary<string, string> InDocs = new()
    {
        ["title"] = "title", ["home"] = "home", ["downtitle"] = "power-on", ["info"] = "dungeon-info",
    };

    // A tutorial step takes a touch once its text has typed (1 s); the island's tutorial has ten.
    const int TutorialBeat = 62, IslandTutorial = 10 * TutorialBeat + 10;

    /// <summary>Marks the opening story and the home's tutorial as seen, as they are after a first launch.</summary>
    void SeenFirstLaunch() => FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start);

    [XvfbFact]
    public void A_first_launch_plays_the_story_and_the_tutorial_into_the_home()
    {
        var script = Path.Combine(_dir.FullName, "first.txt");
        const int start = 1330; // the story: four lines of 4 s and a fade of 1 s after the home appears
        File.WriteAllLines(script,
        [
            "at 205 click 360 640",          // the title
            $"at 420 shot {Shot("story")}",
            "at 425 tap PowerOn",            // touches do nothing during the story: not even the power button
            .. Enumerable.Range(0, 11).Select(i => $"at {start + i * TutorialBeat} click 360 400"),
            $"at {start + 55} shot {Shot("tutorial1")}", // step 1: the son's game in view
            $"at {start + 2 * TutorialBeat + 55} shot {Shot("tutorial3")}", // step 3: the power button pointed at
            $"at {start + 11 * TutorialBeat + 40} shot {Shot("afterTutorial")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", (start + 11 * TutorialBeat + 50).ToString(CultureInfo.InvariantCulture), "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Directory.CreateDirectory(Kept);
        string[] shots = ["story", "tutorial1", "tutorial3", "afterTutorial"];
        var images = new Dictionary<string, PngImage>();
        foreach (var name in shots)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "first-" + name + ".png"), overwrite: true);
            images[name] = PngImage.Load(Shot(name));
        }
        // The story is dark night with its cream line; the tutorial's box has a gold rim; after it the home is back.
        Assert.True(Count(images["story"], 0, 0, 720, 1280, p => p.R < 50 && p.G < 50 && p.B < 90) > 800000, "no story screen");
        Assert.True(Count(images["story"], 40, 500, 640, 300, p => p.R > 200 && p.G > 190 && p.B > 150) > 500, "no story line");
        Assert.True(Count(images["tutorial3"], 0, 0, 720, 1280, p => p.R > 220 && p.G > 170 && p.B < 120) > 2000, "no tutorial box");
        Assert.True(Difference(images["tutorial1"], images["tutorial3"], 0, 600, 720, 600) > 0.2, "step 1 does not show the son's game");
        Assert.True(Difference(images["tutorial3"], images["afterTutorial"]) > 0.02, "the tutorial did not close");
    }

    // Canvas units from the top-left of the 720 × 1280 window. The son's game fills the screen below the
    // home's top 135 units while it is on.
    string[] FirstDungeonWalk() =>
        [
            .. At(200, "title"),
            "at 205 click 360 640",          // the title: the version matches the in-process server
            .. At(330, "home"),
            "at 335 tap PowerOn",
            .. At(480, "downtitle"),
            "at 485 click 360 900",          // the son's game's title
            .. At(560, "name"),
            "at 565 click 360 688",          // the name field
            "at 570 type 용사",
            "at 575 click 360 820",          // Save
            "at 590 click 222 851",          // yes
            .. Enumerable.Range(0, 10).Select(i => $"at {770 + i * TutorialBeat} click 360 400"), // the island's tutorial, a touch a step
            .. At(760 + IslandTutorial, "island"),
            $"at {762 + IslandTutorial} tap Left_1",             // auto play on, as the tutorial asks
            $"at {765 + IslandTutorial} tap Left_4",             // the world map
            $"at {775 + IslandTutorial} tap Button_Yes",
            .. At(900 + IslandTutorial, "map"),
            $"at {905 + IslandTutorial} click 513 608",          // dungeon 1
            .. At(970 + IslandTutorial, "info"),
            $"at {975 + IslandTutorial} tap Button_Open",        // enter
            $"at {985 + IslandTutorial} tap Button_Yes",
            .. At(1110 + IslandTutorial, "roommap"),
            $"at {1115 + IslandTutorial} tap Room",              // a room next to the entrance
            $"at {1125 + IslandTutorial} tap Button_Yes",
            .. At(BattleFrame, "battle"),
            $"at {BattleFrame + 1} fast {WonFrame}", // the fight plays on undrawn to its end
            .. At(WonFrame, "won"),
        ];

    [XvfbFact]
    public void A_new_player_walks_from_the_title_to_a_dungeon()
    {
        SeenFirstLaunch();
        var script = Path.Combine(_dir.FullName, "walk.txt");
        File.WriteAllLines(script, FirstDungeonWalk());
        // A fixed seed: the same dungeon map, so the room next to the entrance is a fight.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", (WonFrame + 10).ToString(CultureInfo.InvariantCulture), "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("Game server at http://127.0.0.1:", r.Output);
        Assert.DoesNotContain("script: nothing named", r.Output);

        Directory.CreateDirectory(Kept);
        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, InDocs.GetValueOrDefault(name, "dungeon-walk-" + name) + ".png"), overwrite: true);
            var img = PngImage.Load(Shot(name));
            Assert.Equal((720, 1280), (img.Width, img.Height));
            Assert.True(DistinctColours(img) > 30, $"the {name} screenshot is nearly blank");
            images[name] = img;
        }
        for (int i = 1; i < Screens.Length; i++)
            Assert.True(Difference(images[Screens[i - 1]], images[Screens[i]]) > 0.05, $"{Screens[i]} looks like {Screens[i - 1]}");

        // The title's name is yellow; the map is mostly land and sea; the information's enter button is gold.
        Assert.True(Count(images["title"], 180, 330, 360, 140, p => p.R > 220 && p.G > 190 && p.B < 140) > 1500, "no title letters");
        Assert.True(Count(images["map"], 40, 420, 640, 560, p => p.B > p.R + 40) > 20000, "no sea on the map");
        Assert.True(Count(images["map"], 40, 420, 640, 560, p => p.G > p.R + 30 && p.G > p.B) > 20000, "no land on the map");
        Assert.True(Count(images["info"], 220, 990, 280, 50, p => p.R > 230 && p.G > 170 && p.B < 130) > 4000, "no enter button");
        // The room map is the dark map window; the fight shows the grass of the forest road where the home's room was.
        Assert.True(Count(images["roommap"], 40, 340, 640, 700, p => p.R < 70 && p.G < 75 && p.B > 40 && p.B < 100) > 150000, "no room map window");
        Assert.True(Count(images["battle"], 0, 460, 720, 500, p => p.G > p.R + 20 && p.G > p.B) > 60000, "no forest road in the fight");
        Assert.True(Difference(images["home"], images["battle"], 0, 460, 720, 300) > 0.3, "the fight does not cover the home");
        // The dock's skill bar: the health potion (red), the mana potion (blue) and the roll (teal) on its last
        // three slots, above the menu row on the island and moved down in the fight; the room map has none.
        static bool Red((byte R, byte G, byte B, byte A) p) => p.R > 140 && p.G < 90 && p.B < 110;
        static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 110 && p.B > p.R + 60 && p.B > p.G + 20;
        static bool Teal((byte R, byte G, byte B, byte A) p) => p.G > 170 && p.B > 150 && p.R < 120;
        foreach (var (screen, y) in new[] { ("island", 1060), ("battle", 1125) })
        {
            var img = images[screen];
            int red = Count(img, 505, y, 60, 60, Red), blue = Count(img, 575, y, 60, 60, Blue), teal = Count(img, 645, y, 60, 60, Teal);
            Assert.True(red > 400 && blue > 400 && teal > 400, $"no potion and roll buttons on the {screen}'s dock: {red} red, {blue} blue, {teal} teal");
        }
        Assert.True(Count(images["roommap"], 505, 1085, 200, 60, p => Red(p) || Blue(p) || Teal(p)) < 100, "the skill bar shows on the room map");
        // With the son's game on, the home keeps only its top strip.
        Assert.True(Difference(images["home"], images["downtitle"], 0, 0, 720, 130) < 0.2, "the home's top strip changed");

        var faults = new List<string>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Layout(name)), $"no layout of {name}");
            File.Copy(Layout(name), Path.Combine(Kept, name + ".txt"), overwrite: true);
            faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));

        // The room was won: its five cards wait for a pick.
        var cards = WalkLayout.Parse(File.ReadAllLines(Layout("won"))).Count(b => b.Kind == "touch" && b.Path.Contains("/Card_", StringComparison.Ordinal));
        Assert.True(cards == 5, $"{cards} reward cards to pick after the fight");
    }

    /// <summary>
    /// The same first minutes on a machine that draws twelve frames a second, in real time: each frame runs the
    /// five or more steps its time owes, and the room next to the entrance is won as at sixty.
    /// </summary>
    [XvfbFact]
    public void At_twelve_frames_a_second_a_new_player_wins_the_first_room_as_at_sixty()
    {
        SeenFirstLaunch();
        var script = Path.Combine(_dir.FullName, "walk.txt");
        File.WriteAllLines(script, FirstDungeonWalk());
        var r = DesktopRunner.Run(_dir.FullName, TimeSpan.FromSeconds(200), "--max-fps", "12", "--window", "720x1280",
            "--frames", (WonFrame + 10).ToString(CultureInfo.InvariantCulture), "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.True(File.Exists(Shot("won")), $"no screenshot of the room won\n{r.All}");
        File.Copy(Shot("won"), Path.Combine(Directory.CreateDirectory(Kept).FullName, "won-at-12fps.png"), overwrite: true);
        var cards = WalkLayout.Parse(File.ReadAllLines(Layout("won"))).Count(b => b.Kind == "touch" && b.Path.Contains("/Card_", StringComparison.Ordinal));
        Assert.True(cards == 5, $"{cards} reward cards to pick after the fight at 12 frames a second\n{r.All}");
        // Real time, capped: the frames came at about twelve a second, so each ran several steps.
        var drew = System.Text.RegularExpressions.Regex.Match(r.Output, @"Drew (\d+) frames for (\d+) steps");
        Assert.True(drew.Success, r.Output);
        int frames = int.Parse(drew.Groups[1].Value, CultureInfo.InvariantCulture), steps = int.Parse(drew.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(steps >= 4 * frames, $"{frames} frames drawn for {steps} steps: not the capped rate");
    }

    // The boss room next to the entrance: a new hero on auto play wins it in about 50 s, and its cards wait for a pick.
    const int BattleFrame = 1380 + IslandTutorial, WonFrame = 1130 + IslandTutorial + 60 * 60;

    string[] At(int frame, string name) => [$"at {frame} shot {Shot(name)}", $"at {frame} layout {Layout(name)}"];

    /// <summary>A record whose story and tutorials are seen: from the title to the island with a hero named 용사, by frame 600.</summary>
    static readonly string[] ToTheIsland =
    [
            "at 205 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title
            "at 565 click 360 688",
            "at 570 type 용사",
            "at 575 click 360 820",
            "at 590 click 222 851",
    ];

    static readonly string[] SystemScreens = ["daily", "achievements", "settings", "help", "cloud", "cloudsaved", "restarted"];

    [XvfbFact]
    public void The_achievement_settings_help_and_cloud_windows_and_a_cloud_save_loaded_back()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main);
        var script = Path.Combine(_dir.FullName, "system.txt");
        File.WriteAllLines(script,
        [
            .. ToTheIsland,
            // An open window keeps the keyboard and the script's taps inside it: the menu row is clicked.
            "at 760 click 316 1220",         // the daily achievements (the fourth of eight tabs)
            $"at 790 shot {Shot("daily")}", $"at 790 layout {Layout("daily")}",
            "at 795 click 404 1220",         // the achievements
            $"at 825 shot {Shot("achievements")}", $"at 825 layout {Layout("achievements")}",
            "at 830 press Cancel",
            "at 845 tap Button_Settings",
            $"at 875 shot {Shot("settings")}", $"at 875 layout {Layout("settings")}",
            "at 880 tap Button_Help",
            $"at 910 shot {Shot("help")}", $"at 910 layout {Layout("help")}",
            "at 915 press Cancel",
            "at 930 tap Button_Cloud",
            $"at 990 shot {Shot("cloud")}",
            "at 995 tap Button_CloudSave",
            "at 1005 tap Button_Yes",
            $"at 1080 shot {Shot("cloudsaved")}",
            "at 1085 press Cancel",          // play on a little: the settings' switches
            "at 1095 tap Button_Music",
            $"at 1100 layout {Layout("musicoff")}",
            "at 1105 tap Button_Music",
            "at 1115 tap Button_Cloud",
            "at 1250 tap Button_CloudLoad",  // after the buttons' lock
            "at 1260 tap Button_Yes",
            $"at 1520 shot {Shot("restarted")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "1530", "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.DoesNotContain("gameservice.token", r.All);

        Directory.CreateDirectory(Kept);
        var images = new Dictionary<string, PngImage>();
        foreach (var name in SystemScreens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, name + ".png"), overwrite: true);
            var img = PngImage.Load(Shot(name));
            Assert.True(DistinctColours(img) > 30, $"the {name} screenshot is nearly blank");
            images[name] = img;
        }
        for (int i = 1; i < 5; i++)
            Assert.True(Difference(images[SystemScreens[i - 1]], images[SystemScreens[i]]) > 0.02, $"{SystemScreens[i]} looks like {SystemScreens[i - 1]}");
        // The token the install signed in with stays in its settings and out of the output.
        var saved = new Engine.FileSettingsStore(Path.Combine(_dir.FullName, "data", "updown", Engine.FileSettingsStore.DefaultFileName));
        var token = saved.GetString(Game.Services.ServerGameService.KeyAt(Game.Services.ServerGameService.TokenKey, "http://loopback"));
        Assert.True(token.Length > 20, "the install kept no token");
        Assert.DoesNotContain(token, r.All);
        // The load brought the game back to its launch title: the game's name in yellow.
        Assert.True(Count(images["restarted"], 180, 330, 360, 140, p => p.R > 220 && p.G > 190 && p.B < 140) > 1500, "not back at the title");

        // The achievement lists, the settings (with the music off) and the help: nothing covered, every text readable.
        string[] laid = ["daily", "achievements", "settings", "help", "musicoff"];
        var faults = laid.SelectMany(name => WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}")).ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    /// <summary>A new player's island, auto play on, and the endless battle (전투 레벨) entered: its next-battle toggle at the left.</summary>
    [XvfbFact]
    public void The_island_s_battle_level_opens_the_endless_battle_on_auto_play()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main);
        var script = Path.Combine(_dir.FullName, "endless.txt");
        File.WriteAllLines(script,
        [
            .. ToTheIsland,
            "at 760 tap Left_1",             // 자동전투
            "at 770 tap Left_3",             // 전투 레벨
            "at 780 tap Button_Yes",
            .. At(1100, "endless"),
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "1110", "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.True(File.Exists(Shot("endless")), $"no screenshot of the endless battle\n{r.All}");
        ReadmePictures.Keep(Shot("endless"), "endless");
        Assert.True(DistinctColours(PngImage.Load(Shot("endless"))) > 30, "the endless battle's screenshot is nearly blank");
        var faults = WalkLayout.Check(File.ReadAllLines(Layout("endless")));
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    [XvfbFact]
    public void Without_a_server_the_title_says_the_server_is_down()
    {
        var script = Path.Combine(_dir.FullName, "down.txt");
        File.WriteAllLines(script, ["at 200 click 360 640", $"at 230 shot {Shot("down")}"]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--no-server", "--window", "720x1280", "--frames", "240", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.DoesNotContain("Game server at", r.Output);
        Directory.CreateDirectory(Kept);
        File.Copy(Shot("down"), Path.Combine(Kept, "serverdown.png"), overwrite: true);
        // The popup's panel is over the middle of the title.
        var img = PngImage.Load(Shot("down"));
        Assert.True(Count(img, 100, 500, 520, 300, p => p.R < 60 && p.G < 70 && p.B > 50 && p.B < 90) > 40000, "no popup");
    }

    static int Count(PngImage img, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (test(img[x, y])) n++;
        return n;
    }

    static double Difference(PngImage a, PngImage b) => Difference(a, b, 0, 0, a.Width, a.Height);

    static double Difference(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        int diff = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (MathF.Abs(a.Luma(x, y) - b.Luma(x, y)) > 0.15f) diff++;
        return diff / (double)(w * h);
    }

    static int DistinctColours(PngImage img)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 3)
            for (int x = 0; x < img.Width; x += 3)
            {
                var p = img[x, y];
                set.Add((p.R >> 3) << 10 | (p.G >> 3) << 5 | (p.B >> 3));
            }
        return set.Count;
    }
}
