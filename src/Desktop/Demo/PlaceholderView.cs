/*
 * Draws an animated title and a pulsing hint, both centred by measuring their text on each draw;
 * Start must run first, because Draw reads the host's clock.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The title card shown until the game's own title screen exists.</summary>
sealed class PlaceholderView : IDesktopView
{
    GameHost _host = null!;

    public void Start(DesktopContext context) => _host = context.Host;

    public void Draw(Painter p)
    {
        var title = Game.GameInfo.Title;
        float size = 120f;
        float w = p.MeasureText(title, size, FontStyle.Bold);
        // Sways up to 8 units either side of 460, once in about 3.14 seconds.
        float bob = MathF.Sin((float)_host.Clock.Time * 2f) * 8f;
        p.Text(title, new Vector2((DesktopApp.CanvasWidth - w) / 2, 460 + bob), size, new Color(1f, 0.85f, 0.35f), FontStyle.Bold);
        const string hint = "아무 곳이나 눌러 시작하세요";
        float hw = p.MeasureText(hint, 32);
        p.Text(hint, new Vector2((DesktopApp.CanvasWidth - hw) / 2, 700), 32, Color.White.WithAlpha(0.6f + 0.4f * MathF.Sin((float)_host.Clock.Time * 3f)));
    }
}
