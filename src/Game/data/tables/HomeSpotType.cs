namespace UpDown.Game.Data;

/// <summary>A spot in the home scene. Stored in saved records by value: never renumber.</summary>
public enum HomeSpotType
{
    Center = 0,
    Center_Down = 1,
    Table = 2,
    Computer = 3,
    Bed = 4,
    Warbrobe = 5,
    Console = 6,
}
