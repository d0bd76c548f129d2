namespace UpDown.Game.Data;

/// <summary>The hero's job. Stored in saved records by value: never renumber.</summary>
public enum JobType
{
    Novice = 0,
    Warrior = 1,
    Paladin = 2,
    Berserk = 3,
    Thief = 4,
    Rogue = 5,
    Assassin = 6,
    Wizard = 7,
    Mage = 8,
    Soccerer = 9,
}
