namespace UpDown.Game.Data;

/// <summary>A jewel product of the store. Stored in saved records by value: never renumber.</summary>
public enum JewelType
{
    Jewel1 = 0,
    Jewel2 = 1,
    Jewel3 = 2,
    Jewel4 = 3,
    Jewel5 = 4,
    Jewel6 = 5,
}
