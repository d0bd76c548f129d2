namespace UpDown.Game.Data;

/// <summary>An online league. Stored in saved records by value: never renumber.</summary>
public enum LeagueType
{
    Free = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
