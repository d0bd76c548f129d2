using System.Text;

namespace UpDown.Engine;

/// <summary>
/// A font-free measurer for headless runs and tests: every character advances half the font size, and wide
/// characters (Hangul, CJK, full-width forms) the whole font size. A line is 1.2 font sizes high.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public const float NarrowAdvance = 0.5f;
    public const float WideAdvance = 1f;
    public const float LineHeightFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            w += (IsWide(rune.Value) ? WideAdvance : NarrowAdvance) * fontSize;
            text = text[Math.Max(1, used)..];
        }
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>East-Asian wide characters: Hangul jamo and syllables, CJK, kana and full-width forms.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F          // Hangul jamo (leading)
            or >= 0x2E80 and <= 0x303E         // CJK radicals, punctuation
            or >= 0x3041 and <= 0x33FF         // kana, compatibility jamo, CJK symbols
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA960 and <= 0xA97F         // Hangul jamo extended A
            or >= 0xAC00 and <= 0xD7A3         // Hangul syllables
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF01 and <= 0xFF60         // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x1F300 and <= 0x1FAFF       // pictographs
            or >= 0x20000 and <= 0x3FFFD;
}
