namespace UpDown.Game.Data;

/// <summary>A companion. Stored in saved records by value: never renumber.</summary>
public enum CompanionType
{
    None = 0,
    Warrior = 1,
    Knight = 2,
    Samurai = 3,
    Werewolf = 4,
    MageFemale = 5,
    Ninja = 6,
}
