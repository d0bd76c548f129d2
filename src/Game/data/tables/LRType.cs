namespace UpDown.Game.Data;

/// <summary>Left or right. Stored in saved records by value: never renumber.</summary>
public enum LRType
{
    None = 0,
    Left = 1,
    Right = 2,
}
