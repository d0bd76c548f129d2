namespace UpDown.Game.Data;

/// <summary>The star grade of an item. Stored in saved records by value: never renumber.</summary>
public enum StarType
{
    None = 0,
    One = 1,
    Two = 2,
    Three = 3,
    Four = 4,
    Five = 5,
    Six = 6,
}
