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

    public override string ToString() => Name;
}
