using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A picture that widgets and sprite renderers show: either a region of an image file in assets/ or a vector
/// drawing made in code (<see cref="VectorArt"/>). Size is in pixels at 100 pixels per world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 size, VectorArt art, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        Art = art;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Sprite(string name, string imagePath, Vector2 size, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        ImagePath = imagePath;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite the size of its drawing.</summary>
    public static Sprite FromArt(string name, VectorArt art, Vector2? pivot = null) => new(name, art.Size, art, pivot);

    public const float PixelsPerUnit = 100f;

    public string Name { get; }
    public Vector2 Size { get; }

    /// <summary>0..1 within the picture; (0.5, 0.5) is the centre, (0.5, 0) the bottom middle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Asset path of the image, when the sprite comes from a file.</summary>
    public string? ImagePath { get; }

    /// <summary>Source rectangle within the image (x, y, width, height in pixels); empty means the whole image.</summary>
    public System.Drawing.RectangleF Source { get; init; }

    /// <summary>The drawing, when the sprite is made in code.</summary>
    public VectorArt? Art { get; }

    /// <summary>Nine-slice borders (left, bottom, right, top) in pixels; zero for a plain stretch.</summary>
    public Vector4 Border { get; init; }

    /// <summary>
    /// Named points of the picture in its pixels (origin top-left, y down): where a hand holds a weapon,
    /// where an effect starts. Empty unless the maker sets them.
    /// </summary>
    public IReadOnlyDictionary<string, Vector2> Anchors { get; init; } = System.Collections.ObjectModel.ReadOnlyDictionary<string, Vector2>.Empty;

    /// <summary>
    /// The offset of anchor <paramref name="name"/> from the pivot in world units (y up), before the renderer's
    /// scale and flip; false when the sprite has no such anchor.
    /// </summary>
    public bool TryGetAnchorOffset(string name, out Vector2 offset)
    {
        if (!Anchors.TryGetValue(name, out var p)) { offset = default; return false; }
        offset = new Vector2(p.X - Pivot.X * Size.X, (1f - Pivot.Y) * Size.Y - p.Y) / PixelsPerUnit;
        return true;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public override string ToString() => Name;
}
