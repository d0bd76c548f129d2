using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// How the reference canvas sits in a window: scaled uniformly to fit and centred, with bars on the two
/// sides that do not fit (letterboxing). Screen coordinates are window pixels with y down; canvas coordinates
/// have y up from the bottom-left corner. The offset is whole pixels so that text stays crisp.
/// </summary>
public readonly record struct UiScaling(float Scale, Vector2 Offset, Vector2 WindowSize, Vector2 CanvasSize)
{
    /// <summary>Fits a canvas of <paramref name="canvasSize"/> (the 720 × 1280 reference unless given) into a window.</summary>
    public static UiScaling Fit(Vector2 windowSize, Vector2? canvasSize = null)
    {
        var canvas = canvasSize ?? UiCanvas.ReferenceSize;
        float w = MathF.Max(0f, windowSize.X), h = MathF.Max(0f, windowSize.Y);
        float scale = MathF.Min(w / canvas.X, h / canvas.Y);
        if (!float.IsFinite(scale) || scale <= 0f) scale = 0f;
        var offset = new Vector2(MathF.Floor((w - canvas.X * scale) * 0.5f), MathF.Floor((h - canvas.Y * scale) * 0.5f));
        return new UiScaling(scale, offset, new Vector2(w, h), canvas);
    }

    /// <summary>The canvas as drawn, in window pixels: x, y is its top-left corner.</summary>
    public UiRect ScreenRect => new(Offset.X, Offset.Y, CanvasSize.X * Scale, CanvasSize.Y * Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(Offset.X + canvas.X * Scale, Offset.Y + (CanvasSize.Y - canvas.Y) * Scale);

    /// <summary>Window pixels to canvas units. A window of zero size maps everything to the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        if (Scale <= 0f) return CanvasSize * 0.5f;
        return new((screen.X - Offset.X) / Scale, CanvasSize.Y - (screen.Y - Offset.Y) / Scale);
    }

    /// <summary>A canvas rectangle in window pixels, with x, y its top-left corner (y down).</summary>
    public UiRect CanvasRectToScreen(UiRect r) =>
        new(Offset.X + r.X * Scale, Offset.Y + (CanvasSize.Y - r.YMax) * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>True when the window pixel lies on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 screen) => ScreenRect.Contains(screen);
}
