using System.Globalization;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>A monitor's desktop area in virtual-screen pixels.</summary>
readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Intersects(int x, int y, int w, int h, int margin) =>
        x + w - margin > X && x + margin < X + Width && y + h - margin > Y && y + margin < Y + Height;
}

/// <summary>The window's remembered size, position and full-screen state.</summary>
sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const int MinWidth = 270, MinHeight = 480;
    const string KeyW = "window.width", KeyH = "window.height", KeyX = "window.x", KeyY = "window.y", KeyFull = "window.fullscreen";

    /// <summary>A portrait window that fits the primary monitor with room for the task bar.</summary>
    public static WindowPlacement Default(MonitorArea primary)
    {
        int h = Math.Clamp((int)(primary.Height * 0.85f), MinHeight, 1280);
        int w = Math.Max(MinWidth, h * 9 / 16);
        return new WindowPlacement(w, h, null, null, false);
    }

    public static WindowPlacement Load(ISettingsStore s, MonitorArea primary)
    {
        var d = Default(primary);
        if (!s.HasKey(KeyW) || !s.HasKey(KeyH)) return d;
        int? x = s.HasKey(KeyX) ? s.GetInt(KeyX) : null;
        int? y = s.HasKey(KeyY) ? s.GetInt(KeyY) : null;
        return new WindowPlacement(s.GetInt(KeyW, d.Width), s.GetInt(KeyH, d.Height), x, y, s.GetInt(KeyFull) != 0);
    }

    public void Save(ISettingsStore s)
    {
        s.SetInt(KeyW, Width);
        s.SetInt(KeyH, Height);
        if (X is { } x) s.SetInt(KeyX, x); else s.DeleteKey(KeyX);
        if (Y is { } y) s.SetInt(KeyY, y); else s.DeleteKey(KeyY);
        s.SetInt(KeyFull, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// Keeps the window usable on the monitors connected now: no bigger than the largest one, and placed so that
    /// a good part of it shows on one of them; otherwise centred on the first.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        var target = monitors[0];
        int w = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, target.Width));
        int h = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, target.Height));
        if (X is not { } x || Y is not { } y) return this with { Width = w, Height = h };

        // The title bar must be reachable: at least 64 pixels of the window's top on some monitor.
        const int margin = 64;
        foreach (var m in monitors)
        {
            if (!m.Intersects(x, y, w, Math.Min(h, margin * 2), margin)) continue;
            int cw = Math.Min(w, m.Width), ch = Math.Min(h, m.Height);
            int cy = Math.Clamp(y, m.Y, m.Y + m.Height - margin);
            return this with { Width = cw, Height = ch, Y = cy };
        }
        return this with { Width = w, Height = h, X = target.X + (target.Width - w) / 2, Y = target.Y + (target.Height - h) / 2 };
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X?.ToString() ?? "-"},{Y?.ToString() ?? "-"}{(FullScreen ? " full screen" : "")}");
}
