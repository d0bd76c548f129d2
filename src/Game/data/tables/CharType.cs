namespace UpDown.Game.Data;

/// <summary>The kind of a fighter. Stored in saved records by value: never renumber.</summary>
public enum CharType
{
    Player = 0,
    Enemy = 1,
    WorldBoss = 2,
    RoomBoss = 3,
    EliteBoss = 4,
    Treasure = 5,
    Familiar = 6,
    GuardianStone = 7,
    Companion = 8,
    Scarecrow = 9,
}
