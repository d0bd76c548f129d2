/*
 * Edits a pending copy of the player's level, experience and stats, and writes it to the record
 * only when a save is confirmed. OnOpen fills that copy from the record and redraws the sheet; it
 * also serves as the reset and as the reload after a save. A plus press, single or held, goes
 * through TryAddStat to AddStat, which buys one level in the copy and refreshes the labels.
 * SaveLevelUp then charges the total cost to the record and stores the new level and stats. The
 * worked-out values come from the live hero's formulas; with no hero, their labels keep their old
 * text while the raw points still update.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The hero's character sheet: level and experience, name and job, the figure, the five stat totals and every
/// value worked out from them. Levels are bought here one at a time with experience, each adding a point to a
/// stat; the choices stay pending, previewed with the battle's own formulas, until saved or reset.
/// </summary>
public sealed class DUIWindowPlayer : DUIWindow
{
    public const int MaxLevel = 100;

    public Transform? charParent;
    public GameObject? statsInfo;
    public UiLabel? text_Level, text_Name, text_Job, text_Hp, text_Mp, text_NowExp, text_NeedExp, text_AttackPower;
    public UiImage? image_Level, image_HpBar, image_MpBar;
    public UiLabel? text_PhyDmg, text_Def, text_AtkSpd, text_CriRate, text_CriDmg, text_MagDmg, text_Res, text_MaxMp, text_RegenMp,
        text_MagSpd, text_MaxHp, text_RegenHp, text_Bck, text_MovSpd, text_SkillSucRate, text_SkillCoolTime;
    public UiLabel? text_Str, text_Dex, text_Mag, text_Wis, text_Vit;
    public UiLabel? text_PlayerStr, text_PlayerDex, text_PlayerMag, text_PlayerWis, text_PlayerCon;
    public UiLabel? text_TotalStr, text_TotalDex, text_TotalMag, text_TotalWis, text_TotalCon;
    public UiButton? button_StrPlus, button_DexPlus, button_MagPlus, button_WisPlus, button_ConPlus;
    public UiButton? button_Save, button_Reset, button_ShowChangeJob;

    /// <summary>
    /// Together with pendingExp this is what the next purchase is checked against; the record's own
    /// values stay untouched until SaveLevelUp.
    /// </summary>
    public int pendingLevel;
    public uint pendingExp;
    public GameObject? charObject;
    public DUIJob? uiJob;
    public DSecondStats pendingStats;
    /// <summary>
    /// The job's status gain summed over the pending levels. It is added to the base status in the
    /// preview and starts again from default in OnOpen.
    /// </summary>
    public DStatus pendingJobStatus;
    public Color changedColor = ScreenStyle.Aqua;
    public Color normalColor = new(0.93333334f, 0.7882353f, 0.52156866f, 1f);

    /// <summary>Experience the pending levels cost, taken from the record's experience when they are saved.</summary>
    uint spentExp;

    /// <summary>
    /// Call names for the held-button repeat, indexed 0 to 4 as Str, Dex, Mag, Wis, Con. The switch
    /// in Button_PointerDown uses the same order, so the two must change together.
    /// </summary>
    static readonly string[] PlusHandlers = ["Button_AddStr", "Button_AddDex", "Button_AddMag", "Button_AddWis", "Button_AddCon"];

    public static DUIWindowPlayer? instance(GameHost host) => host.Singletons.Get<DUIWindowPlayer>();

    /// <summary>
    /// Throws when there is no record, so callers can use the result without a null check.
    /// </summary>
    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The player window needs the player record.");

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    protected override void Start()
    {
        // A list with fewer than two colours yields default, the same as an unset entry, and both
        // leave the built-in colour in place.
        if (Values.instance(Host)?.colors.ElementAtOrDefault(1) is { } c && c != default) changedColor = c;
    }

    protected override void OnOpen()
    {
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Player, MenuNoticeType.Point, 0, false);
        var record = Record;
        Set(text_Name, record.Name ?? "");
        Set(text_Job, Values.GetChangeJobTitleText(record.JobType, record.GetJobSkillLevel(record.JobType)));
        pendingLevel = record.Level;
        pendingExp = record.Exp;
        // Zeroed together with the fresh copy of the experience: from here pendingExp + spentExp
        // equals the experience read at opening, and AddStat keeps that sum by moving each cost
        // from one to the other.
        spentExp = 0;
        pendingStats = record.UserSecondStats;
        pendingJobStatus = default;
        RefreshLevel();
        // Has to follow the copying above: with pending equal to saved, it disables Save and Reset
        // and paints the values in the normal colour.
        RefreshStats(StatType.All);
        RefreshPointRows();
        statsInfo?.SetActive(false);
        ShowCharacter(record.JobType);
        Set(text_AttackPower, Values.GetThousandCommaText(Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0));
        PlaySequenceIntro();
    }

    /// <summary>
    /// Ends a held plus button's repeat, which could otherwise go on buying levels after the sheet
    /// is closed.
    /// </summary>
    protected override void OnClose() => CancelAllCalls();

    void RefreshLevel()
    {
        Set(text_Level, pendingLevel.ToString(CultureInfo.InvariantCulture));
        // The cast makes this a fractional division: level 37 fills 0.37, where whole numbers
        // would give 0 until level 100.
        if (image_Level is not null) image_Level.FillAmount = pendingLevel / (float)MaxLevel;
        Set(text_NeedExp, Values.GetThousandCommaText(Values.GetNeedExpForPlayerLevelUp(pendingLevel)));
        Set(text_NowExp, Values.GetThousandCommaText(pendingExp));
    }

    /// <summary>
    /// Level 99 can still buy the step to 100, and level 100 can buy nothing. Experience exactly
    /// equal to the cost is enough.
    /// </summary>
    public bool CanAddStat() => pendingLevel <= MaxLevel - 1 && pendingExp >= Values.GetNeedExpForPlayerLevelUp(pendingLevel);

    public void Button_AddStr() => TryAddStat(StatType.Str);
    public void Button_AddDex() => TryAddStat(StatType.Dex);
    public void Button_AddMag() => TryAddStat(StatType.Mag);
    public void Button_AddWis() => TryAddStat(StatType.Wis);
    public void Button_AddCon() => TryAddStat(StatType.Con);

    public const string MaxLevelMessage = "최대 레벨입니다.";
    public const string NoExpMessage = "레벨업에 필요한 경험치가 부족합니다.";

    /// <summary>A plus press buys a level when it can; otherwise it says why once and stops a held repeat.</summary>
    void TryAddStat(StatType stat)
    {
        if (CanAddStat()) { AddStat(stat); return; }
        // Comes before the popup, so a held button does not ask for it again every 0.1 s.
        CancelAllCalls();
        // The level is tested first, so a hero at level 100 who is also short of experience gets
        // the maximum-level message.
        string why = pendingLevel >= MaxLevel ? MaxLevelMessage : NoExpMessage;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
    }

    /// <summary>Holding a plus button buys a level after 0.5 s and then every 0.1 s until the release.</summary>
    public void Button_PointerDown(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so a single
        // comparison rejects both ends of the range.
        if ((uint)index >= (uint)PlusHandlers.Length) return;
        Action add = index switch { 0 => Button_AddStr, 1 => Button_AddDex, 2 => Button_AddMag, 3 => Button_AddWis, _ => Button_AddCon };
        CallRepeating(PlusHandlers[index], 0.5f, 0.1f, add);
    }

    public void Button_PointerUp() => CancelAllCalls();

    /// <summary>
    /// Buys without checking, so call it only after CanAddStat returns true: the experience is
    /// unsigned, and taking off more than is left would wrap round to a huge amount.
    /// </summary>
    public void AddStat(StatType stat)
    {
        SoundManager.instance(Host)?.PlaySfx(false, 0, 7);
        switch (stat)
        {
            case StatType.Str: pendingStats.str++; break;
            case StatType.Dex: pendingStats.dex++; break;
            case StatType.Mag: pendingStats.mag++; break;
            case StatType.Wis: pendingStats.wis++; break;
            case StatType.Con: pendingStats.con++; break;
        }
        var record = Record;
        pendingJobStatus = record.AddJobLevelUpStatus(record.JobType, pendingJobStatus);
        // Read before the level goes up, because the price belongs to the level being left. If
        // level 10 cost 120 with 300 pending, one press would leave 180, add 120 to spentExp and
        // move to level 11.
        uint need = Values.GetNeedExpForPlayerLevelUp(pendingLevel);
        pendingExp -= need;
        spentExp += need;
        pendingLevel++;
        RefreshLevel();
        RefreshPointRows();
        RefreshStats(StatType.All);
    }

    /// <summary>
    /// The argument picks which stat's worked-out values are redrawn; the buttons and raw points
    /// are refreshed whatever it is. Movement, block and skill values take no pending stat and are
    /// redrawn only for All.
    /// </summary>
    public void RefreshStats(StatType stat)
    {
        var record = Record;
        // Each plus press raises one stat, so a bought level shows up as a difference here.
        bool pending = pendingStats != record.UserSecondStats;
        if (button_Save is not null) button_Save.Interactable = pending;
        if (button_Reset is not null) button_Reset.Interactable = pending;
        // The plus buttons stay pressable: a press that cannot buy says why.
        foreach (var b in (ReadOnlySpan<UiButton?>)[button_StrPlus, button_DexPlus, button_MagPlus, button_WisPlus, button_ConPlus])
            if (b is not null) b.Interactable = true;
        Set(text_Str, Str(pendingStats.str));
        Set(text_Dex, Str(pendingStats.dex));
        Set(text_Mag, Str(pendingStats.mag));
        Set(text_Wis, Str(pendingStats.wis));
        Set(text_Vit, Str(pendingStats.con));

        var hero = DCharManager.instance(Host)?.GetPlayerAction();
        var saved = record.UserSecondStats;
        // The base status is that of player character 0 whatever the job. Unlike the hero, the
        // character data must exist, or this line throws.
        var b0 = DCharData.instance(Host)!.GetCharInfo(CharType.Player, 0).status;
        var p = pendingJobStatus;
        if (stat is StatType.All or StatType.Str)
        {
            // Painted outside the hero check, so the colour follows the pending points even when
            // the figures cannot be worked out.
            Paint(pendingStats.str != saved.str, text_PhyDmg, text_Def);
            if (hero is not null)
            {
                Set(text_PhyDmg, F("{0:0}", hero.CalcPhyDmg(pendingStats.str, b0.phyDmg + p.phyDmg)));
                Set(text_Def, F("{0:0}", hero.CalcDef(pendingStats.str, b0.def + p.def)));
            }
        }
        if (stat is StatType.All or StatType.Dex)
        {
            Paint(pendingStats.dex != saved.dex, text_AtkSpd, text_CriRate, text_CriDmg);
            if (hero is not null)
            {
                Set(text_AtkSpd, F("{0:0.#}%", Values.Calc100Percent(hero.CalcAtkSpd(pendingStats.dex, b0.atkSpd), b0.atkSpd)));
                Set(text_CriRate, F("{0:0.#}%", hero.CalcCriRate(pendingStats.dex, b0.criRate)));
                Set(text_CriDmg, F("{0:0.#}%", hero.CalcCriDmg(pendingStats.dex, b0.criDmg)));
            }
        }
        if (stat is StatType.All or StatType.Mag)
        {
            Paint(pendingStats.mag != saved.mag, text_MagDmg, text_Res);
            if (hero is not null)
            {
                Set(text_MagDmg, F("{0:0}", hero.CalcMagDmg(pendingStats.mag, b0.magDmg + p.magDmg)));
                Set(text_Res, F("{0:0}", hero.CalcRes(pendingStats.mag, b0.res + p.res)));
            }
        }
        if (stat is StatType.All or StatType.Wis)
        {
            Paint(pendingStats.wis != saved.wis, text_Mp, text_MaxMp, text_MagSpd, text_RegenMp);
            if (hero is not null)
            {
                float maxMp = hero.CalcMaxMp(pendingStats.wis, b0.mp + p.mp);
                // Current mana over the previewed maximum, so pending points can make the bar
                // shrink: 50 of 100 fills 0.5, but 50 of 125 fills 0.4. A maximum of zero shows an
                // empty bar instead of dividing by it.
                if (image_MpBar is not null) image_MpBar.FillAmount = maxMp > 0f ? hero.NowMp / maxMp : 0f;
                Set(text_Mp, F("{0:0} / {1:0}", hero.NowMp, maxMp));
                Set(text_MaxMp, F("{0:0}", maxMp));
                // The formula's result is shown on top of 100, so 12.5 reads 112.5%.
                Set(text_MagSpd, F("{0:0.#}%", hero.CalcMagSpd(pendingStats.wis, b0.magSpd) + 100f));
                Set(text_RegenMp, F("{0:0.#}", hero.CalcRegenMp(pendingStats.wis, b0.regenMp)));
            }
        }
        if (stat is StatType.All or StatType.Con)
        {
            Paint(pendingStats.con != saved.con, text_Hp, text_MaxHp, text_RegenHp);
            if (hero is not null)
            {
                float maxHp = hero.CalcMaxHp(pendingStats.con, b0.hp + p.hp);
                if (image_HpBar is not null) image_HpBar.FillAmount = maxHp > 0f ? hero.NowHp / maxHp : 0f;
                Set(text_Hp, F("{0:0} / {1:0}", hero.NowHp, maxHp));
                Set(text_MaxHp, F("{0:0}", maxHp));
                Set(text_RegenHp, F("{0:0.#}", hero.CalcRegenHp(pendingStats.con, b0.regenHp)));
            }
        }
        if (stat is StatType.All && hero is not null)
        {
            float knightMov = DCharData.instance(Host)!.GetCharInfo(CharType.Player, 0).status.mov;
            // A base speed of zero or below shows 0% instead of being used as the base of the
            // percentage.
            Set(text_MovSpd, F("{0:0.#}%", knightMov > 0f ? Values.Calc100Percent(hero.CalcMovSpd(b0.mov), knightMov) : 0f));
            Set(text_Bck, F("{0:0.#}%", hero.CalcBckRate(b0.bck)));
            Set(text_SkillSucRate, F("{0:0.#}%", hero.CalcSkillSucRate(b0.skill)));
            Set(text_SkillCoolTime, F("{0:0.#}%", hero.CalcSkillCoolTime()));
        }
    }

    void Paint(bool changed, params UiLabel?[] labels)
    {
        foreach (var l in labels)
            if (l is not null) l.Color = changed ? changedColor : normalColor;
    }

    /// <summary>The point and total columns of all five stats.</summary>
    public void RefreshPointRows()
    {
        Set(text_PlayerStr, GetPlusText(pendingStats.str));
        Set(text_PlayerDex, GetPlusText(pendingStats.dex));
        Set(text_PlayerMag, GetPlusText(pendingStats.mag));
        Set(text_PlayerWis, GetPlusText(pendingStats.wis));
        Set(text_PlayerCon, GetPlusText(pendingStats.con));
        Set(text_TotalStr, Str(pendingStats.str));
        Set(text_TotalDex, Str(pendingStats.dex));
        Set(text_TotalMag, Str(pendingStats.mag));
        Set(text_TotalWis, Str(pendingStats.wis));
        Set(text_TotalCon, Str(pendingStats.con));
    }

    /// <summary>
    /// Zero has no sign and a positive value gets one: 0 gives "0", 3 gives "+3".
    /// </summary>
    public static string GetPlusText(int value) => value == 0 ? "0" : "+" + value.ToString(CultureInfo.InvariantCulture);

    public void Button_Save()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        // Nothing is saved here; only the yes answer runs SaveLevelUp, and the pending levels stay
        // as they are until then.
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.YesOrNo, "이 스탯으로 레벨업할까요?", 0, 0, SaveLevelUp, null);
    }

    public void Button_Reset()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 0, 8);
        // Reads the record afresh, so the pending levels are dropped and experience earned since
        // the last load appears.
        OnOpen();
    }

    public void Button_ShowInfo()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        statsInfo?.SetActive(!statsInfo.ActiveSelf);
    }

    public void Button_ShowChangeJob()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIMenuSkillSwitchManager.instance(Host)?.Switch(MenuSkillSwitchType.Menu);
        DUIMainSwitcher.instance(Host)?.Button_WindowOn(DUIMainSwitcher.JobWindow);
    }

    /// <summary>
    /// The yes of the save question. The experience the levels cost comes off the record's experience as it is
    /// now, so experience earned while the window was open (auto play keeps fighting) is kept.
    /// </summary>
    public void SaveLevelUp()
    {
        var record = Record;
        int bought = pendingLevel - record.Level;
        // With nothing bought the test stops before TrySpendExp, so no experience is taken. The
        // charge comes before every write below, so a refused one leaves the record's level and
        // stats as they were, and the reload discards the pending levels.
        if (bought <= 0 || !record.TrySpendExp(spentExp))
        {
            OnOpen();
            return;
        }
        record.AddJobLevelUpCnt(record.JobType, bought);
        record.RefreshJobLevelUpStatus();
        record.Level = pendingLevel;
        record.UserSecondStats = pendingStats;
        var chars = DCharManager.instance(Host);
        // Kept after the writes to the record, so whatever it reads there is already the new level
        // and stats.
        chars?.SetCharData();
        if (Host.Singletons.Get<ITopBar>() is { } top)
        {
            // Shows the record's experience, not pendingExp, which misses what was earned since
            // the sheet was loaded.
            top.ShowExp(record.Exp);
            top.RefreshHpMpBar();
        }
        // Makes the pending level equal the saved one and clears spentExp, so running the save
        // again finds nothing bought.
        OnOpen();
    }

    void ShowCharacter(JobType job)
    {
        // Takes the weapon off the old figure while uiJob still refers to it; the call to
        // JobFigure.Show below reassigns uiJob and may replace charObject through the ref.
        if (charObject is not null) uiJob?.MountWeaponSprite(false, 0);
        var record = Record;
        uiJob = JobFigure.Show(Host, ref charObject, charParent, job, Values.ConvertJobTraitLevelToStarType(record.GetJobTraitLevel(job)));
        // The equipment key in slot 0 is looked up only once a great sword is known to be
        // equipped.
        if (uiJob is not null && record.HaveEquipment(ItemType.GreatSword))
            uiJob.MountWeaponSprite(true, record.GetInventoryData(record.ItemEquipmentKey[0]).idx);
    }

    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point the same in every locale. With "0.#" a whole
    /// number loses its decimal: 12 reads "12" and 12.34 reads "12.3".
    /// </summary>
    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
