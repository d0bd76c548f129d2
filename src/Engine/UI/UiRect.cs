using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// An axis-aligned rectangle. In canvas space, x grows to the right and y grows upward from the canvas's
/// bottom-left corner; <see cref="X"/>, <see cref="Y"/> is the bottom-left corner.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>True when the point lies inside; the minimum edges count as inside and the maximum edges do not.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public bool Overlaps(UiRect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    /// <summary>The common part; an empty rectangle (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new UiRect(x0, y0, 0f, 0f) : new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The point of this rectangle nearest to <paramref name="p"/>.</summary>
    public Vector2 ClampPoint(Vector2 p) => new(Math.Clamp(p.X, X, MathF.Max(X, XMax)), Math.Clamp(p.Y, Y, MathF.Max(Y, YMax)));

    /// <summary>A point given as fractions of the size (0,0 bottom-left; 1,1 top-right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
