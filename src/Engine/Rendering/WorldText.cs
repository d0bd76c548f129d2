using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Plain text drawn in the world at its object's position (floating damage numbers, names over heads).
/// The text is vertically centred on the anchor; <see cref="Alignment"/> places it horizontally.
/// </summary>
public sealed class WorldText : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in sprite pixels (100 per world unit), before the object's scale.</summary>
    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;
    public WorldTextAlign Alignment { get; set; } = WorldTextAlign.Center;

    /// <summary>A band of this colour around the letters keeps them readable on any background; width 0 for none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in sprite pixels.</summary>
    public float OutlineWidth { get; set; }

    public override bool HasContent => !string.IsNullOrEmpty(Text) && FontSize > 0f;

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 MeasureWorld()
    {
        var m = Host.Rendering.TextMeasurer;
        float widest = 0f;
        int lines = 0;
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, m.MeasureWidth(line, FontSize, bold: true)); // world texts are drawn bold
            lines++;
        }
        return new Vector2(widest, m.LineHeight(FontSize) * Math.Max(1, lines)) / Sprite.PixelsPerUnit;
    }

    public override bool TryGetViewBounds(Camera camera, out ViewRect bounds)
    {
        if (!HasContent) { bounds = default; return false; }
        var size = MeasureWorld();
        float left = Alignment switch
        {
            WorldTextAlign.Left => 0f,
            WorldTextAlign.Right => -size.X,
            _ => -size.X * 0.5f,
        };
        float pad = OutlineWidth / Sprite.PixelsPerUnit;
        bounds = ProjectBox(camera, Transform,
            new Vector2(left - pad, -size.Y * 0.5f - pad),
            new Vector2(left + size.X + pad, size.Y * 0.5f + pad));
        return true;
    }
}
