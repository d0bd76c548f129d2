namespace UpDown.Game.Data;

/// <summary>The skills one job learns, tier by tier; the list ends with <c>Max</c>, one entry past the last tier.</summary>
public struct JobSkillInfo
{
    public string jobName;

    /// <summary>Entry p is the skill of tier p + 1.</summary>
    public SkillType[] skillType;
}
