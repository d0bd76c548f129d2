namespace UpDown.Game.Data;

/// <summary>An axis along which a skill is upgraded. Stored in saved records by value: never renumber.</summary>
public enum SkillUpgradeType
{
    Multiply = 0,
    Cnt = 1,
    CondiAmount = 2,
    CondiMultiply = 3,
    CondiTime = 4,
}
