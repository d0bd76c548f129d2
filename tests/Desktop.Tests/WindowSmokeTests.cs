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
    public void Default_run_draws_a_picture_and_exits()
    {
        var shot = PathOf("title.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--frames", "20", "--screenshot", shot, "--window", "540x960", "--stats");
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("Screenshot saved", r.Output);
        var img = PngImage.Load(shot);
        Assert.Equal((540, 960), (img.Width, img.Height));
        Assert.True(DistinctColours(img) > 20, "the screenshot is nearly blank");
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
