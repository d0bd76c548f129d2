namespace UpDown.Engine;

/// <summary>
/// Measures text the way the renderer will draw it, so labels can wrap, align and report preferred sizes.
/// The desktop sets one built on its font with <c>host.Services.Set&lt;ITextMeasurer&gt;(…)</c>; without one,
/// labels use <see cref="FixedAdvanceTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance of <paramref name="text"/> at <paramref name="fontSize"/> canvas units, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The height of one line of text at <paramref name="fontSize"/>, before the label's line spacing.</summary>
    float LineHeight(float fontSize);
}
