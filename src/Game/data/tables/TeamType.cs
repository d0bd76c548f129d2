namespace UpDown.Game.Data;

/// <summary>An online team. Stored in saved records by value: never renumber.</summary>
public enum TeamType
{
    Team1 = 0,
    Team2 = 1,
    Team3 = 2,
    Team4 = 3,
}
