namespace UpDown.Game.Data;

/// <summary>A group of pooled scene objects. Stored in saved records by value: never renumber.</summary>
public enum PoolGroupType
{
    Road = 0,
    Coin = 1,
    UIPlayer = 2,
    Player = 3,
    Skill = 4,
    Condition = 5,
    SkillReady = 6,
    Enemy = 7,
    ChestItem = 8,
    UI = 9,
    Battle = 10,
    Familiar = 11,
    WorldBoss = 12,
    Background = 13,
    RoadContainer = 14,
    Potion = 15,
    UpChar = 16,
    UpEffect = 17,
    TrapOnIsle = 18,
    TrapBetweenIsle = 19,
    Bead = 20,
    Companion = 21,
    UICompanion = 22,
    Item = 23,
    ChestAds = 24,
}
