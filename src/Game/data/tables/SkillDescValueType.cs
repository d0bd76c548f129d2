namespace UpDown.Game.Data;

/// <summary>A kind of value in a skill's description. Stored in saved records by value: never renumber.</summary>
public enum SkillDescValueType
{
    PhyDmg = 0,
    CondiPhyDmg = 1,
    MagDmg = 2,
    CondiMagDmg = 3,
    PhyCnt = 4,
    MagCnt = 5,
    Time = 6,
    Increase = 7,
    Decrease = 8,
    Stun = 9,
    Slow = 10,
    Burn = 11,
    Heal = 12,
    Root = 13,
    Potion = 14,
    FetalStrike = 15,
}
