using System.Numerics;

namespace UpDown.Engine;

/// <summary>Measures text for layout and visibility; the desktop plugs in its font, tests use <see cref="EstimatedTextMeasurer"/>.</summary>
public interface IWorldTextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>
/// A font-free estimate: Hangul and other wide characters are one font size wide, narrow ones a little over
/// half, spaces a third; lines are 1.2 font sizes apart.
/// </summary>
public sealed class EstimatedTextMeasurer : IWorldTextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0f; lines++; continue; }
            line += c == ' ' ? 0.33f : IsWide(c) ? 1f : 0.56f;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest * fontSize, (1f + (lines - 1) * 1.2f) * fontSize);
    }

    static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u11FF' or >= '\u3000' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7A3' or >= '\uFF00' and <= '\uFFEF';
}
