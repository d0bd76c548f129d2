/*
 * Exercises the skill bar on a built HUD: cool times, forced locks, presses by button and key,
 * potion badges, and mounting skills into slots. Tests go through the manager,
 * DUISkillButtonManager, and read the result from the single button, the saved slots of the record
 * or the presses noted by FakeHero. Cool times advance only while frames are stepped, so timing is
 * measured on the kit's clock with a tolerance of a few frames. Bar does the common set-up.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Screens;

public class SkillBarTests
{
    sealed class Bar
    {
        public readonly ScreenKit Kit = new();
        public readonly FakeHero Hero = new();
        public readonly HudScreen Hud;

        /// <summary>
        /// The hero and the record are in place before the HUD is built. The bar starts hidden, so
        /// it is switched on and given a frame to let its buttons run.
        /// </summary>
        public Bar()
        {
            Kit.Host.Singletons.Register<IHudHero>(Hero);
            _ = Kit.Record;
            Hud = HudScreen.Build(Kit.Host);
            Kit.Frame();
            Assert.False(Hud.SkillBar.skillBar!.ActiveSelf); // hidden until a battle shows it
            Hud.SkillBar.skillBar.SetActive(true);
            Kit.Frame();
        }

        public DUISkillButtonManager M => Hud.SkillBar;
        public DUISkillButton B(int slot) => M.uiSkillButtons[slot]!;
        public SkillType[] Saved => Kit.Record.SkillButton;
    }

    /// <summary>The countdown's texts in the order they show, with the time each first appeared.</summary>
    static List<(double At, string Text)> Watch(Bar bar, DUISkillButton b, float seconds)
    {
        // Starts with the text already showing before any frame, then adds an entry only when the
        // text changes, so a countdown that flickered back would show up as an extra entry.
        var seen = new List<(double, string)> { (bar.Kit.Time, b.CoolTimeText) };
        double end = bar.Kit.Time + seconds;
        while (bar.Kit.Time < end)
        {
            bar.Kit.Frame();
            if (b.CoolTimeText != seen[^1].Item2) seen.Add((bar.Kit.Time, b.CoolTimeText));
        }
        return seen;
    }

    [Fact]
    public void AFiveSecondCoolTimeCountsWholeSecondsThenTenthsThenFreesTheButton()
    {
        var bar = new Bar();
        // Pins the table value the test depends on: another cool time for Bash would change the
        // whole list of texts below.
        Assert.Equal(5f, DSkillData.instance(bar.Kit.Host)!.GetSkillInfo(SkillType.Bash).coolTime);
        bar.M.MountSkill(SkillType.Bash, 0, null);
        var b = bar.B(0);
        // No frame runs between this reading and SetCoolTime, so both share the same clock time.
        double start = bar.Kit.Time;
        bar.M.SetCoolTime(0, 0f);
        Assert.False(b.GetButtonInteractable());
        // The icon's fill runs from 0 at the start to 1 when the button is free again.
        Assert.Equal(0f, b.image_Skill!.FillAmount);

        var seen = Watch(bar, b, 6f);
        Assert.Equal(["5", "4", "3", "2", "1", "0.9", "0.8", "0.7", "0.6", "0.5", "0.4", "0.3", "0.2", "0.1", ""], seen.Select(s => s.Text));
        // Times count from the cast. Tenths begin at 4.0 with "0.9" and drop every 0.1 s, which
        // puts "0.1" at 4.8. A frame lasts about 0.017 s, so the window allows one early and two
        // late.
        foreach (var (text, at) in new[] { ("4", 1.0), ("3", 2.0), ("2", 3.0), ("1", 4.0), ("0.9", 4.0), ("0.1", 4.8) })
            Assert.InRange(seen.First(s => s.Text == text).At - start, at - 0.02, at + 0.04);
        // "1" shows for a single frame: under 2 left, tenths take over at once.
        Assert.InRange(seen.First(s => s.Text == "0.9").At - seen.First(s => s.Text == "1").At, 0.0, 0.02);
        Assert.True(b.GetButtonInteractable());
        Assert.Equal(1f, b.image_Skill.FillAmount, 3);
        Assert.Equal(0f, b.remainCoolTime);
    }

    [Fact]
    public void ASecondStartRestartsTheCountdownInsteadOfRunningTwo()
    {
        var bar = new Bar();
        bar.M.MountSkill(SkillType.Bash, 0, null);
        var b = bar.B(0);
        bar.M.SetCoolTime(0, 0f);
        bar.Kit.Run(2.5f);
        // After 2.5 s the text has changed at 1 s and at 2 s, from 5 to 4 to 3.
        Assert.Equal("3", b.CoolTimeText);
        double restart = bar.Kit.Time;
        bar.M.SetCoolTime(0, 0f);
        var seen = Watch(bar, b, 6f);
        // A first countdown still running would mix its own texts into this list or free the
        // button early; one clean run from "5" shows that it was stopped.
        Assert.Equal(["5", "4", "3", "2", "1", "0.9", "0.8", "0.7", "0.6", "0.5", "0.4", "0.3", "0.2", "0.1", ""], seen.Select(s => s.Text));
        Assert.InRange(seen.First(s => s.Text == "4").At - restart, 0.98, 1.04);
        Assert.InRange(seen[^1].At - restart, 4.85, 5.0);
        Assert.True(b.GetButtonInteractable());
    }

    [Fact]
    public void AReductionShortensTheCoolTimeAndAllOfItStillWaitsForTheFirstStep()
    {
        var bar = new Bar();
        bar.M.MountSkill(SkillType.Bash, 0, null);
        var b = bar.B(0);
        bar.M.SetCoolTime(0, 40f); // 5 × 0.6 = 3
        Assert.Equal("3", b.CoolTimeText);
        bar.Kit.Run(3.5f);
        Assert.True(b.GetButtonInteractable());

        // A full reduction leaves 0 seconds, yet the button is still locked after 0.9 s and free
        // by 1.1 s, because the countdown waits out its first one-second step before it looks at
        // what remains.
        bar.M.SetCoolTime(0, 100f);
        Assert.Equal("0", b.CoolTimeText);
        bar.Kit.Run(0.9f);
        Assert.False(b.GetButtonInteractable());
        bar.Kit.Run(0.2f);
        Assert.True(b.GetButtonInteractable());
        Assert.Equal("", b.CoolTimeText);
    }

    public static TheoryData<string, float?, float?, bool, bool> ForcedControl => new()
    {
        // case, force on at, force off at (s after the cast, 5 s cool time), → pressable at 3 s, at 6 s
        { "locked while ready, freed at once", null, null, true, true },
        { "on during the countdown: stays locked after it", 1f, null, false, false },
        { "on, then off during the countdown: still cooling", 1f, 2f, false, true },
        { "on during, off after the countdown", 1f, 5.5f, false, true },
    };

    [Theory]
    [MemberData(nameof(ForcedControl))]
    public void ForcedControlLocksAndNeverFreesAButtonThatIsStillCooling(string @case, float? onAt, float? offAt, bool at3, bool at6)
    {
        _ = @case;
        var bar = new Bar();
        bar.M.MountSkill(SkillType.Bash, 0, null);
        var b = bar.B(0);
        // The row without times checks the lock alone: no cool time runs, so lifting the force
        // frees the button at once.
        if (onAt is null)
        {
            bar.M.SetForceControl(true);
            Assert.False(b.GetButtonInteractable());
            Assert.True(b.lockMark!.ActiveSelf);
            bar.M.SetForceControl(false);
            Assert.True(b.GetButtonInteractable());
            return;
        }
        double start = bar.Kit.Time;
        bar.M.SetCoolTime(0, 0f);
        bool? p3 = null, p6 = null;
        while (bar.Kit.Time - start < 6.05)
        {
            double t = bar.Kit.Time - start;
            // The checks on isForceControl make each switch happen once, and the offAt test keeps
            // the lock from coming back after it was lifted. With on at 1 and off at 2, the button
            // is still cooling at 3 s and free at 6 s.
            if (t >= onAt && !b.isForceControl && (offAt is null || t < offAt)) bar.M.SetForceControl(true);
            if (offAt is { } off && t >= off && b.isForceControl) bar.M.SetForceControl(false);
            // Sampled on the first frame at or after the mark and then kept, since the nullable is
            // filled only once.
            if (p3 is null && t >= 3.0) p3 = b.GetButtonInteractable();
            if (p6 is null && t >= 6.0) p6 = b.GetButtonInteractable();
            bar.Kit.Frame();
        }
        Assert.Equal(at3, p3);
        Assert.Equal(at6, p6);
        Assert.Equal("", b.CoolTimeText); // the countdown ran to its end either way
    }

    [Fact]
    public void APressGoesToTheHeroOnlyWhileTheButtonIsFreeAndKeysPressTheFirstSixSlots()
    {
        var bar = new Bar();
        bar.M.MountSkill(SkillType.Bash, 0, null);
        bar.M.MountSkill(SkillType.IceBall, 5, null);
        bar.M.MountSkill(SkillType.HPPotion, 7, null);
        bar.M.Button_Skill(0);
        Assert.Equal([(SkillType.Bash, 0)], bar.Hero.Presses);
        bar.M.SetCoolTime(0, 0f);
        // The button is cooling, so this press is dropped and the hero's list still holds one
        // entry.
        bar.M.Button_Skill(0);
        Assert.Single(bar.Hero.Presses);

        bar.Kit.Press(InputAction.Skill6);
        Assert.Equal((SkillType.IceBall, 5), bar.Hero.Presses[^1]);
        // Key and mouse end in the same call: the Bash press, the Skill6 key and this click make
        // three.
        bar.Kit.Click(bar.B(5).button_Skill!);
        Assert.Equal(3, bar.Hero.Presses.Count);
        bar.Kit.Press(InputAction.Potion); // the potion key presses the health potion's slot
        Assert.Equal((SkillType.HPPotion, 7), bar.Hero.Presses[^1]);

        bar.Hud.Popup.SetPopupType(PopupType.Confirm, "안내", 0, 0, null, null);
        bar.Kit.Press(InputAction.Skill6); // a window is open: keys are the window's
        Assert.Equal(4, bar.Hero.Presses.Count);
    }

    [Fact]
    public void PotionSlotsFollowMountsAndDismountsAndTheirBadgesShowTheCounts()
    {
        var bar = new Bar();
        var record = bar.Kit.Record;
        bar.M.MountSkill(SkillType.HPPotion, 3, null);
        Assert.Equal(3, bar.M.hpPotionSlotNum);
        var badge = bar.B(3).skillCnt!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal(record.playerData.hpPotion.ToString(), badge.text_Cnt!.Text);
        record.playerData.hpPotion = 4;
        // The count was written straight into playerData, so the badge has to be told to read it
        // again.
        bar.M.RefreshPotionUI(SkillType.HPPotion);
        Assert.Equal("4", badge.text_Cnt.Text);
        bar.M.RefreshPotionUI(SkillType.Bash); // not a potion: nothing

        // Replacing the potion clears the remembered slot to -1 and hides the badge, which would
        // otherwise show a potion count on Bash.
        bar.M.MountSkill(SkillType.Bash, 3, null);
        Assert.Equal(-1, bar.M.hpPotionSlotNum);
        Assert.False(badge.GameObject.ActiveSelf);

        bar.M.MountSkill(SkillType.MPPotion, 4, null);
        bar.M.DismountSkill(4);
        Assert.Equal(-1, bar.M.mpPotionSlotNum);
        Assert.False(bar.B(4).buttonObject!.ActiveSelf);
        Assert.Equal(SkillType.None, bar.Saved[4]);
        record.playerData.mpPotion = 1;
        // The remembered slot is -1 here, so the refresh must stop before using it as an index
        // into the buttons.
        bar.M.RefreshPotionUI(SkillType.MPPotion); // no slot holds it: no button changes
    }

    [Fact]
    public void MountingIntoAnOccupiedSlotRunsTheOldSkillsDismountFirst()
    {
        var bar = new Bar();
        var log = new List<string>();
        bar.M.MountSkill(SkillType.Bash, 2, () => log.Add("bash out"));
        // Mounting the same skill again swaps the dismount callback without running the old one;
        // only the later callback fires when Meteor takes the slot.
        bar.M.MountSkill(SkillType.Bash, 2, () => log.Add("bash out (entry)")); // the chooser's second call
        Assert.Empty(log);
        bar.M.MountSkill(SkillType.Meteor, 2, () => log.Add("meteor out"));
        Assert.Equal(["bash out (entry)"], log);
        Assert.Equal(SkillType.Meteor, bar.Saved[2]);
        Assert.Equal(SkillType.Meteor, bar.B(2).nowSkillType);
        // The mount slot in the HUD has to follow the button and the saved array, so the three are
        // compared after one call.
        Assert.Equal(SkillType.Meteor, bar.Hud.MountSlots[2].MountedSkill);
        bar.M.DismountSkill(2);
        Assert.Equal(["bash out (entry)", "meteor out"], log);
        Assert.False(bar.Hud.MountSlots[2].isUse);
    }

    [Fact]
    public void TheFirstFreeSlotAndResettingEveryCoolTime()
    {
        var bar = new Bar();
        Assert.True(bar.M.GetUseSkillSlot(out int slot));
        Assert.Equal(0, slot);
        // Fills the whole bar by cycling through three skills, after which no free slot is found
        // and the out value is -1.
        for (int i = 0; i < bar.Saved.Length; i++) bar.M.MountSkill(SkillType.FireBall + i % 3, i, null);
        Assert.False(bar.M.GetUseSkillSlot(out slot));
        Assert.Equal(-1, slot);

        bar.Kit.Frame(); // the buttons start and sign up for the reset
        bar.M.SetCoolTime(0, 0f);
        bar.M.SetCoolTime(1, 0f);
        bar.M.InitAllCoolTime();
        Assert.True(bar.B(0).GetButtonInteractable() && bar.B(1).GetButtonInteractable());
        Assert.Equal(("", 1f), (bar.B(0).CoolTimeText, bar.B(0).image_Skill!.FillAmount));
        // Longer than a countdown step, so a countdown that survived the reset would have written
        // its text again by now.
        bar.Kit.Run(2f);
        Assert.Equal("", bar.B(1).CoolTimeText); // no countdown left behind
    }

    [Fact]
    public void TheSlotChooserPutsItsSkillOnTheButtonOfTheSlot()
    {
        var bar = new Bar();
        var chooser = new FakeChooser { mountSkillType = SkillType.Blizzard };
        // The slot finds the chooser through the host's singletons, so it must be registered
        // before the press. The slot then mounts the chooser's skill, reports its own number and
        // closes the chooser once.
        bar.Kit.Host.Singletons.Register<IMountSkillWindow>(chooser);
        bar.Hud.MountSlots[6].Button_MountSkill();
        Assert.Equal(SkillType.Blizzard, bar.Saved[6]);
        Assert.Equal([6], chooser.Mounted);
        Assert.Equal(1, chooser.Closed);
        Assert.True(bar.Hud.MountSlots[6].isUse);
        Assert.True(bar.Hud.MountSlots[6].icons[1]!.ActiveSelf);
    }

    /// <summary>
    /// Only notes the calls made to it, which shows that the mounting on the button is done by the
    /// slot and not by the chooser.
    /// </summary>
    sealed class FakeChooser : IMountSkillWindow
    {
        public SkillType mountSkillType { get; set; }
        public readonly List<int> Mounted = new();
        public int Closed;
        public void MountSkill_UISkill(int slotNum) => Mounted.Add(slotNum);
        public void Button_Close() => Closed++;
    }
}
