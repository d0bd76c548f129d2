/*
 * Checks the skill table's lookups on the shipped files: records by skill type, icons and pool
 * numbers by condition, values grown by saved levels, and cast times. Most tests start from
 * Loaded, which registers an in-memory level store on a new host and then adds the table
 * component. The test writes levels or overrides a record's field and compares what the table
 * calculates. The last two tests build their host themselves, to leave the level store out or to
 * add a second table.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Tables;

public class SkillTableTests
{
    /// <summary>
    /// The returned levels object is the one the host serves as ISavedLevels, so a level written
    /// after loading is seen by the next lookup. A skill and axis without an entry read level 0.
    /// </summary>
    static (DSkillData skills, TableFixture.Levels levels) Loaded()
    {
        var host = TableFixture.Host(TableFixture.Shipped);
        var levels = new TableFixture.Levels();
        host.Singletons.Register<ISavedLevels>(levels);
        var skills = host.CreateObject("Skills").AddComponent<DSkillData>();
        return (skills, levels);
    }

    /// <summary>
    /// A record's index is its enum value minus one, which would put None at -1, so None is sent to
    /// Max's record at index 27. Real skills continue after it: HPPotion at 28, MPPotion at 29.
    /// </summary>
    [Fact]
    public void Records_stand_at_their_value_minus_one_and_None_reads_Max()
    {
        var (skills, _) = Loaded();
        Assert.Same(skills.GetSkillInfo(SkillType.Max), skills.GetSkillInfo(SkillType.None));
        Assert.Same(skills.skillInfos[27], skills.GetSkillInfo(SkillType.None));
        Assert.Same(skills.skillInfos[0], skills.GetSkillInfo(SkillType.Roll));
        Assert.Same(skills.skillInfos[38], skills.GetSkillInfo(SkillType.CounterBlow));
        Assert.Equal(SkillType.HPPotion, skills.skillInfos[28].skillType);
        Assert.Equal(SkillType.MPPotion, skills.skillInfos[29].skillType);
        // The table holds 39 records, so value 39 at index 38 is the last one. Value 40 would need
        // index 39 and throws, without the redirection that None gets.
        Assert.Throws<ArgumentOutOfRangeException>(() => skills.GetSkillInfo((SkillType)40));
    }

    [Fact]
    public void Icon_and_pool_lookups_follow_the_condition_table()
    {
        var (skills, _) = Loaded();
        Assert.Null(skills.GetHeadIcon(HeadIconType.None));
        Assert.Equal(skills.icons_Head[1], skills.GetHeadIcon(HeadIconType.Cast));
        Assert.Equal(skills.GetCondtionIcon(ConditionType.MovDown), skills.GetCondtionIcon(ConditionType.Root));
        Assert.Equal(skills.icons_Condition[14], skills.GetCondtionIcon(ConditionType.CounterBlow));
        // Conditions without an icon give null, and so does a number outside the enum, so a caller
        // has to be ready for null here rather than for an exception.
        foreach (var none in new[] { ConditionType.Heal, ConditionType.Dash, ConditionType.CriRateUp, ConditionType.None, (ConditionType)99 })
            Assert.Null(skills.GetCondtionIcon(none));
        Assert.Equal(1, skills.GetConditionPoolNum(ConditionType.CounterBlow));
        Assert.Equal(1, skills.GetConditionPoolNum(ConditionType.Clone));
        Assert.Equal(1, skills.GetConditionPoolNum(ConditionType.None));
        // The pool number does not depend on having an icon: Heal and Dash have none yet own slots
        // 15 and 14, while None shares slot 1 with CounterBlow and Clone.
        Assert.Equal(15, skills.GetConditionPoolNum(ConditionType.Heal));
        Assert.Equal(14, skills.GetConditionPoolNum(ConditionType.Dash));
        Assert.Equal(skills.skillIconBack[5], skills.GetSkillIconBack(SkillGenType.None));
    }

    /// <summary>
    /// Level 3 gives 3 * 10 + 150 = 180. A level of 0 makes the test store no entry, which leaves
    /// the base. The enemy and companion rows do store a level, so their 150 shows that it is not
    /// applied to them.
    /// </summary>
    public static TheoryData<string, CharType, int, float> LevelCases() => new()
    {
        // Base multiply 150, step 10 on Multiply.
        { "player at level 3", CharType.Player, 3, 180f },
        { "player without an entry", CharType.Player, 0, 150f },
        { "an enemy ignores the player's levels", CharType.Enemy, 3, 150f },
        { "a companion ignores them too", CharType.Companion, 7, 150f },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Skill_value_is_level_times_step_plus_base_for_the_player_only(string _, CharType kind, int playerLevel, float expected)
    {
        var (skills, levels) = Loaded();
        // The base is overwritten so that the expected numbers do not move when the shipped value
        // is rebalanced; the step of 10 is not set here.
        skills.GetSkillInfo(SkillType.Bash).multiply = 150f;
        if (playerLevel > 0) levels.skill[(SkillType.Bash, SkillUpgradeType.Multiply)] = playerLevel;
        Assert.Equal(expected, skills.GetCalcSkillLvInfo(kind, SkillType.Bash, SkillUpgradeType.Multiply));
    }

    [Fact]
    public void Count_axis_is_a_float_and_an_unknown_axis_is_zero()
    {
        var (skills, levels) = Loaded();
        var bash = skills.GetSkillInfo(SkillType.Bash);
        levels.skill[(SkillType.Bash, SkillUpgradeType.Cnt)] = 2;
        Assert.Equal(bash.cnt + 2f, skills.GetCalcSkillLvInfo(CharType.Player, SkillType.Bash, SkillUpgradeType.Cnt));
        // An axis outside the enum gives 0 and not the record's base value.
        Assert.Equal(0f, skills.GetCalcSkillLvInfo(CharType.Player, SkillType.Bash, (SkillUpgradeType)9));
        // Potions grow by 5 % restored and 1 carried per level.
        levels.skill[(SkillType.HPPotion, SkillUpgradeType.Multiply)] = 4;
        Assert.Equal(skills.GetSkillInfo(SkillType.HPPotion).multiply + 20f, skills.GetCalcSkillLvInfo(CharType.Player, SkillType.HPPotion, SkillUpgradeType.Multiply));
    }

    /// <summary>
    /// The bonus is a percentage that divides the time: castingTime / (1 + bonus / 100). With 2 s,
    /// a bonus of 25 gives 2 / 1.25 = 1.6, and -50 gives 2 / 0.5 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(100f, 1f)]
    [InlineData(25f, 1.6f)]
    [InlineData(-50f, 4f)]
    public void Cast_time_shrinks_with_the_cast_speed_bonus(float bonus, float expected)
    {
        var (skills, _) = Loaded();
        skills.GetSkillInfo(SkillType.Meteor).castingTime = 2f;
        Assert.Equal(expected, skills.GetCalcCastingTime(SkillType.Meteor, bonus), 5);
    }

    /// <summary>
    /// At -100 the divisor 1 + bonus / 100 reaches zero, and below that it turns negative. The
    /// expected 200 s is 2 / 0.01, so the divisor stops at 0.01. NaN must end there too, which a
    /// plain Math.Max would not do, as it passes NaN on.
    /// </summary>
    [Theory]
    [InlineData(-100f)]
    [InlineData(-250f)]
    [InlineData(float.NaN)]
    public void A_bonus_of_minus_100_or_below_gives_a_long_but_finite_cast(float bonus)
    {
        var (skills, _) = Loaded();
        skills.GetSkillInfo(SkillType.Meteor).castingTime = 2f;
        Assert.Equal(200f, skills.GetCalcCastingTime(SkillType.Meteor, bonus), 3);
    }

    /// <summary>
    /// No ISavedLevels is registered here. The enemy lookup still works because it needs no levels,
    /// while the player lookup throws instead of treating the missing store as level 0.
    /// </summary>
    [Fact]
    public void The_player_kind_needs_the_saved_levels_to_be_registered()
    {
        var host = TableFixture.Host(TableFixture.Shipped);
        var skills = host.CreateObject("Skills").AddComponent<DSkillData>();
        Assert.Equal(skills.GetSkillInfo(SkillType.FireBall).multiply, skills.GetCalcSkillLvInfo(CharType.Enemy, SkillType.FireBall, SkillUpgradeType.Multiply));
        Assert.Throws<InvalidOperationException>(() => skills.GetCalcSkillLvInfo(CharType.Player, SkillType.FireBall, SkillUpgradeType.Multiply));
    }

    /// <summary>
    /// The first table on a host stays the one found through instance and through
    /// ISkillImpactLookup. The second still loads its own 39 records, so holding a reference to it
    /// works, but lookups by service do not reach it.
    /// </summary>
    [Fact]
    public void A_second_table_fills_itself_but_leaves_the_first_registered()
    {
        var host = TableFixture.Host(TableFixture.Shipped);
        var first = host.CreateObject("A").AddComponent<DSkillData>();
        var second = host.CreateObject("B").AddComponent<DSkillData>();
        Assert.Same(first, DSkillData.instance(host));
        Assert.Same(first, host.Singletons.Get<UpDown.Game.Services.ISkillImpactLookup>());
        Assert.Equal(39, second.skillInfos.Length);
        Assert.Equal(first.GetSkillInfo(SkillType.Meteor).expPoolNum, first.GetExpPoolNum(SkillType.Meteor));
    }
}
