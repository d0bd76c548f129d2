using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Screens;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Walks the real game under Xvfb with its server in-process, as a new player does: the title, the home,
/// power on, the son's game's title, the name, the island, the dungeon map, a dungeon's information, its room
/// map and the fight in its first room, with a screenshot of each. The screenshots are kept in the test output folder ("walk/") for a person to look at.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class GameWalkTests : IDisposable
{
    // Only a guard against a hung desktop: the walks are a few thousand frames, drawn in software, and a busy
    // machine draws them slowly.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-walk");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");

    const string Seed = "4";

    static readonly string[] Screens = ["title", "home", "downtitle", "name", "island", "map", "info", "roommap", "battle"];

    // A tutorial step takes a touch once its text has typed (1 s); the island's tutorial has ten.
    const int TutorialBeat = 62, IslandTutorial = 10 * TutorialBeat + 10;

    const string StoryKey = "StoryOpening"; // assets/data/story.json

    /// <summary>Marks the opening story and the home's tutorial as seen, as they are after a first launch.</summary>
    void SeenFirstLaunch()
    {
        var store = new FileSettingsStore(Path.Combine(_dir.FullName, "data", "updown", FileSettingsStore.DefaultFileName));
        store.SetString(StoryKey, UIStoryManager.SeenValue);
        store.SetString(UITutorialManager.GetTutorialKey(TutorialType.Start), UITutorialManager.SeenValue);
        store.Save();
    }

    [XvfbFact]
    public void A_first_launch_plays_the_story_and_the_tutorial_into_the_home()
    {
        var script = Path.Combine(_dir.FullName, "first.txt");
        const int start = 1330; // the story: four lines of 4 s and a fade of 1 s after the home appears
        File.WriteAllLines(script,
        [
            "at 205 click 360 640",          // the title
            $"at 420 shot {Shot("story")}",
            "at 425 click 650 700",          // touches do nothing during the story: not even the power button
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

    [XvfbFact]
    public void A_new_player_walks_from_the_title_to_a_dungeon()
    {
        SeenFirstLaunch();
        // Canvas units from the top-left of the 720 × 1280 window. The son's game fills the screen below the
        // home's top 135 units while it is on.
        var script = Path.Combine(_dir.FullName, "walk.txt");
        File.WriteAllLines(script,
        [
            $"at 200 shot {Shot("title")}",
            "at 205 click 360 640",          // the title: the version matches the in-process server
            $"at 330 shot {Shot("home")}",
            "at 335 click 650 700",          // the power button
            $"at 480 shot {Shot("downtitle")}",
            "at 485 click 360 900",          // the son's game's title
            $"at 560 shot {Shot("name")}",
            "at 565 click 360 688",          // the name field
            "at 570 type 용사",
            "at 575 click 360 820",          // Save
            "at 590 click 222 851",          // yes
            $"at 760 shot {Shot("island")}",
            .. Enumerable.Range(0, 10).Select(i => $"at {770 + i * TutorialBeat} click 360 400"), // the island's tutorial, a touch a step
            $"at {765 + IslandTutorial} tap Left_4",             // the world map
            $"at {775 + IslandTutorial} tap Button_Yes",
            $"at {900 + IslandTutorial} shot {Shot("map")}",
            $"at {905 + IslandTutorial} click 513 608",          // dungeon 1
            $"at {970 + IslandTutorial} shot {Shot("info")}",
            $"at {975 + IslandTutorial} tap Button_Open",        // enter
            $"at {985 + IslandTutorial} tap Button_Yes",
            $"at {1110 + IslandTutorial} shot {Shot("roommap")}",
            $"at {1115 + IslandTutorial} tap Room",              // a room next to the entrance
            $"at {1125 + IslandTutorial} tap Button_Yes",
            $"at {1380 + IslandTutorial} shot {Shot("battle")}",
        ]);
        // A fixed seed: the same dungeon map, so the room next to the entrance is a fight.
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", (1390 + IslandTutorial).ToString(CultureInfo.InvariantCulture), "--seed", Seed, "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("Game server at http://127.0.0.1:", r.Output);
        Assert.DoesNotContain("script: nothing named", r.Output);

        Directory.CreateDirectory(Kept);
        var images = new Dictionary<string, PngImage>();
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, name + ".png"), overwrite: true);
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
        // With the son's game on, the home keeps only its top strip.
        Assert.True(Difference(images["home"], images["downtitle"], 0, 0, 720, 130) < 0.2, "the home's top strip changed");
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
