namespace UpDown.Game.Data;

/// <summary>A companion: the pooled objects that show it, its base character record and its skill.</summary>
public struct DCompanionInfo
{
    public CompanionType type;

    /// <summary>Template of the fighter in pool group <c>Companion</c>.</summary>
    public int poolNum;

    /// <summary>Template of the display figure in pool group <c>UICompanion</c>.</summary>
    public int uiPoolNum;

    public DCharInfo charInfo;
    public SkillType skillType;
}
