using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The text measurer of the UI and of world texts on the desktop's font, so text lays out as it is drawn.</summary>
sealed class FontTextMeasurer(FontSystem fonts) : ITextMeasurer, IWorldTextMeasurer
{
    /// <summary>World texts are drawn bold, with lines 1.2 sizes apart.</summary>
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return default;
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        return new(fonts.MeasureWidth(text, fontSize, FontStyle.Bold), fontSize * (1f + (lines - 1) * 1.2f));
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        fonts.MeasureWidth(text, fontSize, bold ? FontStyle.Bold : FontStyle.Regular);

    public float LineHeight(float fontSize) => FontSystem.LineHeight(fontSize);
}
