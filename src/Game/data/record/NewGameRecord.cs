namespace UpDown.Game.Data;

/// <summary>The record a new game starts with.</summary>
public static class NewGameRecord
{
    public const int SkillButtonSlots = 10;

    /// <summary>Potions of each kind a new game carries: what the potion skills carry at level 0, no more.</summary>
    public const int StartPotions = 3;

    /// <summary>Gold of a new game: a one-star item of the store, or the first companion once the first dungeon opens it.</summary>
    public const uint StartCoin = 5000;

    /// <summary>Soul beads of a new game: with the first dungeon's four or five rooms they pay the first skill or level.</summary>
    public const uint StartBeads = 800;

    public static PlayerData Create()
    {
        int jobs = Enum.GetValues<JobType>().Length;
        var d = new PlayerData
        {
            level = 1,
            coin = StartCoin,
            exp = StartBeads,
            hpPotion = StartPotions,
            mpPotion = StartPotions,
            freeTime = 600,
            jobType = JobType.Novice,
            marvesk = Enumerable.Repeat(0f, Enum.GetValues<MarveskStatusType>().Length).ToList(),
            chest = Enumerable.Repeat(0, Enum.GetValues<ChestType>().Length).ToList(),
            jobSkillLevel = new int[jobs],
            jobLevelUpCnt = new int[jobs],
            jobTraitLevel = new int[jobs],
            skillButton = new SkillType[SkillButtonSlots],
            itemEquipmentKey = Enumerable.Repeat(-1, 6).ToArray(),
            companionHas = Enumerable.Repeat(false, Enum.GetValues<CompanionType>().Length).ToList(),
            familiarHas = Enumerable.Repeat(false, Enum.GetValues<FamiliarType>().Length).ToList(),
            dailyAchievementCnt = Enumerable.Repeat(new DSavedAchievementInfo(0, 0), Enum.GetValues<AchievementType>().Length).ToList(),
            achievementCnt = Enumerable.Repeat(new DSavedAchievementInfo(0, 0), Enum.GetValues<AchievementType>().Length).ToList(),
        };
        // As a job reset leaves them: the novice knows its three skills; potions and the roll sit on the last slots.
        d.jobSkillLevel[(int)JobType.Novice] = 3;
        d.skillButton[7] = SkillType.HPPotion;
        d.skillButton[8] = SkillType.MPPotion;
        d.skillButton[9] = SkillType.Roll;
        return d;
    }
}
