namespace UpDown.Game.Data;

/// <summary>An online game mode. Stored in saved records by value: never renumber.</summary>
public enum MultiGameType
{
    PVP = 0,
    Deathmatch = 1,
    Raid = 2,
}
