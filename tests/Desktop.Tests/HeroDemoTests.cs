namespace UpDown.Desktop.Tests;

/// <summary>The hero demo under Xvfb: the mouse on the stick drives the hero into the scarecrows and turns it round.</summary>
public sealed class HeroDemoTests : IDisposable
{
    // Only a hung game should hit this: the frames are stepped 1/60 s each, whatever they take, and on a loaded
    // machine the start and the software renderer took over a minute for them (load 80).
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-hero");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void The_mouse_on_the_stick_runs_the_hero_into_a_scarecrow_and_turns_it_round()
    {
        var script = PathOf("script.txt");
        File.WriteAllLines(script,
        [
            "at 6 down 128 935",
            "at 8 down 200 935",
            $"at 150 shot {PathOf("fight.png")}",
            "at 160 down 60 935",
            "at 200 up 60 935",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "hero", "--window", "720x1280", "--frames", "210", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("demo: hero ready", r.Output);
        ReadmePictures.Keep(PathOf("fight.png"), "hero");
        Assert.Contains("demo: hero RRun Right", r.Output);
        Assert.Contains("demo: scarecrow hit", r.Output);
        Assert.Contains("demo: hero RRun Left", r.Output);
        var fight = PngImage.Load(PathOf("fight.png"));
        var seen = new HashSet<int>();
        for (int y = 0; y < fight.Height; y += 7)
            for (int x = 0; x < fight.Width; x += 7)
            {
                var p = fight[x, y];
                seen.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
            }
        Assert.True(seen.Count > 60, "the hero demo's screenshot is nearly blank");
    }
}
