using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One job panel: the job's name and skill rank, its figure with the trait stars, its trait bonus, its gains
/// per hero level and its next skill, with buttons to learn that skill, change to the job and open the trait
/// and skill-list windows. Learning and changing are paid in soul beads (<see cref="UserData.Exp"/>).
/// </summary>
public sealed class DUIWindowJobAction : Component
{
    public JobType jobType;
    public Transform? charParent;
    public UiLabel? text_Title, text_SubTitle, text_TraitName, text_Trait;
    public UiLabel? text_Hp, text_Mp, text_PhyDmg, text_Def, text_MagDmg, text_Res;
    public DUISkillIcon? skillIcon;

    GameObject? jobFigure;
    DUIJob? uiJob;

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The job panel needs the player record.");
    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    /// <summary>The figure this panel shows now (swapped at every <see cref="Init"/>).</summary>
    public GameObject? Figure => jobFigure;

    public void Init()
    {
        var record = Record;
        int rank = record.GetJobSkillLevel(jobType);
        Set(text_Title, Values.GetChangeJobTitleText(jobType, rank));
        Set(text_SubTitle, Values.ConvertJobTypeToStringEng(jobType));
        uiJob = JobFigure.Show(Host, ref jobFigure, charParent, jobType, Values.ConvertJobTraitLevelToStarType(record.GetJobTraitLevel(jobType)));
        Set(text_TraitName, Values.ConvertJobTraitToString(jobType));
        Set(text_Trait, "+" + record.GetJobTraitValue(jobType).ToString(CultureInfo.InvariantCulture) + "%");
        var stats = DCharData.instance(Host)!.GetJobLevelUpStats(jobType);
        Set(text_Hp, Plus(stats.hp));
        Set(text_Mp, Plus(stats.mp));
        Set(text_PhyDmg, Plus(stats.phyDmg));
        Set(text_Def, Plus(stats.def));
        Set(text_MagDmg, Plus(stats.magDmg));
        Set(text_Res, Plus(stats.res));
        RefreshSkillIcon();
    }

    static string Plus(float v) => "+" + v.ToString(CultureInfo.InvariantCulture);

    // The entry at the current rank is the next skill to learn; past the last it is the list's closing entry.
    void RefreshSkillIcon()
    {
        if (skillIcon is null) return;
        var list = DCharData.instance(Host)!.GetJobSkillInfo(jobType).skillType ?? [];
        var next = list.ElementAtOrDefault(Record.GetJobSkillLevel(jobType)); // a rank past the list shows nothing
        bool any = next is not (SkillType.Max or SkillType.None);
        skillIcon.GameObject.SetActive(any);
        if (any) skillIcon.SetIcon(next);
    }

    public void Button_Skill()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var record = Record;
        if (record.JobType != jobType)
        {
            Popup?.SetPopupType(PopupType.Confirm, string.Format(CultureInfo.InvariantCulture, "직업이 {0}인 경우에만 배울 수 있습니다.", Values.ConvertJobTypeToString(jobType)), 0, 0, null, null);
            return;
        }
        uint cost = record.GetLearnSkillPrice();
        var skill = record.GetNextSkillType(jobType);
        if (skill == SkillType.Max)
        {
            Popup?.SetPopupType(PopupType.Confirm, "배울 스킬이 없습니다.", 0, 0, null, null);
            return;
        }
        string name = DSkillData.instance(Host)!.GetSkillInfo(skill).name;
        Popup?.SetPopupType(PopupType.UseBead, Korean.Format("{0}(을)를 배울까요?", name), 0, Count(cost), ConfirmLearnSkill, null);
    }

    /// <summary>The yes of the learning question: pays and learns against the record as it is now.</summary>
    public void ConfirmLearnSkill()
    {
        var record = Record;
        // The job may have changed while the question was open: the skill belongs to this panel's job only.
        if (record.JobType != jobType)
        {
            Popup?.SetPopupType(PopupType.Confirm, string.Format(CultureInfo.InvariantCulture, "직업이 {0}인 경우에만 배울 수 있습니다.", Values.ConvertJobTypeToString(jobType)), 0, 0, null, null);
            return;
        }
        switch (record.TryLearnNextSkill(jobType, out var skill))
        {
            case SkillLearnResult.NotEnoughExp:
                Popup?.SetPopupType(PopupType.Confirm, "영혼의 구슬이 부족합니다.", 0, 0, null, null);
                return;
            case SkillLearnResult.NothingToLearn:
                Popup?.SetPopupType(PopupType.Confirm, "배울 스킬이 없습니다.", 0, 0, null, null);
                return;
        }
        Init();
        string name = DSkillData.instance(Host)!.GetSkillInfo(skill).name;
        Popup?.SetPopupType(PopupType.Confirm, Korean.Format("{0}(을)를 배웠습니다.", name), 0, 0, null, null);
    }

    public void Button_Choose()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        uint cost = Values.GetNeedExpForJobChange(Record.Level);
        Popup?.SetPopupType(PopupType.UseBead, Korean.Format("{0}(으)로 전직할까요?", Values.ConvertJobTypeToString(jobType)), 0, Count(cost), ConfirmChangeJob, null);
    }

    /// <summary>The yes of the job-change question.</summary>
    public void ConfirmChangeJob()
    {
        var record = Record;
        if (record.JobType == jobType)
        {
            Popup?.SetPopupType(PopupType.Confirm, "같은 직업입니다.", 0, 0, null, null);
            return;
        }
        if (!record.TrySpendExp(Values.GetNeedExpForJobChange(record.Level)))
        {
            Popup?.SetPopupType(PopupType.Confirm, "영혼의 구슬이 부족합니다.", 0, 0, null, null);
            return;
        }
        var chars = DCharManager.instance(Host);
        chars?.SetAutoPlay(false);
        record.RefreshJobTraitStatus(jobType);
        if (chars is not null) chars.ChangeJob(jobType);
        else record.JobType = jobType;
        if (record.GetAutoPlay()) chars?.SetAutoPlay(true);
        DUIMainSwitcher.instance(Host)?.SetWindowOff(DUIMainSwitcher.JobWindow);
        if (chars?.GetPlayerTransform() is { } at) DSkillManager.instance(Host)?.CallBeamUp(MagicType.Fire, at.Position);
    }

    public void Button_ShowJobTrait()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowJobTrait.instance(Host)?.SetJobTraitInfo(jobType, Init);
    }

    public void Button_ShowSkillInfo()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowJobSkillInfo.instance(Host)?.SetSkillInfo(jobType);
    }

    static int Count(uint amount) => amount > int.MaxValue ? int.MaxValue : (int)amount;

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
