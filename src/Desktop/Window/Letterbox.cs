using System.Numerics;

namespace UpDown.Desktop;

/// <summary>Where the fixed-aspect canvas sits in a window of any size: scaled to fit, centred, bars on the rest.</summary>
readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(float canvasWidth, float canvasHeight, float windowWidth, float windowHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0) throw new ArgumentOutOfRangeException(nameof(canvasWidth));
        windowWidth = Math.Max(1f, windowWidth);
        windowHeight = Math.Max(1f, windowHeight);
        float scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        float w = canvasWidth * scale, h = canvasHeight * scale;
        // Whole pixels, so the canvas texture maps one to one onto the window.
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), scale, canvasWidth, canvasHeight);
    }

    public float Width => CanvasWidth * Scale;
    public float Height => CanvasHeight * Scale;

    /// <summary>Size in pixels of the render target that holds the scaled canvas.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width));
    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height));

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale + OffsetX, canvas.Y * Scale + OffsetY);

    public bool ContainsCanvasPoint(Vector2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X < CanvasWidth && canvas.Y < CanvasHeight;
}
