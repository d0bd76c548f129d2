namespace UpDown.Game.Data;

// A skill's numbers at the player's upgrade levels. Only the player's hero is upgraded; every other fighter
// uses the table's base values.
public sealed partial class DSkillData
{
    /// <summary>The skill's value on <paramref name="axis"/> for a fighter of kind <paramref name="charType"/>: level × step + base.</summary>
    public float GetCalcSkillLvInfo(CharType charType, SkillType skill, SkillUpgradeType axis)
    {
        float lv = 0f;
        if (charType == CharType.Player) lv = Host.Singletons.Require<ISavedLevels>().GetSavedSkillLv(skill, axis);
        return GetCalcSkillLvInfo(skill, axis, lv);
    }

    /// <summary>The same at an explicit upgrade level.</summary>
    public float GetCalcSkillLvInfo(SkillType skill, SkillUpgradeType axis, float level)
    {
        var s = GetSkillInfo(skill);
        float step = Values.GetSkillLvUp(skill, axis, s.skillGenType, s.conditionInfo.type, s.damageType);
        float baseValue = axis switch
        {
            SkillUpgradeType.Multiply => s.multiply,
            SkillUpgradeType.Cnt => s.cnt,
            SkillUpgradeType.CondiAmount => s.conditionInfo.amount,
            SkillUpgradeType.CondiMultiply => s.conditionInfo.multiply,
            SkillUpgradeType.CondiTime => s.conditionInfo.time,
            _ => 0f,
        };
        float gained = level * step;
        return gained + baseValue;
    }

    /// <summary>Slowest cast-speed bonus the formula accepts; at −100 or below it would divide by zero or go negative.</summary>
    public const float MinCastSpeedBonus = -99f;

    /// <summary>The cast time in seconds for a caster with cast-speed bonus <paramref name="castSpeedBonus"/> percent.</summary>
    public float GetCalcCastingTime(SkillType skill, float castSpeedBonus)
    {
        var s = GetSkillInfo(skill);
        float c = castSpeedBonus <= -100f || float.IsNaN(castSpeedBonus) ? MinCastSpeedBonus : castSpeedBonus;
        float factor = 1f / ((c + 100f) / 100f);
        return factor * s.castingTime;
    }
}
