using System.Numerics;

namespace UpDown.Engine;

/// <summary>Draws a <see cref="Sprite"/> at its object's position, pivot on the position, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies every colour of the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }

    /// <summary>
    /// Draws every shape in white (keeping its alpha and the tint's alpha): the hit flash. The normal look
    /// comes back when the flag is cleared.
    /// </summary>
    public bool FlashWhite { get; set; }

    public override bool HasContent => Sprite is not null;

    public override bool TryGetViewBounds(Camera camera, out ViewRect bounds)
    {
        if (Sprite is not { } s) { bounds = default; return false; }
        var size = s.WorldSize;
        var min = new Vector2(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y);
        var max = new Vector2((1f - s.Pivot.X) * size.X, (1f - s.Pivot.Y) * size.Y);
        if (FlipX) (min.X, max.X) = (-max.X, -min.X);
        if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        bounds = ProjectBox(camera, Transform, min, max);
        return true;
    }
}
