using System.Drawing;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// Lets the son's game's own camera draw where the home shows his game: inside the son's game's screen, which
/// slides in and out with the switch, less the strips at its top and bottom that its bars cover.
/// </summary>
public sealed class DownGameViewport : Component
{
    /// <summary>The son's game's screen; set by the scene that brings the son's game, with <see cref="downCamera"/>.</summary>
    public UiRectTransform? screen;

    /// <summary>The son's game's camera.</summary>
    public Camera? downCamera;

    /// <summary>Canvas units at the screen's top and bottom the camera leaves to the bars.</summary>
    public float insetTop, insetBottom;

    protected override void LateUpdate()
    {
        if (screen is null || downCamera is null) return;
        // Screen units are canvas units, y down, so the canvas rectangle (y up) is turned over.
        var rect = screen.CanvasRect;
        var size = UiCanvas.ReferenceSize;
        float top = size.Y - rect.YMax + insetTop;
        float height = MathF.Max(0f, rect.Height - insetTop - insetBottom);
        downCamera.Viewport = new RectangleF(rect.X / size.X, top / size.Y, rect.Width / size.X, height / size.Y);
    }
}
