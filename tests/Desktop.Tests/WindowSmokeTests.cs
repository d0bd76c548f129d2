using UpDown.Engine;

namespace UpDown.Desktop.Tests;

/// <summary>Runs the real window under Xvfb and looks at what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(45);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-window");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void Korean_glyphs_are_drawn_not_missing_glyph_boxes()
    {
        // One glyph a line: two syllables, then a codepoint the font does not have (a private-use one).
        var shot = PathOf("text.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--render-text", "가\n한\n\uE000", "--text-size", "80", "--window", "720x1280", "--frames", "3", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("no glyph", r.All); // the lacking codepoint is reported
        var img = PngImage.Load(shot);
        Assert.Equal((720, 1280), (img.Width, img.Height));

        // Line bands: the text is drawn from y = 20 with lines 1.2 sizes apart.
        var ga = Ink(img, 20, 96);
        var han = Ink(img, 116, 96);
        var missing = Ink(img, 212, 96);
        Assert.True(ga.Count > 150, $"'가' drew only {ga.Count} dark pixels");
        Assert.True(han.Count > 150, $"'한' drew only {han.Count} dark pixels");
        Assert.True(missing.Count > 50, "the missing-glyph box should be visible");
        Assert.True(Difference(ga, missing) > 0.5, "'가' looks like the missing-glyph box");
        Assert.True(Difference(han, missing) > 0.5, "'한' looks like the missing-glyph box");
        Assert.True(Difference(ga, han) > 0.3, "two different syllables drew the same picture");
    }

    [XvfbFact]
    public void Default_run_draws_goes_full_screen_and_back_and_remembers_the_window()
    {
        var script = PathOf("f11.txt");
        File.WriteAllLines(script,
        [
            "at 5 press ToggleFullScreen",
            $"at 10 shot {PathOf("full.png")}",
            "at 12 press ToggleFullScreen",
        ]);
        var shot = PathOf("title.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--frames", "20", "--screenshot", shot, "--stats", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("Screenshot saved", r.Output);
        var img = PngImage.Load(shot);
        Assert.True(DistinctColours(img) > 20, "the screenshot is nearly blank");
        // Full screen covers the X screen; the window comes back at its size, which is then remembered.
        Assert.Equal((1600, 1600), (PngImage.Load(PathOf("full.png")).Width, PngImage.Load(PathOf("full.png")).Height));
        var saved = new FileSettingsStore(Path.Combine(_dir.FullName, "data", "updown", FileSettingsStore.DefaultFileName));
        Assert.Equal((img.Width, img.Height), (saved.GetInt("window.width"), saved.GetInt("window.height")));
        Assert.Equal(0, saved.GetInt("window.fullscreen"));
        Assert.Contains("ToggleStats=Key:F3", saved.GetString(InputMap.SettingsKey));
    }

    [XvfbFact]
    public void Demo_answers_clicks_drags_scrolls_and_Hangul_typing()
    {
        // Canvas units from the top-left; the 720 × 1280 window shows the canvas one to one.
        var script = PathOf("script.txt");
        File.WriteAllLines(script,
        [
            $"at 20 shot {PathOf("before.png")}",
            "at 25 click 144 556",
            "at 30 drag 504 664 400 664 10",
            "at 45 click 200 772",
            "at 50 type 안녕하세",
            "at 52 backspace 1",
            "at 54 type 세요",
            "at 58 press Confirm",
            "at 60 scroll 200 1100 -240",
            "at 62 click 216 664",
            $"at 80 shot {PathOf("after.png")}",
            "at 85 click 360 460",
            $"at 100 shot {PathOf("text.png")}",
            "at 105 press NextTab",
        ]);
        var shot = PathOf("tweens.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "ui", "--window", "720x1280", "--frames", "130", "--script", script, "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.All);
        ReadmePictures.Keep(PathOf("before.png"), "screenshot");
        var log = r.Output;
        Assert.Contains("demo: button 확인 clicked 1", log);
        Assert.Contains("demo: input '안녕하'", log); // the backspace took one syllable
        Assert.Contains("demo: submit '안녕하세요'", log);
        Assert.Contains("demo: page 1", log);
        Assert.Contains("demo: page 2", log);
        Assert.Contains("demo: toggle 음악 on", log); // starts the streamed music loop
        Assert.True(log.Contains("audio on") || r.Errors.Contains("runs silent"), "the start-up line says whether sound is on");
        var lines = log.Split('\n');
        var slider = lines.Where(l => l.Contains("demo: slider "))
            .Select(l => float.Parse(l[(l.IndexOf("slider ") + 7)..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(slider);
        Assert.InRange(slider[^1], 0f, 0.4f); // dragged left from 0.7
        Assert.Contains(lines, l => l.Contains("demo: scroll 0."));

        var before = PngImage.Load(PathOf("before.png"));
        var after = PngImage.Load(PathOf("after.png"));
        Assert.True(DistinctColours(after) > 40, "the demo screenshot is nearly blank");
        // The typed name shows in the field, where the grey placeholder was.
        Assert.True(RegionDifference(before, after, 48, 748, 300, 48) > 0.05, "the input field did not change");
        // The text page and the tween page differ from the widget page.
        Assert.True(RegionDifference(after, PngImage.Load(PathOf("text.png")), 0, 500, 720, 700) > 0.05);
        Assert.True(RegionDifference(after, PngImage.Load(shot), 0, 500, 720, 700) > 0.05);
    }

    [XvfbFact]
    public void Missing_font_and_sounds_fall_back_with_one_line_each_and_a_visible_warning()
    {
        var assets = Directory.CreateDirectory(PathOf("assets"));
        Directory.CreateDirectory(Path.Combine(assets.FullName, "fonts"));
        var shot = PathOf("nofont.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--assets", assets.FullName, "--window", "540x960", "--frames", "5", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Single(r.Errors.Split('\n'), l => l.Contains("fonts/NanumGothic.ttf") && l.Contains("built-in font"));
        Assert.Contains("audio/sounds.json", r.Errors);
        // The warning bar across the top is red.
        var img = PngImage.Load(shot);
        var p = img[img.Width / 2, 3];
        Assert.True(p.R > 140 && p.G < 60 && p.B < 60, $"no warning bar: {p}");
    }

    /// <summary>Share of pixels in a rectangle whose brightness differs noticeably between two pictures.</summary>
    static double RegionDifference(PngImage a, PngImage b, int x0, int y0, int w, int h)
    {
        int diff = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (MathF.Abs(a.Luma(x, y) - b.Luma(x, y)) > 0.15f) diff++;
        return diff / (double)(w * h);
    }

    /// <summary>Dark pixels of a band, as a set of (x, y) relative to the band's ink box.</summary>
    static HashSet<(int, int)> Ink(PngImage img, int top, int height)
    {
        var pts = new List<(int X, int Y)>();
        for (int y = top; y < Math.Min(img.Height, top + height); y++)
            for (int x = 0; x < img.Width; x++)
                if (img.Luma(x, y) < 0.5f) pts.Add((x, y));
        if (pts.Count == 0) return [];
        int minX = pts.Min(p => p.X), minY = pts.Min(p => p.Y);
        return pts.Select(p => (p.X - minX, p.Y - minY)).ToHashSet();
    }

    /// <summary>1 − intersection over union of two ink sets.</summary>
    static double Difference(HashSet<(int, int)> a, HashSet<(int, int)> b)
    {
        int inter = a.Count(b.Contains);
        return 1.0 - inter / (double)(a.Count + b.Count - inter);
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
