namespace UpDown.Game.Data;

/// <summary>The icon shown above a fighter's head. Stored in saved records by value: never renumber.</summary>
public enum HeadIconType
{
    None = 0,
    Spotted = 1,
    Cast = 2,
    Interrupt = 3,
}
