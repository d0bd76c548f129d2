/*
 * Holds one immutable set of five state tints; a caller starts from the stock set or its own, and
 * a lookup by selection state picks one.
 */
namespace UpDown.Engine;

/// <summary>The colours a selectable multiplies into its target graphic for each of its states.</summary>
public readonly record struct UiColorTints(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>
    /// White multiplies to no change, so the normal state shows the graphic's own colour; only the
    /// disabled tint passes an alpha, 0.6.
    /// </summary>
    public static readonly UiColorTints Default = new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.74f, 0.74f, 0.74f),
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.62f, 0.62f, 0.62f, 0.6f));

    /// <summary>
    /// Normal has no arm of its own: it and any undefined enum value fall to the last one, so this
    /// never throws.
    /// </summary>
    public Color For(UiSelectionState state) => state switch
    {
        UiSelectionState.Highlighted => Highlighted,
        UiSelectionState.Pressed => Pressed,
        UiSelectionState.Selected => Selected,
        UiSelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
