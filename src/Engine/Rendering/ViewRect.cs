using System.Numerics;

namespace UpDown.Engine;

/// <summary>An axis-aligned box on the camera's view plane, in world units with y up.</summary>
public readonly record struct ViewRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    public static ViewRect FromCenter(Vector2 center, Vector2 halfSize) =>
        new(center.X - halfSize.X, center.Y - halfSize.Y, center.X + halfSize.X, center.Y + halfSize.Y);

    /// <summary>True when the two boxes share some area; boxes that only touch at an edge do not.</summary>
    public bool Overlaps(in ViewRect other) =>
        MinX < other.MaxX && MaxX > other.MinX && MinY < other.MaxY && MaxY > other.MinY;

    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;

    public ViewRect Include(Vector2 p) =>
        new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    public ViewRect Grow(float amount) => new(MinX - amount, MinY - amount, MaxX + amount, MaxY + amount);
}
