/*
 * Checks the window arithmetic without opening a window: how a 720 by 1280 canvas is scaled and
 * centred in a window, and how a stored window placement is fitted to the monitors present and
 * kept in settings. Each test builds its own values; only the two monitor areas, set side by side,
 * are shared.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class WindowMathTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 1f)]          // exact fit
    [InlineData(1920, 1080, 656, 0, 0.84375f)] // landscape: bars left and right
    [InlineData(720, 2000, 0, 360, 1f)]        // tall: bars top and bottom
    [InlineData(360, 640, 0, 0, 0.5f)]
    public void Letterbox_fits_and_centres(int w, int h, float ox, float oy, float scale)
    {
        var b = Letterbox.Fit(720, 1280, w, h);
        Assert.Equal(scale, b.Scale, 4);
        // Precision 0 compares whole pixels: at 1920 by 1080 the scale is 1080 / 1280 = 0.84375,
        // the width 607.5, and the bar (1920 - 607.5) / 2 = 656.25 matches 656.
        Assert.Equal(ox, b.OffsetX, 0);
        Assert.Equal(oy, b.OffsetY, 0);
        Assert.True(b.Width <= w + 0.01f && b.Height <= h + 0.01f);
    }

    [Fact]
    public void Letterbox_maps_window_points_to_canvas_and_back()
    {
        var b = Letterbox.Fit(720, 1280, 1920, 1080);
        var centre = b.WindowToCanvas(new Vector2(960, 540));
        Assert.Equal(360f, centre.X, 0);
        Assert.Equal(640f, centre.Y, 0);
        Assert.False(b.ContainsCanvasPoint(b.WindowToCanvas(new Vector2(10, 540)))); // on the left bar
        var p = new Vector2(123, 456);
        Assert.Equal(p, b.WindowToCanvas(b.CanvasToWindow(p)));
    }

    [Fact]
    public void Letterbox_survives_a_minimised_window() =>
        Assert.True(Letterbox.Fit(720, 1280, 0, 0).Scale > 0);

    static readonly MonitorArea Main = new(0, 0, 1920, 1080);
    static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void Placement_on_a_monitor_is_kept()
    {
        var p = new WindowPlacement(540, 960, 100, 50, false);
        Assert.Equal(p, p.ClampTo([Main, Right]));
        // X 2000 is past Main's right edge at 1920 but inside Right, so a second monitor's
        // placement must stay.
        var onRight = p with { X = 2000, Y = 20 };
        Assert.Equal(onRight, onRight.ClampTo([Main, Right]));
    }

    [Fact]
    public void Placement_on_a_monitor_that_is_gone_moves_to_the_first()
    {
        var p = new WindowPlacement(540, 960, 2400, 30, false).ClampTo([Main]);
        // Centred on Main: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
        Assert.Equal((690, 60), (p.X!.Value, p.Y!.Value));
    }

    [Fact]
    public void Placement_larger_than_the_monitor_shrinks_and_keeps_the_title_bar_reachable()
    {
        var p = new WindowPlacement(3000, 3000, 10, -500, false).ClampTo([Main]);
        Assert.True(p.Width <= 1920 && p.Height <= 1080);
        Assert.True(p.Y >= 0, $"title bar above the screen: {p}");

        var tiny = new WindowPlacement(10, 10, null, null, false).ClampTo([Main]);
        Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), (tiny.Width, tiny.Height));
    }

    [Fact]
    public void Placement_round_trips_through_the_settings()
    {
        var s = new MemorySettingsStore();
        Assert.Equal(WindowPlacement.Default(Main), WindowPlacement.Load(s, Main));
        var p = new WindowPlacement(600, 1000, -30, 40, true);
        p.Save(s);
        Assert.Equal(p, WindowPlacement.Load(s, Main));
        (p with { X = null, Y = null }).Save(s);
        // The earlier save stored -30, so saving a null position must remove the key, or the old
        // one would load again.
        Assert.False(s.HasKey("window.x"));
    }
}
