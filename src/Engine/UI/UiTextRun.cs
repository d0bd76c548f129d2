namespace UpDown.Engine;

/// <summary>
/// A stretch of a label's display text in one style. <see cref="Color"/> is null where no colour tag applies
/// (the label's colour is used) and <see cref="Size"/> is 0 where no size tag applies (the label's font size).
/// </summary>
public readonly record struct UiTextRun(int Start, int Length, Color? Color, float Size, bool Bold)
{
    public int End => Start + Length;
}
