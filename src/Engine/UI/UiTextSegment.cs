namespace UpDown.Engine;

/// <summary>
/// A stretch of one line of a label in one style, ready to draw: characters [<see cref="Start"/>, +<see cref="Length"/>)
/// of <see cref="UiLabel.DisplayText"/>, with its top-left corner at (<see cref="X"/>, <see cref="Y"/>) from the
/// label's top-left corner (x right, y down). Multiply <see cref="Color"/>'s alpha by the item's alpha.
/// </summary>
public readonly record struct UiTextSegment(int Start, int Length, float X, float Y, float Width, float Size, Color Color, bool Bold);
