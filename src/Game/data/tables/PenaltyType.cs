namespace UpDown.Game.Data;

/// <summary>A penalty. Stored in saved records by value: never renumber.</summary>
public enum PenaltyType
{
    NoSkill = 0,
    Blind = 1,
    Control = 2,
    NoSound = 3,
    PowerButton = 4,
    ExpBoost = 5,
    ExpPenalty = 6,
}
