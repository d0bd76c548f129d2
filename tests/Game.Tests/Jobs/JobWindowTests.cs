/*
 * Checks learning a skill, changing job and drawing a panel in the job window, and that the
 * tutorials find their targets. A test sets job, beads and levels in the record, fetches a panel
 * through JobFixture.Panel, which opens the right tab, and presses its button. The popup then
 * asks, and f.Yes answers and steps the clock. Beads are the record's exp, and they are checked at
 * the yes, not when the question opens.
 */
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The job panels: learning a job's skill and changing job for soul beads, and what a panel shows.</summary>
public sealed class JobWindowTests
{
    /// <summary>
    /// Names come from the skill table, so the expected messages follow it when a skill is renamed.
    /// </summary>
    static string SkillName(JobFixture f, SkillType s) => DSkillData.instance(f.Host)!.GetSkillInfo(s).name;

    /// <summary>
    /// The first column only labels a failing case. Three learned skills are the warrior's full
    /// set, and 1,000 and 999 beads stand on either side of the first skill's price.
    /// </summary>
    public static TheoryData<string, JobType, int, uint, JobType, bool> LearnCases => new()
    {
        // case, hero's job, skills of the warrior already learned, beads, panel pressed, learned
        { "another job's panel only names the job", JobType.Warrior, 0, 50_000, JobType.Paladin, false },
        { "with every skill learned nothing is offered", JobType.Warrior, 3, 50_000, JobType.Warrior, false },
        { "beads exactly the price learn the skill", JobType.Warrior, 0, 1_000, JobType.Warrior, true },
        { "one bead fewer is refused", JobType.Warrior, 0, 999, JobType.Warrior, false },
    };

    [Theory]
    [MemberData(nameof(LearnCases))]
    public void Learning_the_next_skill(string name, JobType heroJob, int learned, uint beads, JobType panelJob, bool learns)
    {
        var f = new JobFixture(r =>
        {
            r.jobType = heroJob;
            r.exp = beads;
            r.jobSkillLevel![(int)JobType.Warrior] = learned;
        });
        var panel = f.Panel(panelJob);
        panel.Button_Skill();
        f.Run(0.2f);
        // The panel's job is tested before anything else: the message names the job required,
        // Paladin, and no question may follow.
        if (panelJob != heroJob)
        {
            Assert.True(f.Message == "직업이 팔라딘인 경우에만 배울 수 있습니다.", name);
            Assert.True(f.Question is null, name);
            return;
        }
        if (learned == 3)
        {
            Assert.True(f.Message == "배울 스킬이 없습니다.", name);
            Assert.Equal(beads, f.Record.Exp);
            return;
        }
        // The question appears even with 999 beads, because the price is compared only after the
        // yes. Korean.With fits the particle to the skill's name.
        Assert.Equal(Korean.With(SkillName(f, SkillType.ShieldBash), "(을)를") + " 배울까요?", f.Question);
        Assert.Equal("1,000", f.Popup.text_Context7_3!.Text);
        f.Yes();
        if (learns)
        {
            Assert.Equal(Korean.With(SkillName(f, SkillType.ShieldBash), "(을)를") + " 배웠습니다.", f.Message);
            Assert.Equal(0u, f.Record.Exp);
            Assert.Equal(1, f.Record.GetJobSkillLevel(JobType.Warrior));
            // Learning has to change two places, the job's skill level and the skill's own entry;
            // the refused case checks that both stay untouched.
            Assert.True(f.Record.SkillLevel[SkillType.ShieldBash].hasSkill);
        }
        else
        {
            Assert.Equal("영혼의 구슬이 부족합니다.", f.Message);
            Assert.Equal(beads, f.Record.Exp);
            Assert.Equal(0, f.Record.GetJobSkillLevel(JobType.Warrior));
            Assert.False(f.Record.SkillLevel[SkillType.ShieldBash].hasSkill);
        }
    }

    [Fact]
    public void After_learning_the_title_shows_the_rank_and_the_icon_moves_to_the_following_skill()
    {
        var f = new JobFixture(r => { r.jobType = JobType.Warrior; r.exp = 50_000; });
        var panel = f.Panel(JobType.Warrior);
        Assert.Equal("워리어", panel.text_Title!.Text); // rank 0: the bare name
        Assert.Equal("WARRIOR", panel.text_SubTitle!.Text);
        var style = ScreenStyle.Of(f.Host);
        var dash = DSkillData.instance(f.Host)!.GetSkillInfo(SkillType.Dash);
        // The icon must differ from Dash's at first, otherwise the same check after learning would
        // prove nothing.
        Assert.NotSame(style.ArtOr(dash.icon, () => style.SkillIcon(SkillType.Dash)), panel.skillIcon!.image_Icon!.Sprite);

        panel.Button_Skill();
        f.Yes();
        Assert.Equal("워리어 랭크1", panel.text_Title.Text);
        Assert.Same(style.ArtOr(dash.icon, () => style.SkillIcon(SkillType.Dash)), panel.skillIcon.image_Icon.Sprite);
        Assert.Equal(Korean.With(SkillName(f, SkillType.ShieldBash), "(을)를") + " 배웠습니다.", f.Message);
    }

