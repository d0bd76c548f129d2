namespace UpDown.Game.Data;

/// <summary>What an achievement counts. Stored in saved records by value: never renumber.</summary>
public enum AchievementType
{
    MonsterKill = 0,
    PlayTime = 1,
    JobChange = 2,
    ItemGet = 3,
    ItemReinforce = 4,
    SkillReinforce = 5,
    FamiliarReinforce = 6,
    ChallengeBoss = 7,
    ShowAds = 8,
    ChallengePVP = 9,
    ItemLevelUp = 10,
    CompanionLevelUp = 11,
    RelicLevelUp = 12,
    JobTraitLevelUp = 13,
    ItemPromotion = 14,
}
