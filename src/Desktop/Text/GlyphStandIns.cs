namespace UpDown.Desktop;

/// <summary>
/// Characters our font has no glyph for, drawn as one it has that looks the same: the minus sign (U+2212),
/// which texts take from typeset sources, as the hyphen-minus.
/// </summary>
static class GlyphStandIns
{
    public const int MinusSign = 0x2212;

    public static int For(int codepoint) => codepoint == MinusSign ? '-' : codepoint;
}
