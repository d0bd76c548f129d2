using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The UI's text measurer on the desktop's font, so labels wrap and align as they are drawn.</summary>
sealed class FontTextMeasurer(FontSystem fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        fonts.MeasureWidth(text, fontSize, bold ? FontStyle.Bold : FontStyle.Regular);

    public float LineHeight(float fontSize) => FontSystem.LineHeight(fontSize);
}
