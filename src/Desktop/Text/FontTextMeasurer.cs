using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The text measurer of the UI and of world texts on the desktop's font, so text lays out as it is drawn.</summary>
sealed class FontTextMeasurer(FontSystem fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        fonts.MeasureWidth(text, fontSize, bold ? FontStyle.Bold : FontStyle.Regular);

    public float LineHeight(float fontSize) => FontSystem.LineHeight(fontSize);
}
