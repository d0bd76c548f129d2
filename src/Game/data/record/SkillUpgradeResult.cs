namespace UpDown.Game.Data;

/// <summary>How buying one upgrade level of a skill ended; gold is checked before skill points.</summary>
public enum SkillUpgradeResult
{
    Upgraded,
    MaxLevel,
    NotEnoughCoin,
    NotEnoughSkillPoint,
}
