namespace UpDown.Engine;

/// <summary>One laid-out line of a label: characters [<see cref="Start"/>, <see cref="End"/>) and its box (x right, y down from the label's top-left).</summary>
public readonly record struct UiTextLine(int Start, int End, float X, float Top, float Width, float Height);
