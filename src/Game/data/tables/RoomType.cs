namespace UpDown.Game.Data;

/// <summary>The kind of a room on the room map. Stored in saved records by value: never renumber.</summary>
public enum RoomType
{
    None = 0,
    Random = 1,
    Start = 2,
    End = 3,
    Infinite = 4,
    WorldBoss = 5,
    PVP = 6,
    Deathmatch = 7,
    Raid = 8,
    Coin = 9,
    Chest = 10,
    AllKill = 11,
    Alive = 12,
    Protect = 13,
    KillBoss = 14,
    KillElite = 15,
    Scarecrow = 16,
    Battle = 17,
}
