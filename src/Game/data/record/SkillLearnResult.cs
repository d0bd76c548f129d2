namespace UpDown.Game.Data;

/// <summary>How buying a job's next skill ended.</summary>
public enum SkillLearnResult
{
    Learned,
    NothingToLearn,
    NotEnoughExp,
}
