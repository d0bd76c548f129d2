namespace UpDown.Game.Data;

/// <summary>A buff, debuff or condition on a fighter. Stored in saved records by value: never renumber.</summary>
public enum ConditionType
{
    None = 0,
    AtkUp = 1,
    AtkDown = 2,
    DefUp = 3,
    DefDown = 4,
    AtkSpdUp = 5,
    AtkSpdDown = 6,
    MovUp = 7,
    MovDown = 8,
    Stun = 9,
    Burn = 10,
    Poison = 11,
    DotHeal = 12,
    CriRateUp = 13,
    ShieldUp = 14,
    Leech = 15,
    BackStep = 16,
    Dash = 17,
    Clone = 18,
    Root = 19,
    Heal = 20,
    CounterBlow = 21,
}
