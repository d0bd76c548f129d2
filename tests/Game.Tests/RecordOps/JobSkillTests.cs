/*
 * Checks the hero's growth in the record: job traits, stats gained by job levels, learned skills
 * with their buttons and costs, skill upgrades, and the bonus stats in Marvesk. The record keeps
 * plain levels and counts, and separate status bundles worked out from them, so tests that change
 * a level or count directly call the matching Refresh method before reading the bundle. The Try
 * methods are checked on both sides of a price, for the result and for what is left of gold,
 * experience and points. Some tests build the fixture with start: false, so that the creation of
 * skill entries can be watched from nothing.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Tests.RecordOps;

public class JobSkillTests
{
    /// <summary>
    /// Paladin gives 10 hp a trait level, so level 3 is 30. Each refresh builds the bundle anew:
    /// moving to Warrior at level 0 must clear the Paladin's hp and not add to it.
    /// </summary>
    [Fact]
    public void TraitBundleHoldsOnlyTheCurrentJobsField()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.JobTraitLevel[(int)JobType.Paladin] = 3;
        u.RefreshJobTraitStatus(JobType.Paladin);
        var s = u.JobTraitStatus;
        Assert.Equal(30f, s.hp);
        Assert.Equal(0f, s.phyDmg + s.atkSpd + s.mov + s.criDmg + s.criRate + s.mp + s.magSpd + s.magDmg);

        u.RefreshJobTraitStatus(JobType.Warrior); // trait level 0
        s = u.JobTraitStatus;
        Assert.Equal(0f, s.hp + s.phyDmg + s.atkSpd + s.mov + s.criDmg + s.criRate + s.mp + s.magSpd + s.magDmg);

        u.JobTraitLevel[(int)JobType.Soccerer] = 5;
        u.RefreshJobTraitStatus(JobType.Soccerer);
        Assert.Equal(20f, u.JobTraitStatus.magDmg);
        // An unknown job leaves the former bundle standing; it is not cleared.
        u.RefreshJobTraitStatus((JobType)42); // not a job: nothing changes
        Assert.Equal(20f, u.JobTraitStatus.magDmg);
    }

    /// <summary>
    /// Rogue gains 10 a level, so after the first rise the value is 10 and the next 20. At level 5
    /// the next value repeats the current 50, since there is no sixth level.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10, 20)]
    [InlineData(4, 5, 50, 50)]
    [InlineData(5, 5, 50, 50)]
    public void TraitLevelStopsAtFive(int level, int after, int value, int next)
    {
        var f = new RecordOpsFixture();
        f.User.JobTraitLevel[(int)JobType.Rogue] = level;
        f.User.IncJobTraitLevel(JobType.Rogue);
        Assert.Equal(after, f.User.GetJobTraitLevel(JobType.Rogue));
        Assert.Equal(value, f.User.GetJobTraitValue(JobType.Rogue));
        Assert.Equal(next, f.User.GetNextJobTraitValue(JobType.Rogue));
    }

    [Fact]
    public void LevelsKeepTheGrowthOfTheJobTheyWereGainedIn()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.AddJobLevelUpCnt(JobType.Warrior, 2);
        u.AddJobLevelUpCnt(JobType.Mage, 3);
        // The current job is one with no levels gained, so anything in the bundle must come from
        // the stored counts of the other two.
        u.JobType = JobType.Thief;
        u.RefreshJobLevelUpStatus();
        var s = u.JobLevelUpStatus;
        // Two Warrior levels at 10 hp each make the 20; the preview below adds one more level and
        // shows 30.
        Assert.Equal((20f, 4f, 2f, 15f, 9f, 1.5f), (s.hp, s.phyDmg, s.@def, s.mp, s.magDmg, s.res));

        var preview = u.AddJobLevelUpStatus(JobType.Warrior, s);
        Assert.Equal(30f, preview.hp);
        Assert.Equal(20f, u.JobLevelUpStatus.hp); // a preview does not change the bundle
    }

    [Fact]
    public void ResetJobLeavesOnlyTheThreeSkillsEveryHeroHas()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.LearnSkill(JobType.Novice, SkillType.Bash);
        u.AddSkillPoint(SkillType.Bash, 9);
        // This button belongs to the HP potion, so the reset has to restore the fixed buttons as
        // well as empty the seven free ones.
        u.SkillButton[7] = SkillType.Bash;
        u.JobSkillLevel[(int)JobType.Mage] = 2;
        // Learning has already logged button refreshes; clearing them leaves only what the reset
        // itself does, which must be a single refresh.
        f.Log.Clear();

        u.ResetJob(JobType.Mage);

        Assert.Equal(39, u.SkillLevel.Count);
        Assert.All(u.SkillLevel, e => Assert.Equal(e.Key is SkillType.Roll or SkillType.HPPotion or SkillType.MPPotion, e.Value.hasSkill));
        Assert.Equal(0, u.GetSkillPoint(SkillType.Bash));
        // The three skills every hero has are marked as held but are left out of this count, so a
        // hero fresh from a reset counts 0.
        Assert.Equal(0, u.GetHasSkillCnt());
        Assert.Equal(Enumerable.Repeat(SkillType.None, 7).Concat([SkillType.HPPotion, SkillType.MPPotion, SkillType.Roll]), u.SkillButton);
        // Novice goes back to 3 and the other jobs to 0, whichever job is passed to the reset.
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0, 0], u.JobSkillLevel);
        Assert.Equal(SkillType.Bash, u.GetNextSkillType(JobType.Novice));
        Assert.Equal(["skill buttons"], f.Log.Lines);
    }

    [Fact]
    public void NextSkillFollowsTheJobsListAndEndsAtMax()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        Assert.Equal(SkillType.ShieldBash, u.GetNextSkillType(JobType.Warrior));
        u.LearnSkill(JobType.Warrior, SkillType.ShieldBash);
        Assert.Equal(SkillType.FetalStrike, u.GetNextSkillType(JobType.Warrior));
        u.LearnSkill(JobType.Warrior, SkillType.FetalStrike);
        // Max marks the end of the job's list and is not a skill to learn.
        Assert.Equal(SkillType.Max, u.GetNextSkillType(JobType.Warrior));
        Assert.Equal(2, u.GetHasSkillCnt());
    }

    [Fact]
    public void LearningTakesAFreeButtonAndStillLearnsWithoutOne()
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        u.LearnSkill(JobType.Novice, SkillType.Bash);
        Assert.Equal(SkillType.Bash, u.SkillButton[0]);
        Assert.Contains("skill buttons", f.Log.Lines);

        // Takes all the bar's slots, so the next skill finds no free button.
        Array.Fill(f.SkillBar.Used, true);
        f.Log.Clear();
        u.LearnSkill(JobType.Novice, SkillType.FireBall);
        Assert.True(u.SkillLevel[SkillType.FireBall].hasSkill);
        // Novice starts at 3 and has now learned two, even though the second got no button.
        Assert.Equal(5, u.GetJobSkillLevel(JobType.Novice));
        Assert.DoesNotContain(SkillType.FireBall, u.SkillButton);
        // Nothing changed on the buttons, so the skill window is not asked to reload them.
        Assert.Empty(f.Log.Lines);
    }

    [Theory]
    [InlineData(0, 1_000u, false)]   // 0 learned: 1000 beads
    [InlineData(0, 999u, true)]
    [InlineData(2, 1_320u, false)]  // 2 learned: 10 × 2⁵ + 1000
    [InlineData(2, 1_319u, true)]
    public void LearningTheNextSkillCostsExperienceByTheSkillsLearned(int alreadyLearned, uint exp, bool refused)
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        // These are learned under Mage while the price is asked for Warrior, which shows that the
        // cost counts skills of all jobs together.
        for (int i = 0; i < alreadyLearned; i++) u.LearnSkill(JobType.Mage, SkillType.FireBall + i);
        u.Exp = exp;
        var result = u.TryLearnNextSkill(JobType.Warrior, out var skill);
        Assert.Equal(refused ? SkillLearnResult.NotEnoughExp : SkillLearnResult.Learned, result);
        // The skill is reported on a refusal too, so a caller can name what could not be paid for.
        Assert.Equal(SkillType.ShieldBash, skill);
        // Paying the exact price leaves 0, and a refusal takes nothing.
        Assert.Equal(refused ? exp : 0u, u.Exp);
        Assert.Equal(!refused, u.SkillLevel[SkillType.ShieldBash].hasSkill);
        Assert.Equal(refused ? 0 : 1, u.GetJobSkillLevel(JobType.Warrior));
    }

    [Fact]
    public void AJobWithNothingLeftToLearnCostsNothing()
    {
        var f = new RecordOpsFixture();
        // Level 2 is the top for Warrior, so the list has ended although no skill was actually
        // learned.
        f.User.JobSkillLevel[(int)JobType.Warrior] = 2;
        f.User.Exp = 5000;
        Assert.Equal(SkillLearnResult.NothingToLearn, f.User.TryLearnNextSkill(JobType.Warrior, out _));
        Assert.Equal(5000u, f.User.Exp);
    }

    // Multiply level 2 costs 3,000 gold and 20 points; Cnt level 4 is the top.
    [Theory]
    [InlineData(SkillUpgradeType.Multiply, 2, 3000u, 20, SkillUpgradeResult.Upgraded, 3, 0u, 0)]
    [InlineData(SkillUpgradeType.Multiply, 2, 2999u, 20, SkillUpgradeResult.NotEnoughCoin, 2, 2999u, 20)]
    [InlineData(SkillUpgradeType.Multiply, 2, 2999u, 0, SkillUpgradeResult.NotEnoughCoin, 2, 2999u, 0)]
    [InlineData(SkillUpgradeType.Multiply, 2, 3000u, 19, SkillUpgradeResult.NotEnoughSkillPoint, 2, 3000u, 19)]
    [InlineData(SkillUpgradeType.Cnt, 0, 1000u, 10, SkillUpgradeResult.Upgraded, 1, 0u, 0)]
    [InlineData(SkillUpgradeType.Cnt, 4, 99999u, 999, SkillUpgradeResult.MaxLevel, 4, 99999u, 999)]
    [InlineData(SkillUpgradeType.CondiTime, 3, 4000u, 300, SkillUpgradeResult.Upgraded, 4, 0u, 0)]
    public void UpgradesCostGoldAndTheSkillsOwnPoints(SkillUpgradeType axis, int level, uint coin, int points, SkillUpgradeResult result, int levelAfter, uint coinAfter, int pointsAfter)
    {
        var f = new RecordOpsFixture();
        var u = f.User;
        // AddSkillLv raises the level without payment, so the balance set below is all the upgrade
        // has to spend.
        for (int i = 0; i < level; i++) u.AddSkillLv(SkillType.Meteor, axis);
        u.Coin = coin;
        u.SetSKillPoint(SkillType.Meteor, points);
        // The order of checks shows in the results: with 2999 gold and 0 points the answer is
        // NotEnoughCoin, so gold is tested before points, and at the top level neither matters. A
        // refusal leaves level, gold and points as they were.
        Assert.Equal(result, u.TryUpgradeSkill(SkillType.Meteor, axis));
        Assert.Equal((levelAfter, coinAfter, pointsAfter), (u.GetSavedSkillLv(SkillType.Meteor, axis), u.Coin, u.GetSkillPoint(SkillType.Meteor)));
    }

    [Fact]
    public void SkillPointsAndLevelsOnTheirEntries()
    {
        var f = new RecordOpsFixture(start: false); // no entries yet
        var u = f.User;
        Assert.Equal(0, u.GetSavedSkillLv(SkillType.Dash, SkillUpgradeType.CondiTime));
        // Makes the entry when there is none, whereas AddSkillPoint below throws for a skill
        // without one.
        u.AddSkillLv(SkillType.Dash, SkillUpgradeType.CondiTime);
        Assert.Equal(1, u.GetSavedSkillLv(SkillType.Dash, SkillUpgradeType.CondiTime));
        Assert.Equal(1, u.SkillLevel.Count);
        u.AddSkillLv(SkillType.Clone, (SkillUpgradeType)9); // not an axis: the entry is still made
        Assert.Equal(default, u.SkillLevel[SkillType.Clone]);
        Assert.Equal(0, u.GetSavedSkillLv(SkillType.Clone, (SkillUpgradeType)9));
        Assert.Throws<KeyNotFoundException>(() => u.AddSkillPoint(SkillType.Bash, 1));

        u.AddSkillPoint(SkillType.Dash, 7);
        u.SubSkillPoint(SkillType.Dash, 2);
        Assert.Equal(5, u.GetSkillPoint(SkillType.Dash));
        // Replaces the points and does not add to them; the axis level in the same entry must
        // survive all three point changes.
        u.SetSKillPoint(SkillType.Dash, 1);
        Assert.Equal(1, u.GetSkillPoint(SkillType.Dash));
        Assert.Equal(1, u.GetSavedSkillLv(SkillType.Dash, SkillUpgradeType.CondiTime));
    }

    [Fact]
    public void InitRequiredSkillKeepsWhatIsThere()
    {
        var f = new RecordOpsFixture(start: false);
        // The entry exists but is not marked as held. Filling in the rest must set that mark and
        // leave the 4 points and the level of 2 alone.
        f.User.SkillLevel.Add(SkillType.Roll, new DSavedSkillInfo { skillPoint = 4, cntLv = 2 });
        f.User.InitRequiredSkill();
        Assert.Equal(39, f.User.SkillLevel.Count);
        Assert.Equal(new DSavedSkillInfo { hasSkill = true, skillPoint = 4, cntLv = 2 }, f.User.SkillLevel[SkillType.Roll]);
        Assert.False(f.User.SkillLevel.ContainsKey(SkillType.None));
    }

    /// <summary>
    /// Critical rate would reach 110 and stops at 15, movement speed adds up to 1.5, and cast speed
    /// may fall below zero: 5 - 8 = -3.
    /// </summary>
    [Theory]
    [InlineData(MarveskStatusType.CriRate, 10f, 100f, 15f)]
    [InlineData(MarveskStatusType.MovSpd, 1f, 0.5f, 1.5f)]
    [InlineData(MarveskStatusType.CastSpd, 5f, -8f, -3f)] // no lower bound
    public void BonusStatsRiseToTheirCapAndReachTheBundle(MarveskStatusType t, float start, float add, float result)
    {
        var f = new RecordOpsFixture();
        f.User.Marvesk[(int)t] = start;
        f.User.RefreshMarveskStatus(t, add);
        Assert.Equal(result, f.User.GetMarveskStatus(t));
        var s = f.User.MarveskStatus;
        // Picks the bundle field that belongs to the stat, so the test sees that the new value
        // reached the right field as well as the stored list.
        float field = t switch
        {
            MarveskStatusType.MovSpd => s.mov, MarveskStatusType.CriDmg => s.criDmg, MarveskStatusType.CastSpd => s.magSpd,
            MarveskStatusType.AtkSpd => s.atkSpd, _ => s.criRate,
        };
        Assert.Equal(result, field);
    }

    [Fact]
    public void LoadingBonusStatsCopiesAllFive()
    {
        var f = new RecordOpsFixture(start: false);
        f.User.Marvesk.Clear();
        // Five different numbers, so two fields filled in the wrong order would show in the
        // comparison.
        f.User.Marvesk.AddRange([1f, 2f, 3f, 4f, 5f]);
        f.User.LoadMarveskStatus();
        var s = f.User.MarveskStatus;
        Assert.Equal((1f, 2f, 3f, 4f, 5f), (s.mov, s.criDmg, s.magSpd, s.atkSpd, s.criRate));
    }
}
