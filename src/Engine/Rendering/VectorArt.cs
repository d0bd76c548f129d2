using System.Drawing;
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// A drawing as an ordered list of filled and outlined shapes in pixel coordinates (origin top-left, y down),
/// so characters, icons and effects are authored in code and drawn crisply at any scale. Shapes are painted
/// in list order, later ones on top.
/// </summary>
public sealed class VectorArt
{
    readonly List<Shape> _shapes = new();

    public VectorArt(Vector2 size) => Size = size;

    public Vector2 Size { get; }
    public IReadOnlyList<Shape> Shapes => _shapes;

    public VectorArt Add(Shape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shapes.Add(shape);
        return this;
    }

    public VectorArt AddRange(IEnumerable<Shape> shapes)
    {
        foreach (var s in shapes) Add(s);
        return this;
    }

    /// <summary>The box every shape covers, outlines included; empty at the origin when there are no shapes.</summary>
    public RectangleF GetBounds()
    {
        if (_shapes.Count == 0) return RectangleF.Empty;
        var b = _shapes[0].GetBounds();
        for (int i = 1; i < _shapes.Count; i++) b = RectangleF.Union(b, _shapes[i].GetBounds());
        return b;
    }
}

/// <summary>
/// One primitive of a <see cref="VectorArt"/>. The outline is a band <see cref="OutlineWidth"/> pixels wide
/// drawn just outside the shape's edge (so a renderer can paint the outline as the shape grown by the width,
/// then the fill on top); width 0 draws no outline.
/// </summary>
public abstract record Shape(Color Fill, Color Outline, float OutlineWidth)
{
    /// <summary>The pixels this shape can touch, outline included.</summary>
    public abstract RectangleF GetBounds();

    private protected static RectangleF Box(float minX, float minY, float maxX, float maxY) =>
        RectangleF.FromLTRB(minX, minY, maxX, maxY);

    private protected static RectangleF PointsBox(ReadOnlySpan<Vector2> points, float grow)
    {
        if (points.Length == 0) return RectangleF.Empty;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        return Box(minX - grow, minY - grow, maxX + grow, maxY + grow);
    }
}

public sealed record CircleShape(Vector2 Center, float Radius, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth)
{
    public override RectangleF GetBounds()
    {
        float r = Radius + OutlineWidth;
        return Box(Center.X - r, Center.Y - r, Center.X + r, Center.Y + r);
    }
}

/// <summary>An axis-aligned ellipse.</summary>
public sealed record EllipseShape(Vector2 Center, Vector2 Radii, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth)
{
    public override RectangleF GetBounds()
    {
        float rx = Radii.X + OutlineWidth, ry = Radii.Y + OutlineWidth;
        return Box(Center.X - rx, Center.Y - ry, Center.X + rx, Center.Y + ry);
    }
}

/// <summary>A rectangle, rounded by <paramref name="CornerRadius"/> pixels, rotated by <paramref name="Rotation"/> degrees (clockwise on screen) about its centre.</summary>
public sealed record RectShape(Vector2 Position, Vector2 Size, Color Fill, float CornerRadius = 0f, Color Outline = default, float OutlineWidth = 0f, float Rotation = 0f)
    : Shape(Fill, Outline, OutlineWidth)
{
    public Vector2 Center => Position + Size * 0.5f;

    public override RectangleF GetBounds()
    {
        var c = Center;
        var h = Size * 0.5f + new Vector2(OutlineWidth);
        if (Rotation == 0f) return Box(c.X - h.X, c.Y - h.Y, c.X + h.X, c.Y + h.Y);
        float a = Rotation * MathF.PI / 180f;
        float cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
        float ex = h.X * cos + h.Y * sin, ey = h.X * sin + h.Y * cos;
        return Box(c.X - ex, c.Y - ey, c.X + ex, c.Y + ey);
    }
}

/// <summary>A closed polygon; points in order. The art kit keeps them convex so a renderer can fill them as a fan.</summary>
public sealed record PolygonShape(Vector2[] Points, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth)
{
    public override RectangleF GetBounds() => PointsBox(Points, OutlineWidth);

    /// <summary>True when every turn goes the same way (collinear points allowed).</summary>
    public bool IsConvex
    {
        get
        {
            int n = Points.Length;
            if (n < 3) return false;
            int sign = 0;
            for (int i = 0; i < n; i++)
            {
                var a = Points[i];
                var b = Points[(i + 1) % n];
                var c = Points[(i + 2) % n];
                float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
                if (MathF.Abs(cross) < 1e-4f) continue;
                int s = cross > 0 ? 1 : -1;
                if (sign == 0) sign = s;
                else if (s != sign) return false;
            }
            return sign != 0;
        }
    }
}

/// <summary>An open polyline of <paramref name="Width"/> pixels with round joins and round caps.</summary>
public sealed record LineShape(Vector2[] Points, float Width, Color Color)
    : Shape(Color, default, 0f)
{
    public override RectangleF GetBounds() => PointsBox(Points, Width * 0.5f);
}

/// <summary>
/// A ring sector between two radii, from <paramref name="StartAngle"/> to <paramref name="EndAngle"/> degrees
/// (0 points right, angles grow clockwise on screen, as y points down). A full ring spans 360 degrees.
/// </summary>
public sealed record ArcShape(Vector2 Center, float InnerRadius, float OuterRadius, float StartAngle, float EndAngle, Color Fill, Color Outline = default, float OutlineWidth = 0f)
    : Shape(Fill, Outline, OutlineWidth)
{
    public override RectangleF GetBounds()
    {
        float lo = MathF.Min(StartAngle, EndAngle), hi = MathF.Max(StartAngle, EndAngle);
        if (hi - lo >= 360f)
        {
            float r = OuterRadius + OutlineWidth;
            return Box(Center.X - r, Center.Y - r, Center.X + r, Center.Y + r);
        }
        Span<Vector2> pts = stackalloc Vector2[16];
        int n = 0;
        void Add(float deg, Span<Vector2> buf)
        {
            float a = deg * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            buf[n++] = Center + dir * InnerRadius;
            buf[n++] = Center + dir * OuterRadius;
        }
        Add(lo, pts);
        Add(hi, pts);
        for (float q = MathF.Ceiling(lo / 90f) * 90f; q < hi && n < pts.Length - 1; q += 90f) Add(q, pts);
        return PointsBox(pts[..n], OutlineWidth);
    }
}

/// <summary>A disc shaded from <paramref name="Inner"/> at the centre to <paramref name="Outer"/> at the rim; for glows and soft light.</summary>
public sealed record RadialGradientShape(Vector2 Center, float Radius, Color Inner, Color Outer)
    : Shape(Inner, default, 0f)
{
    public override RectangleF GetBounds() => Box(Center.X - Radius, Center.Y - Radius, Center.X + Radius, Center.Y + Radius);
}
