/*
 * Checks how the character tables turn a base record and a growth step into the stats of a
 * fighter, and how they hand out enemies and job skills. Loaded registers a battle number and
 * overwrites enemy 0 with round values; the tests then call DCharData and compare against sums
 * that can be done by hand. Enemy draws depend on enemyOrderNum, a counter kept in the table
 * object, so the order of calls matters in those tests. Companions grow through DCompanionData, by
 * their own level instead of the battle number.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

public class CharTableTests
{
    /// <summary>The shipped tables, with enemy 0 set to round numbers so the growth is easy to read.</summary>
    static (DCharData chars, Engine.GameHost host) Loaded(int battleNum = 0)
    {
        var host = TableFixture.WithShippedTables();
        // GetCharInfo takes its battle number from this singleton when the caller passes none, so
        // it is registered before any stats are asked for.
        host.Singletons.Register<INowBattleNum>(new TableFixture.BattleNum(battleNum));
        var chars = DCharData.instance(host)!;
        chars.enemyInfo[0].lv = 1;
        chars.enemyInfo[0].status.hp = 200f;
        // The arguments are level, physical damage, defence, magic damage, resistance and health,
        // so one step adds 1 level and 50 health.
        chars.enemyLvUpStatus[0] = new DLvUpStatus(1, 2f, 0.5f, 2f, 0.5f, 50f);
        return (chars, host);
    }

    /// <summary>
    /// An enemy takes one step per battle number, a room boss two and an elite boss three. At
    /// battle 10 that is 10, 20 and 30 steps: 200 + 20 × 50 = 1200 health and level 1 + 20 = 21 for
    /// the room boss. Battle 0 gives the bare record.
    /// </summary>
    public static TheoryData<CharType, int, int, float> GrowthCases() => new()
    {
        // kind, battle number, level, max health
        { CharType.Enemy, 0, 1, 200f },
        { CharType.Enemy, 10, 11, 700f },
        { CharType.RoomBoss, 10, 21, 1200f },
        { CharType.EliteBoss, 10, 31, 1700f },
    };

    [Theory]
    [MemberData(nameof(GrowthCases))]
    public void Enemies_grow_with_the_battle_number_and_bosses_grow_twice_and_three_times(CharType kind, int battleNum, int lv, float hp)
    {
        var (chars, _) = Loaded(battleNum);
        var r = chars.GetCharInfo(kind, 0);
        Assert.Equal(lv, r.lv);
        Assert.Equal(hp, r.status.hp);
        // For enemies only the maximum grows; nowHp stays as the record has it. The two checks
        // after this one make sure that the growth went into a copy, because a changed table entry
        // would grow again at the next call.
        Assert.Equal(chars.enemyInfo[0].nowHp, r.nowHp);
        Assert.Equal(new DLvUpStatus(1, 2f, 0.5f, 2f, 0.5f, 50f), chars.enemyLvUpStatus[0]);
        Assert.Equal(200f, chars.enemyInfo[0].status.hp);
    }

    [Fact]
    public void Other_kinds_take_their_own_records()
    {
        var (chars, host) = Loaded(3);
        chars.guardianStoneInfo[0].status.hp = 500f;
        var stone = chars.GetCharInfo(CharType.GuardianStone, 0);
        // The stone gains 300 health at battle number 3, and unlike an enemy its current health is
        // raised to the new maximum.
        Assert.Equal(800f, stone.status.hp);
        Assert.Equal(800f, stone.nowHp);

        var crow = chars.GetCharInfo(CharType.Scarecrow, 0);
        Assert.Equal(crow.status.hp, crow.nowHp);
        // There is one player record, so the index is ignored, even 99.
        Assert.Equal(chars.knightInfo, chars.GetCharInfo(CharType.Player, 99));
        Assert.Equal(chars.treasureInfo[0], chars.GetCharInfo(CharType.Treasure, 0));
        Assert.Equal(DWorldBossData.instance(host)!.GetWorldBossInfo(WorldBossType.Skeleton).charInfo, chars.GetCharInfo(CharType.WorldBoss, 0));
        // Companions and familiars have no record here and give an empty one instead of an error;
        // a companion's stats come from GetCompanionCharInfo.
        Assert.Equal(default, chars.GetCharInfo(CharType.Companion, 2));
        Assert.Equal(default, chars.GetCharInfo(CharType.Familiar, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => chars.GetCharInfo(CharType.Enemy, chars.enemyInfo.Length));
    }

    /// <summary>
    /// The seven draws follow the positions 0, 0, 1, 0, 0, 1, 2 of the group's enemyType list,
    /// after which the counter is back at 0.
    /// </summary>
    [Fact]
    public void A_room_brings_four_of_the_first_enemy_two_of_the_second_and_the_boss_seventh()
    {
        var (chars, _) = Loaded();
        chars.SetEnemyGroupInfo(BackgroundType.Cave);
        var group = chars.nowEnemyGroupInfo.enemyType.Select(e => (int)e).ToArray();
        Assert.Contains(chars.nowEnemyGroupInfo.enemyGroupType, chars.backEnemyInfos[(int)BackgroundType.Cave].enemyGroupType);

        var seven = Enumerable.Range(0, 7).Select(_ => chars.GetEnemyPoolNum()).ToArray();
        Assert.Equal(new[] { group[0], group[0], group[1], group[0], group[0], group[1], group[2] }, seven);
        Assert.Equal(0, chars.enemyOrderNum);

        // One draw moves the counter to 1, and choosing a new group must not reset it. The boss is
        // read straight from position 2, whatever the counter says.
        chars.GetEnemyPoolNum();
        chars.SetEnemyGroupInfo(BackgroundType.Lava);
        Assert.Equal(1, chars.enemyOrderNum);
        Assert.Equal((int)chars.nowEnemyGroupInfo.enemyType[2], chars.GetEnemyBossPoolNum());
    }

    [Fact]
    public void A_short_group_fails_after_moving_the_order_on()
    {
        var (chars, _) = Loaded();
        chars.nowEnemyGroupInfo = new EnemyGroupInfo { enemyType = [EnemyType.Skeleton] };
        // Order 2 asks for the group's second enemy, which this group lacks. The counter has moved
        // to 3 by the time the call throws, so a failed draw still uses up its turn.
        chars.enemyOrderNum = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => chars.GetEnemyPoolNum());
        Assert.Equal(3, chars.enemyOrderNum);
        Assert.Throws<ArgumentOutOfRangeException>(() => chars.GetEnemyBossPoolNum());
    }

    /// <summary>
    /// A list closes with the marker Max, so its last real tier is Length - 1: Frenzy, Leech,
    /// RedSlash, Max has three tiers, and position 3 gives Max. Tiers count from 1, and 0 means
    /// that the job does not have the skill.
    /// </summary>
    [Fact]
    public void Job_skill_lists_give_tiers_and_end_one_past_the_last()
    {
        var (chars, _) = Loaded();
        var list = chars.GetJobSkillInfo(JobType.Paladin).skillType;
        Assert.Equal(1, chars.GetJobSkillLevel(JobType.Paladin, list[0]));
        Assert.Equal(0, chars.GetJobSkillLevel(JobType.Paladin, SkillType.Meteor));
        Assert.Equal(list.Length - 1, chars.GetJobSkillMaxLevel(JobType.Paladin));
        Assert.Equal(SkillType.Max, chars.GetJobSkillInfo(JobType.Paladin, chars.GetJobSkillMaxLevel(JobType.Paladin)));
        // A job reset leaves the Novice at three learned skills; the next one is at position 3.
        Assert.True(chars.GetJobSkillMaxLevel(JobType.Novice) > 3);
        Assert.Equal(JobType.Soccerer, chars.GetJobLevelUpStats(JobType.Soccerer).jobType);
    }

    [Fact]
    public void Adding_a_growth_step_grows_six_fields_and_copies_the_rest()
    {
        // Damage, defence, magic damage and resistance are left at 0, so after one step they equal
        // the step's own numbers.
        var r = new DCharInfo { name = "a", lv = 2, nowHp = 40f, nowMp = 5f, backCriDmg = 10f, status = new DStatus { hp = 100f, mov = 3f, criRate = 5f } };
        Assert.Equal(r, r + default(DLvUpStatus));
        var grown = r + new DLvUpStatus(1, 2f, 3f, 4f, 5f, 50f);
        Assert.Equal(3, grown.lv);
        Assert.Equal(150f, grown.status.hp);
        Assert.Equal((2f, 3f, 4f, 5f), (grown.status.phyDmg, grown.status.@def, grown.status.magDmg, grown.status.res));
        Assert.Equal((40f, 5f, 10f, 3f, 5f), (grown.nowHp, grown.nowMp, grown.backCriDmg, grown.status.mov, grown.status.criRate));
        Assert.Equal(100f, r.status.hp);
    }

    /// <summary>
    /// The level is the number of steps: level 0 gives the bare record, and level 4 with 2.5 damage
    /// a step adds 10.
    /// </summary>
    [Fact]
    public void Companions_grow_by_their_level()
    {
        var host = TableFixture.WithShippedTables();
        var companions = DCompanionData.instance(host)!;
        Assert.Equal(companions.companionInfos[0].charInfo, companions.GetCompanionCharInfo(CompanionType.Warrior, 0));
        Assert.Equal(CompanionType.Warrior, companions.GetCompanionInfo(CompanionType.Warrior).type);
        companions.companionLvUpStatus[1] = new DLvUpStatus(1, 2.5f, 0f, 0f, 0f, 0f);
        var knight = companions.companionInfos[1].charInfo;
        var at4 = companions.GetCompanionCharInfo(CompanionType.Knight, 4);
        Assert.Equal(knight.status.phyDmg + 10f, at4.status.phyDmg);
        Assert.Equal(knight.lv + 7, companions.GetCompanionCharInfo(CompanionType.Knight, 7).lv);
        Assert.Throws<ArgumentOutOfRangeException>(() => companions.GetCompanionInfo(CompanionType.None));
    }
}
