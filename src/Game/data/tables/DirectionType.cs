namespace UpDown.Game.Data;

/// <summary>A side of the room where enemies appear. Stored in saved records by value: never renumber.</summary>
public enum DirectionType
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Center = 4,
}
