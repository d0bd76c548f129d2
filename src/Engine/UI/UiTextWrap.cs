namespace UpDown.Engine;

/// <summary>What a label does with a line wider than its rectangle.</summary>
public enum UiTextWrap
{
    /// <summary>Break at spaces (or between characters when a word alone is too wide).</summary>
    Wrap,

    /// <summary>Keep the line whole; it reaches past the rectangle.</summary>
    Overflow,
}
