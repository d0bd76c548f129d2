namespace UpDown.Game.Data;

/// <summary>The reward of a room. Stored in saved records by value: never renumber.</summary>
public enum RewardType
{
    ManyCoin = 0,
    NormalCoin = 1,
    SmallCoin = 2,
    Chest = 3,
    Bead = 4,
    Jewel = 5,
    Relic = 6,
    ReinforceWater = 7,
    PromotionWater = 8,
    SkillPoint = 9,
}
