/*
 * Runs the desktop program as a separate process with a timed input script, then judges it from
 * its exit code, its printed lines and three screenshots. The pictures are compared in pairs: the
 * store must change the battle view, and closing it must change the view again. Script, pictures
 * and saved data share one temporary folder, deleted on disposal.
 */
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

/// <summary>The in-battle interface demo under Xvfb: it draws, its tabs open windows, Esc closes them, and it saves no game.</summary>
public sealed class HudDemoTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-hud");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void The_hud_demo_fights_opens_a_tab_closes_it_with_Esc_and_keeps_its_record_in_memory()
    {
        var script = PathOf("script.txt");
        // Each shot comes 35 frames after the input before it, giving the window time to open or
        // close; the run ends at frame 125, after the last shot.
        File.WriteAllLines(script,
        [
            $"at 40 shot {PathOf("battle.png")}",
            "at 45 tap Menu_6", // the store tab
            $"at 80 shot {PathOf("store.png")}",
            "at 85 press Cancel",
            $"at 120 shot {PathOf("closed.png")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "hud", "--window", "720x1280", "--frames", "125", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("demo: hud ready", r.Output);
        ReadmePictures.Keep(PathOf("battle.png"), "hud");
        Assert.Contains("demo: window 상점 open", r.Output);
        Assert.Contains("demo: window 상점 closed", r.Output);

        var battle = PngImage.Load(PathOf("battle.png"));
        var store = PngImage.Load(PathOf("store.png"));
        var closed = PngImage.Load(PathOf("closed.png"));
        Assert.True(DistinctColours(battle) > 60, "the battle screenshot is nearly blank");
        Assert.True(Difference(battle, store, 40, 300, 640, 600) > 0.2, "the store window did not show over the battle view");
        Assert.True(Difference(store, closed, 40, 300, 640, 600) > 0.2, "Esc did not close the store window");

        var saved = Path.Combine(_dir.FullName, "data", "updown", FileSettingsStore.DefaultFileName);
        // No settings file at all also passes; one that exists must not hold the player record.
        if (File.Exists(saved)) Assert.DoesNotContain("PlayerDataEnc", File.ReadAllText(saved));
    }

    /// <summary>
    /// Returns the share of pixels, 0 to 1, whose brightness differs by more than 0.12. For the 640
    /// by 600 area used above, 0.2 means over 76,800 pixels. The rectangle must lie inside both
    /// images.
    /// </summary>
    static double Difference(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        int diff = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (MathF.Abs(a.Luma(x, y) - b.Luma(x, y)) > 0.12f) diff++;
        return diff / (double)(w * h);
    }

    static int DistinctColours(PngImage img)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 7)
            for (int x = 0; x < img.Width; x += 7)
            {
                var p = img[x, y];
                // Keeps the top five bits of each channel, so near shades count as one; white
                // packs to 32767.
                seen.Add(p.R >> 3 << 10 | p.G >> 3 << 5 | p.B >> 3);
            }
        return seen.Count;
    }
}
