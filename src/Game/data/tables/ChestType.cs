namespace UpDown.Game.Data;

/// <summary>The grade of a chest. Stored in saved records by value: never renumber.</summary>
public enum ChestType
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Platinum = 3,
}
