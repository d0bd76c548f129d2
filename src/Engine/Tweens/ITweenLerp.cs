using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Interpolation for one value type. Implemented by structs so the value tweens compile to direct calls.
/// At t of exactly 0 or 1 the tweens write the start or end value itself, so these need not be exact there.
/// </summary>
internal interface ITweenLerp<T>
{
    T Lerp(T a, T b, float t);
    T Snap(T value);
}

internal readonly struct FloatLerp : ITweenLerp<float>
{
    public float Lerp(float a, float b, float t) => a + (b - a) * t;
    public float Snap(float value) => MathF.Round(value);
}

/// <summary>Whole steps, rounded to the nearest (halves away from zero).</summary>
internal readonly struct IntLerp : ITweenLerp<int>
{
    public int Lerp(int a, int b, float t)
    {
        double v = Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
    }

    public int Snap(int value) => value;
}

internal readonly struct Vector2Lerp : ITweenLerp<Vector2>
{
    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Snap(Vector2 value) => Vector2.Round(value);
}

internal readonly struct Vector3Lerp : ITweenLerp<Vector3>
{
    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Snap(Vector3 value) => Vector3.Round(value);
}

internal readonly struct ColorLerp : ITweenLerp<Color>
{
    public Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public Color Snap(Color value) => value;
}
