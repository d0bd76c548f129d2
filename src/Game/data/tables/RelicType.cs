namespace UpDown.Game.Data;

/// <summary>A relic. Stored in saved records by value: never renumber.</summary>
public enum RelicType
{
    None = 0,
    SkillSucRate = 1,
    ReserveSkillCnt = 2,
    AtkUp = 3,
    MagAtkUp = 4,
    DefUp = 5,
    ResUp = 6,
    AtkSpdUp = 7,
    MagSpdUp = 8,
    CriRateUp = 9,
    CriDmgUp = 10,
    ShieldUp = 11,
    MovUp = 12,
    MaxHpUp = 13,
    MaxMpUp = 14,
    RegenHpUp = 15,
    RegenMpUp = 16,
}
