/*
 * Checks the trait window's display, its purchase with orbs and its closing, then the list of a
 * job's skills. Most tests open the window directly with SetJobTraitInfo, while the purchase test
 * goes through the job panel to see it redrawn. Buying takes two steps, Button_Increase and then
 * the popup's yes, and the clock has to run between actions for windows and blinking to move on.
 * Orbs are the record's exp.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The trait window: prices and bonuses by level, the bars, buying with soul orbs; and the job's skill list.</summary>
public sealed class JobTraitTests
{
    static int ShownBars(DUIWindowJobTrait t) => t.bars.Count(b => b!.GameObject.ActiveSelf);

    /// <summary>
    /// The next bonus is 4% a level, up to 20% at level 5. At the top, price, bonus and bar count
    /// stay as they are at level 4.
    /// </summary>
    [Theory]
    // trait level, price shown, bonus after the next level, bars shown
    [InlineData(0, "10,000", "+4%", 1)]
    [InlineData(4, "1,000,000", "+20%", 5)]
    [InlineData(5, "1,000,000", "+20%", 5)]
    public void The_window_shows_the_price_the_next_bonus_and_blinks_the_current_bar(int level, string price, string bonus, int bars)
    {
        var f = new JobFixture(r => r.jobTraitLevel![(int)JobType.Warrior] = level);
        f.Trait.SetJobTraitInfo(JobType.Warrior, null);
        f.Run();
        var t = f.Trait;
        Assert.Equal("워리어 직업 특성 숙련", t.text_Title!.Text);
        Assert.Equal(price, t.text_Exp!.Text);
        Assert.Equal(bonus, t.text_Percent!.Text);
        Assert.Equal(bars, ShownBars(t));
        // The blinking bar stands for the level on offer, so it is the last one shown, at index
        // bars − 1.
        Assert.True(f.Host.Tweens.IsTweening(t.bars[bars - 1]!), "the last shown bar blinks");
        Assert.True(t.bars[bars - 1]!.Color.A < 1f);
        var next = Math.Min(level + 1, 5);
        // Level 0 lights mark 1, since no star and one star look alike; level 4 lights mark 4. The
        // next figure stops at mark 5.
        Assert.True(t.nowCharObj!.GetComponent<DUIJob>()!.stars[Math.Max(level, 0) + (level == 0 ? 1 : 0)]!.ActiveSelf);
        Assert.True(t.nextCharObj!.GetComponent<DUIJob>()!.stars[next]!.ActiveSelf);
    }

    [Fact]
    public void Orbs_exactly_the_price_buy_a_level_that_redraws_the_panel_and_the_top_is_refused()
    {
        var f = new JobFixture(r => { r.jobTraitLevel![(int)JobType.Warrior] = 4; r.exp = 1_000_000; });
        var panel = f.Panel(JobType.Warrior);
        panel.Button_ShowJobTrait();
        f.Run();
        f.Trait.Button_Increase();
        Assert.Equal("워리어 직업의 숙련도를 올릴까요?", f.Question);
        f.Yes();
        Assert.Equal("워리어 직업의 숙련도를 올렸습니다.", f.Message);
        Assert.Equal(0u, f.Record.Exp);
        Assert.Equal(5, f.Record.GetJobTraitLevel(JobType.Warrior));
        // Five levels of 4% each: the purchase must reach the hero's bonus as well as the stored
        // level.
        Assert.Equal(20f, f.Record.JobTraitStatus.phyDmg);
        Assert.Equal("+20%", panel.text_Trait!.Text);
        Assert.False(f.Trait.IsOpen);
        f.DismissMessages();

        // Far more than the last price, so the refusal can only come from the level. The window
        // closed itself after the purchase and has to be set up again.
        f.Record.AddExp(5_000_000);
        f.Trait.SetJobTraitInfo(JobType.Warrior, null);
        f.Run();
        f.Trait.Button_Increase();
        Assert.Equal("최대 레벨입니다.", f.Message);
        Assert.Equal(5_000_000u, f.Record.Exp);
    }

    [Fact]
    public void Too_few_orbs_are_refused_and_orbs_spent_while_the_question_is_open_are_checked_again()
    {
        // One orb short of the first price, 10,000; here the press itself refuses, before any
        // question.
        var f = new JobFixture(r => r.exp = 9_999);
        f.Trait.SetJobTraitInfo(JobType.Thief, null);
        f.Run();
        f.Trait.Button_Increase();
        Assert.Equal("영혼의 구슬이 부족합니다.", f.Message);
        f.DismissMessages();

        // Now exactly the price, so the question does open. The 5,000 spent behind it leave too
        // little, and the yes must refuse without taking the remaining 5,000.
        f.Record.AddExp(1);
        f.Trait.Button_Increase();
        Assert.NotNull(f.Question);
        Assert.True(f.Record.TrySpendExp(5_000)); // spent elsewhere before the answer
        f.Yes();
        Assert.Equal("영혼의 구슬이 부족합니다.", f.Message);
        Assert.Equal(5_000u, f.Record.Exp);
        Assert.Equal(0, f.Record.GetJobTraitLevel(JobType.Thief));
    }

    [Fact]
    public void Closing_stops_the_blinking_and_hides_every_bar_in_one_colour()
    {
        var f = new JobFixture(r => r.jobTraitLevel![(int)JobType.Mage] = 3);
        f.Trait.SetJobTraitInfo(JobType.Mage, null);
        // Level 3 blinks the bar at index 3. Running for a while moves its alpha, so the checks
        // after closing show that the colour is restored, not merely untouched.
        f.Run(0.4f);
        var t = f.Trait;
        t.Close();
        f.Run();
        Assert.All(t.bars, b => Assert.False(b!.GameObject.ActiveSelf));
        Assert.False(f.Host.Tweens.IsTweening(t.bars[3]!));
        Assert.Single(t.bars.Select(b => b!.Color).Distinct());
        Assert.Equal(1f, t.bars[3]!.Color.A);
    }

    [Fact]
    public void The_skill_list_shows_each_skill_once_however_often_it_opens_and_nothing_for_a_one_entry_list()
    {
        var f = new JobFixture();
        var list = f.SkillList;
        // The second round would show eight entries, or leftovers of the first, if closing did not
        // clear the list.
        for (int round = 0; round < 2; round++)
        {
            list.SetSkillInfo(JobType.Paladin);
            f.Run();
            var shown = Enumerable.Range(0, list.items!.ChildCount).Select(i => list.items.GetChild(i).GameObject).Where(g => g.ActiveSelf).ToList();
            Assert.Equal(4, shown.Count);
            // The rows hold only names, so each name is looked up in the skill table to get its
            // type; the order counts too.
            Assert.Equal([SkillType.ShieldWall, SkillType.IronSkin, SkillType.HealBless, SkillType.CounterBlow],
                shown.Select(g => g.GetComponent<DUIWindowSkillInfo>()!.text_Name!.Text).Select(n => DSkillData.instance(f.Host)!.skillInfos.First(s => s.name == n).skillType));
            list.Button_Close();
            f.Run();
            Assert.Empty(list.skillInfoObjs);
        }

        // The host's own table is changed, so this must come before the list is set. A single
        // SkillType.Max counts as no skill and brings up the empty text.
        DCharData.instance(f.Host)!.jobSkillInfos[(int)JobType.Berserk].skillType = [SkillType.Max];
        list.SetSkillInfo(JobType.Berserk);
        f.Run();
        Assert.Empty(list.skillInfoObjs);
        Assert.True(list.text_Empty!.GameObject.ActiveSelf);
    }
}
