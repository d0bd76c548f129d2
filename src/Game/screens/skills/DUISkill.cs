using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One row of the skill window: a skill of a job with its values, and buttons to put it on a battle slot,
/// take it off again and open its upgrades. Either unmounted (mount button shown) or mounted on
/// <see cref="mountSlotNum"/> (dismount button shown).
/// </summary>
public sealed class DUISkill : Component
{
    public SkillType skillType;
    public JobType jobType;
    public UiLabel? text_Name, text_JobType, text_GenType, text_Time, text_Mana, text_Multiply, text_SkillPoint;
    public DUISkillIcon? skillIcon;

    /// <summary>0 the mount button, 1 the dismount button; one of them shows.</summary>
    public GameObject?[] buttons = new GameObject?[2];

    public GameObject? upgradeButton;

    public int mountSlotNum;

    bool _hasSkill;

    public bool IsMounted => buttons.ElementAtOrDefault(1) is { ActiveSelf: true };

    public void SetUISkill(SkillType skill, JobType job)
    {
        skillType = skill;
        jobType = job;
        _hasSkill = true;
        // Named after the skill, so a tutorial or a script can point at one row's buttons.
        GameObject.Name = "SkillRow_" + skill;
        if (buttons.ElementAtOrDefault(0) is { } mount) mount.Name = "Mount_" + skill;
        if (buttons.ElementAtOrDefault(1) is { } dismount) dismount.Name = "Dismount_" + skill;
        if (upgradeButton is not null) upgradeButton.Name = "Upgrade_" + skill;
        SetSkillInfo();
    }

    // Without a hero the row shows the plain cast time (magic speed 0), so it never waits for one.
    protected override void OnEnable()
    {
        if (_hasSkill) SetSkillInfo();
    }

    public void SetSkillInfo()
    {
        var skills = DSkillData.instance(Host) ?? throw new InvalidOperationException("The skill rows need the skill table.");
        var info = skills.GetSkillInfo(skillType);
        skillIcon?.SetIcon(skillType);
        Set(text_Name, info.name);
        int tier = DCharData.instance(Host)?.GetJobSkillLevel(jobType, skillType) ?? 0;
        Set(text_JobType, DUIWindowSkillInfo.Format("{0} {1}차", Values.ConvertJobTypeToString(jobType), tier));
        Set(text_GenType, Values.ConvertSkillGenTypeToString(info.skillGenType));
        float cast = skills.GetCalcCastingTime(skillType, DUIWindowSkillInfo.HeroSpeeds(Host).MagSpd);
        Set(text_Time, "캐스팅 시간 : " + cast.ToString("N1", CultureInfo.InvariantCulture) + "초");
        Set(text_Mana, DUIWindowSkillInfo.Format("마나 : {0}", info.mana));
        var record = UserData.instance(Host);
        Set(text_SkillPoint, DUIWindowSkillInfo.Format("{0}", record is not null && record.SkillLevel.TryGetValue(skillType, out var saved) ? saved.skillPoint : 0));
        if (text_Multiply is not null) text_Multiply.Text = GetMultiplyText(skillType);
    }

    public string GetMultiplyText(SkillType skill) =>
        "+" + DSkillData.instance(Host)!.GetCalcSkillLvInfo(CharType.Player, skill, SkillUpgradeType.Multiply).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Shows the row as mounted and puts the skill on <paramref name="slot"/>.</summary>
    public void MountSkill(int slot)
    {
        var bar = DUISkillButtonManager.instance(Host);
        // A row holds one slot: mounted elsewhere before, that slot is emptied first so the bar keeps one copy.
        if (IsMounted && mountSlotNum != slot && bar is not null && UserData.instance(Host)?.SkillButton.ElementAtOrDefault(mountSlotNum) == skillType)
            bar.DismountSkill(mountSlotNum);
        mountSlotNum = slot;
        buttons.ElementAtOrDefault(0)?.SetActive(false);
        buttons.ElementAtOrDefault(1)?.SetActive(true);
        bar?.MountSkill(skillType, slot, ShowMountButton);
    }

    public void ShowMountButton()
    {
        buttons.ElementAtOrDefault(0)?.SetActive(true);
        buttons.ElementAtOrDefault(1)?.SetActive(false);
    }

    public void Button_MountSkill()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowMountSkill.instance(Host)?.SetMountSkill(skillType, MountSkill, ShowMountButton);
    }

    public void Button_DismountSkill()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        ShowMountButton();
        // The slot may hold another skill by now (it was mounted over this one): that one stays.
        if (UserData.instance(Host)?.SkillButton.ElementAtOrDefault(mountSlotNum) == skillType)
            DUISkillButtonManager.instance(Host)?.DismountSkill(mountSlotNum);
    }

    public const string NoUpgradeFormat = "{0}(은)는 강화할 수 없는 스킬입니다.";

    public void Button_ShowUpgradeInfo()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        // A skill with no kind of upgrade would open an empty window: say so instead.
        if (DSkillData.instance(Host)?.GetSkillInfo(skillType) is { } info && !info.checkUpgrade.Contains(true))
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, Korean.Format(NoUpgradeFormat, info.name), 0, 0, null, null);
            return;
        }
        DUIWindowSkillUpgradeInfo.instance(Host)?.SetSkillInfo(skillType, jobType);
    }

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
