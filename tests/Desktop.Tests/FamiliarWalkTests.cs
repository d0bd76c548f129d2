namespace UpDown.Desktop.Tests;

/// <summary>
/// The familiar demo under Xvfb: five familiars around the hero in a fight and on the island, then the menu
/// row's "소환수" tab with its owned list and store, the reinforce window and a reinforcement played out. Every
/// window's layout is checked, and the screenshots are kept in the test output folder ("walk/familiar-*").
/// </summary>
[Collection(LongWalks.Name)]
public sealed class FamiliarWalkTests : IDisposable
{
    // A guard against a hang, not a speed check.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-familiars");

    public void Dispose() => _dir.Delete(recursive: true);

    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");
    string[] At(int frame, string name) => [$"at {frame} shot {Shot(name)}", $"at {frame} layout {Layout(name)}"];

    static readonly string[] Screens = ["fight", "island", "owned", "store", "reinforce", "result"];

    [XvfbFact]
    public void Five_familiars_fight_beside_the_hero_and_their_screen_opens_from_the_menu_row()
    {
        var script = Path.Combine(_dir.FullName, "walk.txt");
        File.WriteAllLines(script,
        [
            // The demo has no server: the son's title says once that the named hero could not be ranked.
            "at 20 tap Button_Confirm",
            .. At(300, "fight"),
            "at 305 press NextTab", // back to the island, where the menu row shows
            .. At(560, "island"),
            "at 565 tap Menu_7",
            .. At(600, "owned"),
            "at 605 tap Tab_1",
            .. At(640, "store"),
            "at 645 tap Tab_0",
            "at 655 tap Reinforce",
            .. At(700, "reinforce"),
            "at 705 tap Reinforce",
            "at 715 tap Button_Yes",
            .. At(860, "result"),
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "familiars", "--window", "720x1280", "--frames", "870", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("demo: familiars in AllKill, 5 out", r.Output);
        Assert.Contains("demo: familiars in Scarecrow, 5 out", r.Output);
        Assert.DoesNotContain("script: nothing named", r.Output);
        Assert.DoesNotContain("[Error]", r.Output);

        Directory.CreateDirectory(Kept);
        var faults = new List<string>();
        PngImage? previous = null;
        foreach (var name in Screens)
        {
            Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{r.All}");
            File.Copy(Shot(name), Path.Combine(Kept, "familiar-" + name + ".png"), overwrite: true);
            if (name == "owned") ReadmePictures.Keep(Shot(name), "familiars");
            var image = PngImage.Load(Shot(name));
            if (previous is not null) Assert.True(Changed(previous, image) > 0.02, $"{name} looks like the screen before it");
            previous = image;
            faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => name + ": " + f));
        }
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    /// <summary>The share of sampled pixels that differ clearly between two screenshots.</summary>
    static double Changed(PngImage a, PngImage b)
    {
        int seen = 0, changed = 0;
        for (int y = 0; y < Math.Min(a.Height, b.Height); y += 5)
            for (int x = 0; x < Math.Min(a.Width, b.Width); x += 5)
            {
                var (p, q) = (a[x, y], b[x, y]);
                seen++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            }
        return seen == 0 ? 0 : (double)changed / seen;
    }
}
