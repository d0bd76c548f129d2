namespace UpDown.Engine;

/// <summary>Where a world text sits against its anchor: its left edge, its middle or its right edge.</summary>
public enum WorldTextAlign
{
    Left,
    Center,
    Right,
}
