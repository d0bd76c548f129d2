namespace UpDown.Game.Data;

/// <summary>A package product of the store. Stored in saved records by value: never renumber.</summary>
public enum PackageType
{
    Package1 = 0,
    Package2 = 1,
    Package3 = 2,
    Package4 = 3,
    Package5 = 4,
    Package6 = 5,
}
