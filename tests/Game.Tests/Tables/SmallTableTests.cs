/*
 * Checks the smaller data tables, such as those for bosses, relics, familiars, backgrounds,
 * achievements and training, on the shipped files. Every test builds a host that holds all tables
 * and fetches the one it needs with instance(host). The first two tests pin how an enum value
 * becomes a row index. The relic and familiar tests also register an in-memory ISavedLevels before
 * asking, because the calculated values take the player's levels from it.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

public class SmallTableTests
{
    /// <summary>
    /// These enums begin with None, so the row is the value minus one: Skeleton reads row 0 and
    /// Knight row 6. None itself throws; it is not redirected to another record as in the skill
    /// table.
    /// </summary>
    [Fact]
    public void Tables_indexed_after_None_start_at_the_first_member()
    {
        var host = TableFixture.WithShippedTables();
        var bosses = DWorldBossData.instance(host)!;
        var relics = DRelicData.instance(host)!;
        Assert.Equal(bosses.bossInfos[0], bosses.GetWorldBossInfo(WorldBossType.Skeleton));
        Assert.Equal(bosses.bossInfos[6], bosses.GetWorldBossInfo(WorldBossType.Knight));
        Assert.Equal(relics.relicInfos[0], relics.GetRelicInfo(RelicType.SkillSucRate));
        Assert.Equal(relics.relicInfos[15], relics.GetRelicInfo(RelicType.RegenMpUp));
        Assert.Throws<ArgumentOutOfRangeException>(() => bosses.GetWorldBossInfo(WorldBossType.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => relics.GetRelicInfo(RelicType.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => DFamiliarData.instance(host)!.GetFamiliarInfo(FamiliarType.None));
    }

    /// <summary>
    /// Here the enum value is the row index itself, with no shift. Training has rows 0 to 3, so the
    /// value 4 is the first one that throws.
    /// </summary>
    [Fact]
    public void Tables_indexed_by_value_start_at_value_zero()
    {
        var host = TableFixture.WithShippedTables();
        Assert.Equal(BackgroundType.Forest, DBackgroundData.instance(host)!.GetBackgroundInfo(BackgroundType.Forest).backgroundType);
        Assert.Equal(RoadType.Scarecrow, DBackgroundData.instance(host)!.GetRoadInfo(RoadType.Scarecrow).roadType);
        Assert.Equal(AchievementType.MonsterKill, DAchievementData.instance(host)!.GetAchievementInfo(AchievementType.MonsterKill).type);
        Assert.Equal(AchievementType.ItemPromotion, DAchievementData.instance(host)!.GetDailyAchievementInfo(AchievementType.ItemPromotion).type);
        var training = UTrainingData.instance(host)!;
        Assert.Equal(training.trainingInfos[0], training.GetTrainingInfo(TrainingType.Operation));
        Assert.Equal(training.trainingInfos[3], training.GetTrainingInfo(TrainingType.Align));
        Assert.Throws<ArgumentOutOfRangeException>(() => training.GetTrainingInfo((TrainingType)4));
    }

    /// <summary>
    /// The value is level times step with no base: AtkUp at level 3 gives 3 * 2 = 6, SkillSucRate
    /// at level 2 gives 2 * 5 = 10. Other kinds count as level 1, so the companion gets 5 although
    /// level 9 is stored.
    /// </summary>
    public static TheoryData<CharType, RelicType, int, float> RelicCases() => new()
    {
        { CharType.Player, RelicType.AtkUp, 3, 6f },
        { CharType.Player, RelicType.AtkUp, 0, 0f },
        { CharType.Player, RelicType.SkillSucRate, 2, 10f },
        { CharType.Enemy, RelicType.ReserveSkillCnt, 2, 1f },
        { CharType.Companion, RelicType.SkillSucRate, 9, 5f },
    };

    [Theory]
    [MemberData(nameof(RelicCases))]
    public void Relic_value_is_the_players_level_times_the_step_and_one_level_for_others(CharType kind, RelicType relic, int playerLevel, float expected)
    {
        var host = TableFixture.WithShippedTables();
        var levels = new TableFixture.Levels();
        // The level is stored even when it is 0, because Levels reads a missing relic as level 1,
        // and the AtkUp row for level 0 would then give 2.
        levels.relic[relic] = playerLevel;
        host.Singletons.Register<ISavedLevels>(levels);
        Assert.Equal(expected, DRelicData.instance(host)!.GetCalcRelicLvInfo(kind, relic));
    }

    [Fact]
    public void Familiar_stats_grow_with_the_saved_level()
    {
        var host = TableFixture.WithShippedTables();
        var levels = new TableFixture.Levels();
        levels.familiars[4] = new DSavedFamiliarInfo(FamiliarType.Heal, 4, 4);
        levels.familiars[9] = new DSavedFamiliarInfo(FamiliarType.IceBall, 9, 9);
        host.Singletons.Register<ISavedLevels>(levels);
        var familiars = DFamiliarData.instance(host)!;
        familiars.familiarInfos[(int)FamiliarType.Heal - 1].attackMultiply = 20f;
        // Subtracting 1 from an enum value leaves it an enum, hence the cast to int where it is
        // used as an index.
        var ice = FamiliarType.IceBall - 1;
        familiars.familiarInfos[(int)ice].attackRange = 3f;
        familiars.familiarInfos[(int)ice].attackTime = 2f;

        // The first argument is the key of the owned familiar and the second picks the stat. Stat
        // 0 is the attack multiplier: the base 20 set above plus 3 for each of 4 levels makes 32.
        Assert.Equal(32f, familiars.GetCalcFamiliarLvInfo(4, 0));
        Assert.Equal("영웅의 마법공격력 32% 만큼 영웅을 치료합니다.", familiars.GetFamiliarDesc(FamiliarType.Heal, 4));
        // Key -1 describes the familiar without a saved level, so the text shows the base of 20 %.
        Assert.Equal("영웅의 마법공격력 20% 만큼 영웅을 치료합니다.", familiars.GetFamiliarDesc(FamiliarType.Heal, -1));
        // Stat 1, the range, grows by 0.1 per level and stat 2, the attack time, falls by 0.3. The
        // expected side repeats the float arithmetic because the comparison is exact. Any other
        // stat number gives 0.
        Assert.Equal(3f + 0.1f * 9f, familiars.GetCalcFamiliarLvInfo(9, 1));
        Assert.Equal(2f - 0.3f * 9f, familiars.GetCalcFamiliarLvInfo(9, 2));
        Assert.Equal(0f, familiars.GetCalcFamiliarLvInfo(9, 3));
        // A key the player does not own reads as None and has no row.
        Assert.Throws<ArgumentOutOfRangeException>(() => familiars.GetCalcFamiliarLvInfo(77, 0));
    }
}
