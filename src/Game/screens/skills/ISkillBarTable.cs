using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What the skill buttons read of the skill table. Registered in the host's singletons by the table.</summary>
public interface ISkillBarTable
{
    /// <summary>The skill's cool time in seconds, before any reduction.</summary>
    float GetCoolTime(SkillType skill);

    /// <summary>How the skill is triggered; it picks the icon's back frame.</summary>
    SkillGenType GetSkillGenType(SkillType skill);
}
