namespace UpDown.Game.Data;

/// <summary>The scenery of a battle. Stored in saved records by value: never renumber.</summary>
public enum BackgroundType
{
    Forest = 0,
    Desert = 1,
    Cave = 2,
    Lava = 3,
    Ice = 4,
    DeepForest = 5,
    Mountain = 6,
    WorldBoss = 7,
    PVP = 8,
    Deathmatch = 9,
    Scarecrow = 10,
}
