using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The skill table's answer to "under which template index of the Skill pool group is this skill's impact
/// effect" (<c>expPoolNum</c> of the skill's record). The skill data registers itself in the host's singletons
/// under this interface.
/// </summary>
public interface ISkillImpactLookup
{
    int GetExpPoolNum(SkillType skillType);
}
