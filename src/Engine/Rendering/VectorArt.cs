using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A drawing as an ordered list of filled and outlined shapes in pixel coordinates (origin top-left, y down),
/// so characters, icons and effects are authored in code and drawn crisply at any scale.
/// </summary>
public sealed class VectorArt
{
    readonly List<Shape> _shapes = new();

    public VectorArt(Vector2 size) => Size = size;

    public Vector2 Size { get; }
    public IReadOnlyList<Shape> Shapes => _shapes;

    public VectorArt Add(Shape shape)
    {
        _shapes.Add(shape);
        return this;
    }
}

/// <summary>One primitive of a <see cref="VectorArt"/>. Outline width 0 draws no outline.</summary>
public abstract record Shape(Color Fill, Color Outline, float OutlineWidth);

public sealed record CircleShape(Vector2 Center, float Radius, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth);

public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth);

/// <summary>A rectangle, rounded by <paramref name="CornerRadius"/> pixels, rotated by <paramref name="Rotation"/> degrees about its centre.</summary>
public sealed record RectShape(Vector2 Position, Vector2 Size, Color Fill, float CornerRadius = 0f, Color Outline = default, float OutlineWidth = 0f, float Rotation = 0f)
    : Shape(Fill, Outline, OutlineWidth);

/// <summary>A closed polygon, convex or not; points in order.</summary>
public sealed record PolygonShape(Vector2[] Points, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth);

/// <summary>An open polyline of <paramref name="Width"/> pixels with round joins.</summary>
public sealed record LineShape(Vector2[] Points, float Width, Color Color)
    : Shape(Color, default, 0f);
