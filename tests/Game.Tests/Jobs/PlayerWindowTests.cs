/*
 * Drives the player window through JobFixture, which supplies a saved record, the window and the
 * message popup. Each test shapes the record first, opens the window, presses its buttons and then
 * compares two states: the pending level, experience and stats held by the window, and the saved
 * values in f.Record. Purchases touch only the pending side until Button_Save is pressed and its
 * question answered with Yes. Timed behaviour needs f.Run, which advances the host by game
 * seconds.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The player window: buying levels with experience, a point each, previewed and then saved or dropped.</summary>
public sealed class PlayerWindowTests
{
    [Theory]
    // level, experience, can buy
    [InlineData(100, 10_000_000u, false)]
    [InlineData(99, 4_852_495u, true)]  // 5 × 99³ + 1000, exactly
    [InlineData(99, 4_852_494u, false)]
    [InlineData(1, 1_005u, true)]
    public void A_level_is_bought_while_below_100_with_its_experience(int level, uint exp, bool can)
    {
        // At level 100 the experience is ample, so only the level cap can refuse. At 99 a single
        // missing point separates the second case from the third, which pins the comparison as "at
        // least the price".
        var f = new JobFixture(r => { r.level = level; r.exp = exp; });
        f.OpenPlayer();
        var p = f.Player;
        Assert.Equal(can, p.CanAddStat());
        // The plus stays pressable even when nothing can be bought, because the press is what
        // brings up the reason for the refusal.
        Assert.True(p.button_StrPlus!.Interactable);
        p.Button_AddCon();
        Assert.Equal(can ? level + 1 : level, p.pendingLevel);
        Assert.Equal(can ? null : level >= 100 ? DUIWindowPlayer.MaxLevelMessage : DUIWindowPlayer.NoExpMessage, f.Message);
        // Every buying case holds exactly one level's price, so the purchase leaves no experience
        // for a second.
        if (can) Assert.False(p.CanAddStat(), "one level only");
        if (level == 1)
        {
            Assert.Equal(0u, p.pendingExp);
            Assert.Equal("2", p.text_Level!.Text);
            Assert.Equal("0", p.text_NowExp!.Text);
        }
    }

    [Fact]
    public void Three_strength_levels_saved_count_for_the_job_and_keep_experience_earned_meanwhile()
    {
        var f = new JobFixture(r => { r.jobType = JobType.Berserk; r.level = 1; r.exp = 20_000; });
        f.OpenPlayer();
        var p = f.Player;
        var before = p.text_PhyDmg!.Text;
        for (int i = 0; i < 3; i++) p.Button_AddStr();
        // Each level has its own price, so the sum runs over levels 1, 2 and 3, the level held
        // before each press.
        uint spent = Values.GetNeedExpForPlayerLevelUp(1) + Values.GetNeedExpForPlayerLevelUp(2) + Values.GetNeedExpForPlayerLevelUp(3);
        Assert.Equal(20_000u - spent, p.pendingExp);
        Assert.NotEqual(before, p.text_PhyDmg.Text);
        // Strength moves physical damage alone: its label takes the changed colour while magic
        // damage keeps the normal one.
        Assert.Equal(p.changedColor, p.text_PhyDmg.Color);
        Assert.Equal(p.normalColor, p.text_MagDmg!.Color);
        Assert.Equal("+3", p.text_PlayerStr!.Text);
        Assert.Equal("0", p.text_PlayerWis!.Text);
        Assert.True(p.button_Save!.Interactable);
        Assert.Equal(20_000u, f.Record.Exp); // nothing saved yet

        f.Record.AddExp(777); // auto play keeps earning while the window is open
        p.Button_Save();
        Assert.Equal("이 스탯으로 레벨업할까요?", f.Question);
        f.Yes();
        Assert.Equal(4, f.Record.Level);
        // Saving subtracts the amount spent from the current experience. Writing pendingExp back
        // instead would lose the 777 earned after the preview.
        Assert.Equal(20_777u - spent, f.Record.Exp);
        Assert.Equal(3, f.Record.UserSecondStats.str);
        Assert.Equal(3, f.Record.JobLevelUpCnt[(int)JobType.Berserk]);
        var gain = DCharData.instance(f.Host)!.GetJobLevelUpStats(JobType.Berserk);
        // The job's per-level gain is counted once for each saved level, on top of the three
        // strength points.
        Assert.Equal(3 * gain.phyDmg, f.Record.JobLevelUpStatus.phyDmg);
        Assert.Equal(3 * gain.hp, f.Record.JobLevelUpStatus.hp);
        Assert.False(p.button_Save.Interactable); // the window reloaded from the record
        Assert.Equal(p.normalColor, p.text_PhyDmg.Color);
    }

    [Fact]
    public void Holding_plus_buys_after_half_a_second_then_every_tenth_until_released()
    {
        var f = new JobFixture(r => { r.level = 1; r.exp = 1_000_000; });
        f.OpenPlayer();
        var p = f.Player;
        p.Button_PointerDown(3);
        // The run stops just short of the half-second delay, so holding has bought nothing yet.
        f.Run(0.45f);
        Assert.Equal(1, p.pendingLevel);
        f.Run(0.1f);
        Assert.Equal(2, p.pendingLevel);
        // By now 0.85 s have passed: purchases fell at 0.5, 0.6, 0.7 and 0.8 s, which takes level
        // 1 to 5.
        f.Run(0.3f);
        Assert.Equal(5, p.pendingLevel);
        p.Button_PointerUp();
        f.Run(0.5f);
        Assert.Equal(5, p.pendingLevel);
        // All four purchases went to wisdom, so 3 is the index of the wisdom plus.
        Assert.Equal(4, p.pendingStats.wis);
        p.Button_PointerDown(7); // no such plus: nothing repeats
        f.Run(1f);
        Assert.Equal(5, p.pendingLevel);
    }

    [Fact]
    public void Reset_drops_the_pending_levels_and_the_sheet_reads_the_battle_values()
    {
        var f = new JobFixture(r => { r.level = 1; r.exp = 50_000; });
        f.OpenPlayer();
        var p = f.Player;
        Assert.Equal("100%", p.text_MagSpd!.Text);
        Assert.Equal("용사", p.text_Name!.Text);
        Assert.Equal("초심자 랭크3", p.text_Job!.Text);
        p.Button_AddWis();
        p.Button_AddDex();
        // A changed colour is checked before the reset; otherwise the normal colours afterwards
        // would prove nothing.
        Assert.Equal(p.changedColor, p.text_MagSpd.Color);
        p.Button_Reset();
        Assert.Equal(1, p.pendingLevel);
        Assert.Equal(50_000u, p.pendingExp);
        Assert.False(p.button_Save!.Interactable);
        Assert.False(p.button_Reset!.Interactable);
        Assert.All([p.text_MagSpd, p.text_AtkSpd!, p.text_Hp!, p.text_PhyDmg!], l => Assert.Equal(p.normalColor, l.Color));
        Assert.Equal(50_000u, f.Record.Exp);
        Assert.Equal(default, f.Record.UserSecondStats);
    }

    [Fact]
    public void The_character_tab_opens_the_player_window_and_its_job_button_the_job_window()
    {
        var f = new JobFixture();
        f.OpenPlayer();
        Assert.True(f.Player.IsOpen);
        Assert.NotNull(f.Player.charObject);
        f.Player.Button_ShowChangeJob();
        f.Run();
        Assert.True(f.Menu.IsWindowOn(DUIMainSwitcher.JobWindow));
        Assert.False(f.Player.IsOpen);
    }
}
