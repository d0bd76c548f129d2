namespace UpDown.Game.Data;

/// <summary>What the record and the item rolls read of the skill table.</summary>
public interface ISkillTable
{
    /// <summary>The skill's value on an axis for a fighter kind: the player's upgrade levels count, other kinds get the base.</summary>
    float GetCalcSkillLvInfo(CharType kind, SkillType skill, SkillUpgradeType axis);

    /// <summary>Whether the skill can be upgraded along the axis (its record's upgrade flag; <c>None</c> reads the <c>Max</c> record).</summary>
    bool GetCheckUpgrade(SkillType skill, SkillUpgradeType axis);
}
