/*
 * Holds reward amounts and kinds by value, so copying a `DDungeonInfo` copies its reward too.
 */
namespace UpDown.Game.Data;

/// <summary>What clearing a dungeon or room rewards.</summary>
public struct DRewardInfo
{
    /// <summary>
    /// Unsigned, as is `exp`; arithmetic mixing either with an int amount widens to long.
    /// </summary>
    public uint coin;
    public uint exp;
    public int jewel;
    public int reinforceWater;
    public int promotionWater;
    public int chest;
    public ChestType chestType;
    public SkillType skillType;
    public int skillPoint;
    public RelicType relicType;
    public CompanionType companionType;
    public FamiliarType familiarType;
}
