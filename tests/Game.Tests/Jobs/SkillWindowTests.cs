/*
 * Covers the path of a skill from the job lists to the bar: learned skills become rows, rows open
 * details, upgrades or the slot chooser, and the chooser writes to both the bar and the saved
 * record. Tests prepare the record through JobFixture, often change the skill's DSkillInfo
 * directly, and then refresh or reopen the window so that it reads the change. f.Run lets windows
 * open and close between presses. Upgrade purchases pass through a question whose Yes checks the
 * price again, so both the moment before and after it are tested.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Jobs;

/// <summary>The skill list, the skill details, the upgrade rows and the slot chooser.</summary>
public sealed class SkillWindowTests
{
    static DSkillInfo Info(JobFixture f, SkillType s) => DSkillData.instance(f.Host)!.GetSkillInfo(s);

    /// <summary>
    /// A slot button may have a separate object for its picture; that one is looked at when
    /// present, and the button's own object otherwise.
    /// </summary>
    static bool Shows(DUISkillButton b) => (b.buttonObject ?? b.GameObject).ActiveSelf;

    /// <summary>
    /// Writes straight into the saved data before the windows exist. Seven points is an arbitrary
    /// amount that the details test reads back.
    /// </summary>
    static void Learn(PlayerData r, params SkillType[] skills)
    {
        foreach (var s in skills) r.skillLevel![s] = new DSavedSkillInfo { hasSkill = true, skillPoint = 7 };
    }

    [Theory]
    // cast seconds, hero's magic speed, the details' text, the row's text
    [InlineData(2f, 0f, "2초", "캐스팅 시간 : 2.0초")]
    [InlineData(2f, 25f, "1.6초", "캐스팅 시간 : 1.6초")]
    [InlineData(3f, 100f, "1.5초", "캐스팅 시간 : 1.5초")]
    public void Cast_times_follow_the_heros_magic_speed(float cast, float magSpd, string details, string row)
    {
        // Time is cast / (1 + speed / 100): 2 s at 25 gives 2 / 1.25 = 1.6, and 3 s at 100 gives 3
        // / 2 = 1.5. The details drop a trailing zero ("2초"), while the row keeps one decimal
        // ("2.0초").
        var f = new JobFixture(r => Learn(r, SkillType.FireBall));
        Info(f, SkillType.FireBall).castingTime = cast;
        // The speed is set on the live hero, so both texts must be built after this line to take
        // it in.
        DCharManager.instance(f.Host)!.GetPlayerAction()!.MagSpd = magSpd;
        f.SkillList.SetSkillInfo(JobType.Novice);
        f.Run();
        // The list holds a panel for each of several skills, so the right one is picked by the
        // displayed name.
        var panel = f.SkillList.skillInfoObjs.Select(o => o.GetComponent<DUIWindowSkillInfo>()!).Single(p => p.text_Name!.Text == Info(f, SkillType.FireBall).name);
        Assert.Equal(details, panel.text_Time!.Text);
        var entry = f.Skills.uiSkills[SkillType.FireBall];
        entry.SetSkillInfo();
        Assert.Equal(row, entry.text_Time!.Text);
    }

    [Fact]
    public void The_details_of_a_cast_skill_and_of_a_passive_one()
    {
        var f = new JobFixture(r => Learn(r, SkillType.IceBall));
        var ice = Info(f, SkillType.IceBall);
        // Equipment that cuts cool time by 15 percent turns 10 s into 10 × 0.85 = 8.5 s.
        ice.coolTime = 10f;
        var worn = f.Record.EquipmentStatus;
        worn.options[(int)ItemOptionType.SklCoolTime5] = 15;
        // The changed status is assigned back, so the record surely holds the new option value.
        f.Record.EquipmentStatus = worn;
        var panel = f.Upgrade;
        panel.ShowSkillInfo(JobType.Wizard, SkillType.IceBall);
        Assert.Equal("8.5초", panel.text_CoolTime!.Text);
        Assert.Equal("위자드 랭크1", panel.text_JobType!.Text);
        Assert.Equal("얼음", panel.text_MagType!.Text);
        Assert.Equal(ice.mana.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.text_Mana!.Text);
        Assert.Equal("7", panel.text_SkillPoint!.Text);
        Assert.True(panel.numbers!.ActiveSelf);

        // The same panel is reused for a passive skill. Cast, cool time, mana, job and magic type
        // must be blanked, or the ice skill's earlier texts would stay visible.
        ice.skillGenType = SkillGenType.Passive;
        panel.ShowSkillInfo(JobType.Wizard, SkillType.IceBall);
        Assert.Equal(ice.name, panel.text_Name!.Text);
        Assert.Equal(Values.ConvertSkillGenTypeToString(SkillGenType.Passive), panel.text_GenType!.Text);
        Assert.Equal("7", panel.text_SkillPoint.Text);
        Assert.NotEqual("", panel.text_Desc!.Text);
        Assert.All([panel.text_JobType, panel.text_MagType, panel.text_Time!, panel.text_CoolTime, panel.text_Mana], l => Assert.Equal("", l.Text));
        Assert.False(panel.numbers.ActiveSelf);
    }

    [Fact]
    public void The_list_shows_only_learned_skills_in_the_order_of_the_job_lists()
    {
        // The skills are learned in a scrambled order on purpose; the rows must come in list order
        // regardless. Roll and the two potions appear without being learned here.
        var f = new JobFixture(r => Learn(r, SkillType.Meteor, SkillType.ShieldBash, SkillType.Bash));
        f.OpenJobTab(JobScreensBuilder.SkillTab);
        Assert.Equal([SkillType.Roll, SkillType.HPPotion, SkillType.MPPotion, SkillType.Bash, SkillType.ShieldBash, SkillType.Meteor],
            f.ShownSkillRows().Select(r => r.skillType));
        Assert.Equal("워리어 1차", f.Skills.uiSkills[SkillType.ShieldBash].text_JobType!.Text);

        // FireBall is learned while the window exists. After the refresh its row stands at index
        // 4, between Bash at 3 and ShieldBash, rather than at the end.
        f.Record.SkillLevel[SkillType.FireBall] = new DSavedSkillInfo { hasSkill = true };
        f.Skills.RefreshWindow();
        Assert.Equal(SkillType.FireBall, f.ShownSkillRows()[4].skillType);
    }

    [Fact]
    public void Loading_the_slots_empties_a_button_whose_saved_slot_is_empty()
    {
        var f = new JobFixture(r => Learn(r, SkillType.Bash));
        // Mounting directly on the bar bypasses the record and creates the mismatch that loading
        // has to settle in the record's favour.
        f.Bar.uiSkillButtons[0]!.MountSkill(SkillType.Bash); // shown, but not saved
        Assert.Equal(SkillType.None, f.Record.SkillButton[0]);
        f.Skills.LoadUserSkillButton();
        Assert.False(Shows(f.Bar.uiSkillButtons[0]!));
        // A slot that is filled in the record must survive the same load, and its row must know
        // that it is mounted.
        Assert.Equal(SkillType.HPPotion, f.Bar.uiSkillButtons[7]!.nowSkillType);
        Assert.True(f.Skills.uiSkills[SkillType.HPPotion].IsMounted);
    }

    [Fact]
    public void A_skill_in_two_lists_and_a_slot_naming_a_skill_without_a_row_build_without_a_fault_and_warn_once()
    {
        var f = new JobFixture(r => Learn(r, SkillType.Bash));
        var lists = DCharData.instance(f.Host)!.jobSkillInfos;
        // Bash now stands in the Warrior list as well as the Novice one. Dash follows the
        // duplicate, so its row proves that the rest of the list is still read.
        lists[(int)JobType.Warrior].skillType = [SkillType.Bash, SkillType.Dash, SkillType.Max];
        f.Record.SkillButton[0] = SkillType.GiantSword; // in no list
        f.Record.SkillButton[1] = SkillType.MagicMissile;
        // A second window is created after the lists and slots were altered, so that its own
        // start-up builds from them.
        var second = f.Host.CreateObject("SecondSkillWindow");
        var window = second.AddComponent(new DUIWindowSkill { items = UpDown.Engine.Ui.Rect(second.Transform, "Items").Transform });
        f.Run(0.1f);
        // The first list that names a skill decides its job, so Bash stays with Novice.
        Assert.Equal(JobType.Novice, window.uiSkills[SkillType.Bash].jobType);
        Assert.Contains(SkillType.Dash, window.uiSkills.Keys);
        var warnings = f.Host.Log.Recent.Where(e => e.Level == UpDown.Engine.LogLevel.Warning).Select(e => e.Text).ToList();
        // Each kind of warning may occur once in the whole host log, which also covers the
        // fixture's own window.
        Assert.Single(warnings, w => w.Contains("more than one job's list", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("has no row", StringComparison.Ordinal));
    }

    [Fact]
    public void Upgrade_rows_fill_from_the_top_whatever_kinds_the_skill_allows()
    {
        var f = new JobFixture(r => Learn(r, SkillType.Bash));
        var bash = Info(f, SkillType.Bash);
        // The flags are indexed by upgrade kind. Kinds 1 (Cnt) and 4 (CondiTime) are allowed, and
        // they land in rows 0 and 1 with no gap for the kinds left out.
        bash.checkUpgrade = [false, true, false, false, true];
        f.Upgrade.SetSkillInfo(SkillType.Bash, JobType.Novice);
        f.Run();
        var rows = f.Upgrade.uiSkillUpgrades;
        Assert.Equal([true, true, false, false, false], rows.Select(r => r!.GameObject.ActiveSelf));
        Assert.Equal([SkillUpgradeType.Cnt, SkillUpgradeType.CondiTime], rows.Take(2).Select(r => r!.upgradeType));
        // The first used row sits at the first position even though kind 0 is not allowed.
        Assert.Equal(f.Upgrade.upgradePositions[0].Y, rows[0]!.Transform.LocalPosition.Y);

        // With no kind allowed, a refresh has to hide the rows used a moment ago and still show
        // the skill's name.
        bash.checkUpgrade = [false, false, false, false, false];
        f.Upgrade.RefreshWindow();
        Assert.All(rows, r => Assert.False(r!.GameObject.ActiveSelf));
        Assert.Equal(bash.name, f.Upgrade.text_Name!.Text);
    }

    public static TheoryData<string, SkillType, SkillUpgradeType, int, uint, int, string?> UpgradeCases => new()
    {
        // case, skill, kind, saved level, gold, skill points, refusal (null: bought)
        { "gold and points exactly the price", SkillType.Bash, SkillUpgradeType.Multiply, 0, 1_000, 5, null },
        { "one gold short", SkillType.Bash, SkillUpgradeType.Multiply, 0, 999, 5, "골드가 부족합니다." },
        { "one point short", SkillType.Bash, SkillUpgradeType.Multiply, 0, 1_000, 4, "스킬포인트가 부족합니다." },
        { "both short: gold is named", SkillType.Bash, SkillUpgradeType.Multiply, 0, 0, 0, "골드가 부족합니다." },
        { "a level that costs no points", SkillType.HPPotion, SkillUpgradeType.Cnt, 4, 5_000, 0, null },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void Buying_an_upgrade_level(string name, SkillType skill, SkillUpgradeType kind, int level, uint gold, int points, string? refusal)
    {
        var f = new JobFixture(r =>
        {
            r.coin = gold;
            var s = new DSavedSkillInfo { hasSkill = true, skillPoint = points };
            // The level is saved in a field of its own for each kind; the cases use just these
            // two.
            if (kind == SkillUpgradeType.Cnt) s.cntLv = level; else s.multiplyLv = level;
            r.skillLevel![skill] = s;
        });
        var info = Info(f, skill);
        // Exactly one kind is allowed, so the row under test is index 0 whichever kind it is.
        info.checkUpgrade = [kind == SkillUpgradeType.Multiply, kind == SkillUpgradeType.Cnt, false, false, false];
        f.Upgrade.SetSkillInfo(skill, JobType.Novice);
        f.Run();
        var row = f.Upgrade.uiSkillUpgrades[0]!;
        row.Button_ConditionUpgrade();
        // What is missing is said before any question; the question comes only when the yes can buy.
        Assert.True(f.Question == (refusal is null ? "스킬을 강화할까요?" : null), name);
        if (refusal is null) f.Yes();
        Assert.True(f.Message == refusal, $"{name}: {f.Message}");
        int now = f.Record.GetSavedSkillLv(skill, kind);
        if (refusal is null)
        {
            Assert.True(now == level + 1, name);
            Assert.True(f.Record.Coin == gold - Values.GetSkillCoin(skill, level), name);
            Assert.True(f.Record.GetSkillPoint(skill) == points - Values.NeedSkillPoint(kind, level), name);
            // The text goes on with the top level after the line break, so only its beginning is
            // compared.
            Assert.True(row.text_Lv!.Text.StartsWith($"Lv.{level + 1}\n", StringComparison.Ordinal), name);
        }
        else
        {
            // A refusal must change nothing: level, gold and points are checked together.
            Assert.True(now == level && f.Record.Coin == gold && f.Record.GetSkillPoint(skill) == points, name);
        }
    }

    [Fact]
    public void Gold_spent_behind_the_question_is_refused_after_the_yes()
    {
        var f = new JobFixture(r => { r.coin = 1_000; r.skillLevel![SkillType.Bash] = new DSavedSkillInfo { hasSkill = true, skillPoint = 5 }; });
        Info(f, SkillType.Bash).checkUpgrade = [true, false, false, false, false];
        f.Upgrade.SetSkillInfo(SkillType.Bash, JobType.Novice);
        f.Run();
        f.Upgrade.uiSkillUpgrades[0]!.Button_ConditionUpgrade();
        Assert.Equal("스킬을 강화할까요?", f.Question);
        // One coin goes between question and answer, leaving 999 of the 1,000 needed. The purchase
        // must therefore check the price again on Yes, not rely on the check made before asking.
        f.Record.TrySpendCoin(1);
        f.Yes();
        Assert.Equal(("골드가 부족합니다.", 0), (f.Message, f.Record.GetSavedSkillLv(SkillType.Bash, SkillUpgradeType.Multiply)));
    }

    [Fact]
    public void A_skill_with_nothing_to_upgrade_says_so_instead_of_opening_an_empty_window()
    {
        var f = new JobFixture();
        f.OpenJobTab(3);
        var roll = f.Skills.uiSkills[SkillType.Roll];
        roll.Button_ShowUpgradeInfo();
        // Gives a window that was wrongly asked to open the time to do so before it is checked.
        f.Run(0.2f);
        Assert.Equal("구르기는 강화할 수 없는 스킬입니다.", f.Message);
        Assert.False(f.Upgrade.IsOpen);
    }

    [Fact]
    public void A_row_shows_its_values_and_price_and_at_the_top_reads_max_and_sells_nothing()
    {
        var f = new JobFixture(r => r.skillLevel![SkillType.Bash] = new DSavedSkillInfo { hasSkill = true, multiplyLv = 2, skillPoint = 999 });
        var bash = Info(f, SkillType.Bash);
        // With a base of 100, level 2 shows 120% now and 130% next, that is 10 points for each
        // level. The price shown is for the step from 2 to 3.
        bash.multiply = 100f;
        bash.checkUpgrade = [true, false, false, false, false];
        f.Upgrade.SetSkillInfo(SkillType.Bash, JobType.Novice);
        f.Run();
        var row = f.Upgrade.uiSkillUpgrades[0]!;
        Assert.Equal("스킬 공격력 증가", row.text_Title!.Text);
        Assert.Equal("120%", row.text_Content1!.Text);
        Assert.Equal("130%", row.text_Content2!.Text);
        Assert.Equal("3,000", row.text_Coin!.Text);
        Assert.Equal("20", row.text_SkillPoint!.Text);
        Assert.Equal("Lv.2\n<size=25>/Lv.10</size>", row.text_Lv!.Text);

        // The entry is read, changed and stored again, so the record is sure to hold level 10.
        var s = f.Record.SkillLevel[SkillType.Bash];
        s.multiplyLv = 10;
        f.Record.SkillLevel[SkillType.Bash] = s;
        // Gold and the 999 points are plentiful, so the top level is the one possible reason for
        // the refusal.
        f.Record.AddCoin(1_000_000);
        f.Upgrade.RefreshWindow();
        Assert.Equal("MAX", row.text_Coin.Text);
        row.Button_ConditionUpgrade();
        Assert.Equal("최대 레벨입니다.", f.Message);
        Assert.Null(f.Question);
        Assert.Equal(10, f.Record.GetSavedSkillLv(SkillType.Bash, SkillUpgradeType.Multiply));
    }

    [Theory]
    // kind, skill, condition or shot, title
    [InlineData(SkillUpgradeType.Cnt, SkillType.MPPotion, "최대 개수 증가", "{0}개")]
    [InlineData(SkillUpgradeType.Cnt, SkillType.FireBall, "마법 개수 증가", "{0}회")]
    [InlineData(SkillUpgradeType.Cnt, SkillType.Bash, "연타 횟수 증가", "{0}연타")]
    [InlineData(SkillUpgradeType.CondiMultiply, SkillType.Leech, "체력 흡수량 증가", "{0}%")]
    [InlineData(SkillUpgradeType.CondiTime, SkillType.Blizzard, "스킬 지속시간증가", "{0}초")]
    public void Row_titles_by_kind_and_skill(SkillUpgradeType kind, SkillType skill, string title, string format)
    {
        var f = new JobFixture();
        var t = DUISkillUpgrade.TitleOf(Info(f, skill), kind);
        Assert.Equal((title, format), t);
    }

    [Fact]
    public void The_chooser_without_a_callback_places_the_skill_and_closes()
    {
        var f = new JobFixture(r => Learn(r, SkillType.Bash));
        // Both optional arguments are null, so the chooser itself has to save the slot, update the
        // bar and close.
        f.Chooser.SetMountSkill(SkillType.Bash, null, null);
        f.Run();
        f.Main.Scene.Hud.MountSlots[2].Button_MountSkill();
        f.Run();
        Assert.Equal(SkillType.Bash, f.Record.SkillButton[2]);
        Assert.Equal(SkillType.Bash, f.Bar.uiSkillButtons[2]!.nowSkillType);
        Assert.False(f.Chooser.IsOpen);
    }

    [Fact]
    public void Mounting_over_another_skill_moving_a_skill_and_dismounting_keep_the_bar_the_record_and_the_rows_in_step()
    {
        var f = new JobFixture(r => Learn(r, SkillType.Bash, SkillType.FireBall));
        f.OpenJobTab(JobScreensBuilder.SkillTab);
        var bash = f.Skills.uiSkills[SkillType.Bash];
        var fire = f.Skills.uiSkills[SkillType.FireBall];
        var slots = f.Main.Scene.Hud.MountSlots;
        // Mounts through the real presses: the row opens the chooser, then a slot is picked. The
        // run after each press lets the chooser open or close before the next step.
        void Choose(DUISkill row, int slot)
        {
            row.Button_MountSkill();
            f.Run();
            slots[slot].Button_MountSkill();
            f.Run();
        }

        Choose(bash, 0);
        Assert.True(bash.IsMounted);
        Choose(fire, 0); // fire takes bash's slot
        Assert.False(bash.IsMounted);
        Assert.True(fire.IsMounted);
        Assert.Equal(SkillType.FireBall, f.Record.SkillButton[0]);
        bash.Button_DismountSkill(); // its stale slot is not emptied: the button shows mount, and slot 0 keeps fire
        Assert.Equal(SkillType.FireBall, f.Record.SkillButton[0]);

        // Moving has to clear slot 0 in three places, the record, the bar and the chooser's own
        // mark. If one were missed, the skill would appear twice or the slot would look taken.
        Choose(fire, 3); // moved: one copy on the bar
        Assert.Equal(SkillType.None, f.Record.SkillButton[0]);
        Assert.False(Shows(f.Bar.uiSkillButtons[0]!));
        Assert.False(slots[0].isUse);
        Assert.Equal(SkillType.FireBall, f.Record.SkillButton[3]);

        // Dismounting from the row clears the same three places for the slot the skill is really
        // in.
        fire.Button_DismountSkill();
        Assert.False(fire.IsMounted);
        Assert.Equal(SkillType.None, f.Record.SkillButton[3]);
        Assert.False(Shows(f.Bar.uiSkillButtons[3]!));
        Assert.False(slots[3].isUse);
    }
}