    [Fact]
    public void A_panel_shows_the_trait_and_the_gains_per_level_and_keeps_one_figure_however_often_it_is_drawn()
    {
        var f = new JobFixture(r => r.jobTraitLevel![(int)JobType.Paladin] = 2);
        var panel = f.Panel(JobType.Paladin);
        // The trait text is the level times the job's gain per level, here 2 × the Paladin's
        // value.
        Assert.Equal("+" + (2 * Values.GetValueForJobTrait(JobType.Paladin)) + "%", panel.text_Trait!.Text);
        var gains = DCharData.instance(f.Host)!.GetJobLevelUpStats(JobType.Paladin);
        Assert.Equal("+" + gains.hp, panel.text_Hp!.Text);
        Assert.Equal("+1.5", panel.text_Def!.Text); // fractions as they stand in the table
        var first = panel.Figure;
        // Drawing twice more must replace the figure, not add to it: the parent still has one
        // child afterwards.
        panel.Init();
        panel.Init();
        Assert.Equal(1, panel.charParent!.ChildCount);
        Assert.NotNull(first);
        Assert.True(panel.Figure!.GetComponent<DUIJob>()!.stars[2]!.ActiveSelf, "two trait levels light the two-star mark");
    }

    [Fact]
    public void Changing_to_the_job_held_is_refused_after_the_question_and_keeps_the_beads()
    {
        // 5,000 beads are kept in the record so that a change wrongly charged would show in the
        // final amount.
        var f = new JobFixture(r => { r.jobType = JobType.Mage; r.exp = 5_000; });
        f.Panel(JobType.Mage).Button_Choose();
        f.Run(0.2f);
        Assert.Equal("메이지로 전직할까요?", f.Question);
        f.Yes();
        Assert.Equal("같은 직업입니다.", f.Message);
        Assert.Equal(5_000u, f.Record.Exp);
    }

    /// <summary>
    /// Level 10 makes a change cost 2,000, exactly what the record holds, so success leaves zero.
    /// Both saved settings are tried because the new hero must take over auto play whether it was
    /// on or off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_job_change_pays_makes_the_new_hero_closes_the_window_and_keeps_auto_play_as_saved(bool autoPlay)
    {
        var f = new JobFixture(r => { r.level = 10; r.exp = 2_000; r.autoPlay = autoPlay; });
        Assert.Equal(2_000u, Values.GetNeedExpForJobChange(10));
        f.Panel(JobType.Rogue).Button_Choose();
        f.Yes();
        f.Run();
        Assert.Equal(JobType.Rogue, f.Record.JobType);
        Assert.Equal(0u, f.Record.Exp);
        Assert.False(f.Menu.IsWindowOn(DUIMainSwitcher.JobWindow));
        // The hero is fetched only after the change, since the earlier object is not the one now
        // playing.
        var hero = DCharManager.instance(f.Host)!.GetPlayerTransform()!.GameObject;
        Assert.Equal(autoPlay, hero.GetComponent<DCharAutoPlay>()!.IsRunning);
        Assert.Equal(autoPlay, f.Record.GetAutoPlay());
    }

    [Fact]
    public void A_job_change_without_the_beads_changes_nothing()
    {
        // One bead below the price of 2,000. The question still opens, and the yes refuses,
        // leaving the hero a Novice.
        var f = new JobFixture(r => { r.level = 10; r.exp = 1_999; });
        f.Panel(JobType.Rogue).Button_Choose();
        f.Yes();
        Assert.Equal("영혼의 구슬이 부족합니다.", f.Message);
        Assert.Equal(JobType.Novice, f.Record.JobType);
        Assert.Equal(1_999u, f.Record.Exp);
    }

    [Fact]
    public void Opening_the_job_window_clears_its_new_mark_and_asks_for_the_job_tutorial()
    {
        var f = new JobFixture();
        var notices = DUIMenuNoticeManager.instance(f.Host)!;
        // The mark is set and confirmed as shown first; without that, its absence after opening
        // would say nothing.
        notices.ShowMenuNotice(DUIMenuNoticeManager.Job, MenuNoticeType.New, 0, true);
        Assert.True(notices.menuNotices[DUIMenuNoticeManager.Job]!.IsShown);
        f.OpenJobTab(0);
        Assert.Contains("Tutorial(Job)", f.Main.Log);
        Assert.False(notices.menuNotices[DUIMenuNoticeManager.Job]!.IsShown);
    }

    [Theory]
    [InlineData(TutorialType.Job, 0)]
    [InlineData(TutorialType.Relic, JobScreensBuilder.RelicTab)]
    public void Every_step_of_the_job_and_relic_tutorials_points_at_something_shown(TutorialType tutorial, int tab)
    {
        var f = new JobFixture();
        // The tab has to be open before the search, because a target counts only when it is found
        // on screen.
        f.OpenJobTab(tab);
        var steps = TutorialSteps.Load(f.Host.Assets);
        // Both ends of the range belong to the tutorial, so the loop includes last. The step
        // number in the messages tells which target is missing.
        var (first, last, _) = UITutorialManager.GetTutorialRange(tutorial);
        for (int i = first; i <= last; i++)
        {
            string target = steps.Targets[i];
            Assert.True(target.Length > 0, $"step {i} points at nothing");
            Assert.True(TutorialHighlight.FindTarget(f.Host, target) is not null, $"step {i}: '{target}' is not on screen");
        }
    }
}
