namespace UpDown.Game.Data;

/// <summary>A world boss. Stored in saved records by value: never renumber.</summary>
public enum WorldBossType
{
    None = 0,
    Skeleton = 1,
    SkeletonArcher = 2,
    SkeletonChief = 3,
    Wolf = 4,
    Robot = 5,
    Mage = 6,
    Knight = 7,
}
