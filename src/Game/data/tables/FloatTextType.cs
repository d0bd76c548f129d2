namespace UpDown.Game.Data;

/// <summary>The kind of a floating combat text. Stored in saved records by value: never renumber.</summary>
public enum FloatTextType
{
    Evade = 0,
    Block = 1,
    PlusHp = 2,
    PlusMp = 3,
    Critical = 4,
    BackAttack = 5,
    CastFail = 6,
    Miss = 7,
    Leech = 8,
}
