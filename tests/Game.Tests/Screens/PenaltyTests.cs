/*
 * Follows penalties from the manager or a stored record to their badges, the info window and their
 * effects on the HUD. Scene wires the penalty table, the badge pool, the HUD and the manager
 * together, and the tests then add penalties or call LoadPenalty and let time run. A badge counts
 * down in one-second steps and on expiry takes its entry out of the manager and the record.
 * Boundaries are therefore checked a little before and after a whole second.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Screens;

public class PenaltyTests
{
    /// <summary>
    /// The set-up order matters: the table and badge template are in place before the manager is
    /// made, and the manager is connected to the HUD before a test adds or loads penalties.
    /// </summary>
    sealed class Scene
    {
        public readonly ScreenKit Kit = new();
        public readonly HudScreen Hud;
        public readonly DPenaltyManager Manager;

        public Scene(PlayerData? record = null)
        {
            var host = Kit.Host;
            host.CreateObject("PenaltyTable").AddComponent<DPenaltyData>();
            // Three empty templates fill slots 0 to 2, which puts the badge template at index 3 of
            // the UI group. The amounts run in the same order, so two badge copies are buffered
            // and none of the fillers.
            for (int i = 0; i < 3; i++) host.Templates.Register("UI/Other" + i, static _ => { });
            Hud = HudScreen.Build(host);
            var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
            pool.poolGroups[(int)PoolGroupType.UI] = new PoolGroup { templates = ["UI/Other0", "UI/Other1", "UI/Other2", DUIPenaltyBuilder.TemplatePath], amountToBuffer = [0, 0, 0, 2] };
            host.CreateObject("Pool").AddComponent(pool);
            Manager = host.CreateObject("Penalties").AddComponent<DPenaltyManager>();
            Hud.ConnectPenalties(Manager);
            if (record is not null) Kit.MakeRecord(record);
            else _ = Kit.Record;
            Kit.Frame();
        }

        public UserData Record => Kit.Record;

        /// <summary>
        /// Read afresh on each use. Badges that are not active in the hierarchy are left out, so an
        /// empty array means none is on screen.
        /// </summary>
        public DUIPenalty[] Badges =>
            Hud.PenaltyList.GameObject.GetComponentsInChildren<DUIPenalty>().Where(b => b.GameObject.ActiveInHierarchy).ToArray();

        /// <summary>
        /// Single also checks uniqueness: it throws when the kind has no visible badge or has two.
        /// </summary>
        public DUIPenalty Badge(PenaltyType type) => Badges.Single(b => b.penaltyType == type);
    }

    [Fact]
    public void ANewTwentySecondPenaltyCountsDownAndIsGoneTwentySecondsLater()
    {
        var s = new Scene();
        double start = s.Kit.Time;
        s.Manager.AddPenalty(PenaltyType.Blind);
        s.Kit.Frame();
        var badge = s.Badge(PenaltyType.Blind);
        Assert.Equal("00:20", badge.text_Time!.Text);
        Assert.Equal("암전", badge.text_Summary!.Text);
        Assert.Equal(ScreenStyle.PenaltyTint, badge.image_Back!.Color);
        Assert.True(s.Hud.PenaltyMessage.ActiveSelf);

        // The label reads 00:20 at the first step, so 19 seconds later it reads 00:01. The badge
        // goes at the next step, 20 seconds after the start.
        s.Kit.Run(19f);
        Assert.Equal("00:01", badge.text_Time.Text);
        Assert.Single(s.Badges);
        s.Kit.Run(1.05f);
        Assert.Empty(s.Badges);
        Assert.False(s.Manager.HasBadge(PenaltyType.Blind));
        Assert.False(s.Record.Penalty.ContainsKey(PenaltyType.Blind));
        Assert.InRange(s.Kit.Time - start, 20.0, 20.2);
    }

    [Fact]
    public void AnotherStackAddsItsTimeRestartsTheCountdownAndPunchesTheSameBadge()
    {
        var s = new Scene();
        s.Manager.AddPenalty(PenaltyType.ExpBoost);
        s.Kit.Run(5.5f);
        var badge = s.Badge(PenaltyType.ExpBoost);
        Assert.Equal(ScreenStyle.BoostTint, badge.image_Back!.Color);
        // After 5.5 seconds five whole steps have followed the first, hence 15. A step shows the
        // time and then takes a second off, which is why the next stack builds on 14.
        Assert.Equal("00:15", badge.text_Time!.Text);
        s.Manager.AddPenalty(PenaltyType.ExpBoost);
        s.Kit.Frame();
        Assert.Same(badge, s.Badge(PenaltyType.ExpBoost));
        Assert.Equal("00:34", badge.text_Time.Text); // 14 left + 20, and the restart's first step at once
        Assert.True(s.Kit.Host.Tweens.IsTweening(badge.cachedTransform!));
        s.Kit.Run(2.1f);
        Assert.Equal(1f, badge.cachedTransform!.LocalScale.X, 3); // the punch swings back to rest
    }

    /// <summary>
    /// The clock shows minutes and seconds: 3725 - 3600 = 125 seconds, or 02:05. The second record
    /// stores 35 seconds, so its badge is still there at 34.5 and gone at 35.5.
    /// </summary>
    [Fact]
    public void TheClockDropsWholeHoursAndAStoredTimeRunsOnAfterARestart()
    {
        var record = NewGameRecord.Create();
        record.penalty!.Add(PenaltyType.NoSound, 3725);
        var s = new Scene(record);
        s.Record.LoadPenalty();
        s.Kit.Frame();
        Assert.Equal("02:05", s.Badge(PenaltyType.NoSound).text_Time!.Text);

        var again = NewGameRecord.Create();
        again.penalty!.Add(PenaltyType.Blind, 35);
        var t = new Scene(again);
        t.Record.LoadPenalty();
        t.Kit.Run(34.5f);
        Assert.Single(t.Badges);
        t.Kit.Run(1f);
        Assert.Empty(t.Badges);
    }

    /// <summary>
    /// Loading makes the badge at once, even for zero seconds, and the first frame removes it.
    /// </summary>
    [Fact]
    public void ABadgeWithNoTimeLeftGoesAtItsFirstStep()
    {
        var record = NewGameRecord.Create();
        record.penalty!.Add(PenaltyType.Control, 0);
        var s = new Scene(record);
        s.Record.LoadPenalty();
        Assert.Single(s.Badges);
        s.Kit.Frame();
        Assert.Empty(s.Badges);
        Assert.False(s.Manager.HasBadge(PenaltyType.Control));
    }

    /// <summary>
    /// Adding a kind again raises its stack count without making a second badge. Three stacks read
    /// as X 3 and a 15% loss, while the skill lock has its own count of 1.
    /// </summary>
    [Fact]
    public void TheWindowShowsTheKindItsStacksAndTheExperienceLoss()
    {
        var s = new Scene();
        for (int i = 0; i < 3; i++) s.Manager.AddPenalty(PenaltyType.ExpPenalty);
        s.Manager.AddPenalty(PenaltyType.NoSkill);
        s.Kit.Frame();
        s.Badge(PenaltyType.ExpPenalty).Button_ShowInfo();
        var w = s.Hud.PenaltyWindow;
        Assert.True(w.IsOpen);
        Assert.Equal("경험치 감소", w.text_Name!.Text);
        Assert.Equal("X 3", w.text_Overlap!.Text);
        Assert.Equal("영웅 경험치 감소 15%", w.text_Explain!.Text);
        Assert.Equal(ScreenStyle.PenaltyTint, w.image_Back!.Color);

        s.Badge(PenaltyType.NoSkill).Button_ShowInfo(); // a second badge refills the open window
        Assert.Equal("스킬 봉인", w.text_Name.Text);
        Assert.Equal("스킬을 사용할 수 없습니다!", w.text_Explain.Text);
        Assert.Equal("X 1", w.text_Overlap.Text);
        s.Kit.Press(InputAction.Cancel);
        Assert.False(w.IsOpen);
    }

    /// <summary>
    /// The lock runs from 0 to 20 seconds and the meteor's cool time from 5 to 25. At 20.2 the
    /// fireball is free and the meteor is not, and at 25.2 both are. The end of the lock must leave
    /// a running cool time in charge of its button.
    /// </summary>
    [Fact]
    public void TheNoSkillPenaltyLocksTheBarAndItsEndDoesNotFreeAButtonStillCooling()
    {
        var s = new Scene();
        var bar = s.Hud.SkillBar;
        bar.skillBar!.SetActive(true);
        bar.MountSkill(SkillType.Meteor, 0, null); // 20 s cool time
        bar.MountSkill(SkillType.FireBall, 1, null);
        s.Kit.Frame();
        s.Manager.AddPenalty(PenaltyType.NoSkill);
        Assert.False(bar.uiSkillButtons[1]!.GetButtonInteractable());
        Assert.True(bar.uiSkillButtons[1]!.lockMark!.ActiveSelf);
        s.Kit.Run(5f);
        bar.SetCoolTime(0, 0f); // a cast just before the lock: cooling until about 25 s
        s.Kit.Run(15.2f); // the penalty ends at 20 s while the meteor still cools
        Assert.False(s.Manager.HasBadge(PenaltyType.NoSkill));
        Assert.True(bar.uiSkillButtons[1]!.GetButtonInteractable());
        Assert.False(bar.uiSkillButtons[0]!.GetButtonInteractable());
        Assert.False(bar.uiSkillButtons[1]!.lockMark!.ActiveSelf);
        s.Kit.Run(5f);
        Assert.True(bar.uiSkillButtons[0]!.GetButtonInteractable());
    }

    /// <summary>
    /// The view is fully dark by 1.1 seconds. At 21.1 the penalty has been over for about a second,
    /// which is enough for the darkness to fade out.
    /// </summary>
    [Fact]
    public void TheBlindDarkensTheBattleViewAndLifts()
    {
        var s = new Scene();
        s.Manager.AddPenalty(PenaltyType.Blind);
        s.Kit.Run(1.1f);
        Assert.Equal(1f, s.Hud.Blind.Alpha, 3);
        s.Kit.Run(20f);
        Assert.Equal(0f, s.Hud.Blind.Alpha, 3);
    }
}
