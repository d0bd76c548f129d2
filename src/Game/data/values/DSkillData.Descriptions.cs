namespace UpDown.Game.Data;

public sealed partial class DSkillData
{
    /// <summary>The skill's description with the player's current numbers; the empty text for a skill without one.</summary>
    public string GetSkillDesc(SkillType skill) => SkillDescriptions.GetSkillDesc(Host, skill);
}
