namespace UpDown.Game.Data;

/// <summary>How buying one relic level ended.</summary>
public enum RelicLevelUpResult
{
    LevelUp,
    NotOwned,
    MaxLevel,
    NotEnoughCoin,
}
