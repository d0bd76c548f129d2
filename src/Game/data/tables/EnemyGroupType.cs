namespace UpDown.Game.Data;

/// <summary>A group of enemies that appear together. Stored in saved records by value: never renumber.</summary>
public enum EnemyGroupType
{
    Undead1 = 0,
    Undead2 = 1,
    Undead3 = 2,
    Undead4 = 3,
    Undead5 = 4,
    Demon1 = 5,
    Demon2 = 6,
    Demon3 = 7,
    Demon4 = 8,
    Ice1 = 9,
    Fire1 = 10,
    Human1 = 11,
    Orc1 = 12,
    Orc2 = 13,
    Orc3 = 14,
    Monster1 = 15,
    Monster2 = 16,
    Monster3 = 17,
    Reptile1 = 18,
    Reptile2 = 19,
    Reptile3 = 20,
    Reptile4 = 21,
    Reptile5 = 22,
}
