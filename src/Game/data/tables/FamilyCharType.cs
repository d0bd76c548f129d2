namespace UpDown.Game.Data;

/// <summary>A family member of the home scene. Stored in saved records by value: never renumber.</summary>
public enum FamilyCharType
{
    Son = 0,
    Mom = 1,
    Dad = 2,
    Sister = 3,
    Uncle = 4,
    GrandMa = 5,
    GrandFa = 6,
}
