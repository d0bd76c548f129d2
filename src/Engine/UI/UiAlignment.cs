using System.Numerics;

namespace UpDown.Engine;

/// <summary>Where content sits inside a rectangle: nine places, read as row then column.</summary>
public enum UiAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class UiAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this UiAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free space left above the content.</summary>
    public static float VerticalFromTop(this UiAlignment a) => ((int)a / 3) * 0.5f;

    /// <summary>The alignment as a pivot-like point in y-up space: (0, 1) for upper-left, (0.5, 0.5) for the centre.</summary>
    public static Vector2 AsFraction(this UiAlignment a) => new(a.Horizontal(), 1f - a.VerticalFromTop());
}
