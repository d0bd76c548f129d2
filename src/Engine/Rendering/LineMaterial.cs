using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The look a line renderer shares with others: an optional picture repeated along the line, with a scale
/// and an offset that code may animate (a scrolling beam). Changing it changes every line that uses it.
/// </summary>
public sealed class LineMaterial
{
    /// <summary>Picture repeated along the line; null draws a plain colour.</summary>
    public Sprite? Texture { get; set; }

    /// <summary>Repeats of the picture along (x) and across (y) the line.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Shift of the picture in repeats; lowering x over time scrolls it toward the start.</summary>
    public Vector2 TextureOffset { get; set; }
}
