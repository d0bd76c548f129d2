namespace UpDown.Game.Services;

/// <summary>Where the hero is in the son's game.</summary>
public enum GameState
{
    Scarecrow = 0,
    WorldBoss = 1,
    DungeonMap = 2,
    RoomMap = 3,
    Battle = 4,
    Online = 5,
    InRoom = 6,
}
