using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The details of one skill: name, kind, job rank, element, cast and cool times for the hero's speeds, mana,
/// skill points and description. A pooled panel of the job's skill list, and the base of the upgrade window.
/// </summary>
public class DUIWindowSkillInfo : DUIWindow
{
    public DUISkillIcon? skillIcon;
    public UiLabel? text_Name, text_JobType, text_GenType, text_MagType, text_Time, text_CoolTime, text_Mana, text_Desc, text_SkillPoint;

    /// <summary>The cast, cool-time and mana line with its captions; shown only for skills that are cast.</summary>
    public GameObject? numbers;

    public SkillType skillType;
    public JobType jobType;

    /// <summary>Stores the skill and job and opens the window.</summary>
    public void SetSkillInfo(SkillType skill, JobType job)
    {
        skillType = skill;
        jobType = job;
        SetWindowActive(true);
    }

    /// <summary>Fills the panel without opening anything.</summary>
    public void ShowSkillInfo(JobType job, SkillType skill)
    {
        var skills = DSkillData.instance(Host) ?? throw new InvalidOperationException("The skill details need the skill table.");
        var info = skills.GetSkillInfo(skill);
        skillIcon?.SetIcon(skill);
        Set(text_Name, info.name);
        Set(text_GenType, Values.ConvertSkillGenTypeToString(info.skillGenType));
        Set(text_SkillPoint, Format("{0}", UserData.instance(Host)?.SkillLevel.TryGetValue(skill, out var saved) == true ? saved.skillPoint : 0));
        bool cast = info.skillGenType is SkillGenType.Instant or SkillGenType.Reserve or SkillGenType.Time;
        numbers?.SetActive(cast);
        if (cast)
        {
            int rank = DCharData.instance(Host)?.GetJobSkillLevel(job, skill) ?? 0;
            Set(text_JobType, Values.GetChangeJobTitleText(job, rank));
            Set(text_MagType, Values.ConvertMagicTypeToString(info.magicType));
            var (magSpd, coolCut) = HeroSpeeds(Host);
            Set(text_Time, Format("{0:0.#}초", skills.GetCalcCastingTime(skill, magSpd)));
            Set(text_CoolTime, Format("{0:0.#}초", info.coolTime + info.coolTime * coolCut * -0.01f));
            Set(text_Mana, Format("{0}", info.mana));
        }
        else
        {
            Set(text_JobType, "");
            Set(text_MagType, "");
            Set(text_Time, "");
            Set(text_CoolTime, "");
            Set(text_Mana, "");
        }
        Set(text_Desc, skills.GetSkillDesc(skill));
    }

    /// <summary>The hero's magic speed and cool-time cut in percent; both 0 while no hero exists.</summary>
    internal static (float MagSpd, float CoolCut) HeroSpeeds(GameHost host) =>
        DCharManager.instance(host)?.GetPlayerAction() is { } hero ? (hero.MagSpd, hero.CalcSkillCoolTime()) : (0f, 0f);

    protected override void OnOpen() => ShowSkillInfo(jobType, skillType);

    protected override void OnClose() { }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();

    internal static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    internal static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
