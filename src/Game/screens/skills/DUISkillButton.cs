using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// One button of the in-battle skill bar: the mounted skill's icon, its cool-time countdown (whole seconds until
/// fewer than 2 remain, then tenths) with an overlay that fills back to 1 over the cool time, and the count badge
/// of a potion. It can be pressed only while no cool time runs and no forced control (the no-skill penalty) holds it.
/// </summary>
public sealed class DUISkillButton : Component
{
    // The tenths step ends when what is left is below this, so float steps of 0.1 never leave a stray "0.0".
    const float Finished = 1e-4f;

    public int slotNum;
    public UiButton? button_Skill;

    /// <summary>The overlay: its fill runs from 0 to 1 over a cool time and is 1 when ready.</summary>
    public UiImage? image_Skill;

    /// <summary>The countdown; empty when ready.</summary>
    public UiLabel? text_CoolTime;

    public DUISkillIcon? skillIcon;
    public DUISkillCnt? skillCnt;

    /// <summary>Dims the icon while a cool time runs (optional).</summary>
    public GameObject? coolShade;

    /// <summary>The lock shown while forced control holds the button (optional).</summary>
    public GameObject? lockMark;

    /// <summary>The object shown while a skill is mounted; this component's own object when not set.</summary>
    public GameObject? buttonObject;

    public bool isForceControl;
    public SkillType nowSkillType;
    public float remainCoolTime;

    GameObject Shown => buttonObject ?? GameObject;

    UserData? Record => UserData.instance(Host);

    protected override void Start() => DUISkillButtonManager.instance(Host)?.AddInitCoolTime(InitCoolTime);

    public void MountSkill(SkillType skill)
    {
        nowSkillType = skill;
        skillIcon?.SetIcon(skill);
        if (image_Skill is not null && skillIcon?.image_Icon is { } icon) image_Skill.Sprite = icon.Sprite;
        SetButtonInteractable(true);
        Shown.SetActive(true);
        if (skill == SkillType.MPPotion) ShowCount(Record?.MpPotion ?? 0);
        else if (skill == SkillType.HPPotion) ShowCount(Record?.HpPotion ?? 0);
        else skillCnt?.SetActive(false);
    }

    void ShowCount(int count)
    {
        if (skillCnt is null) return;
        skillCnt.SetActive(true);
        skillCnt.SetCnt(count);
    }

    public void DismountSkill()
    {
        if (nowSkillType is SkillType.HPPotion or SkillType.MPPotion) skillCnt?.SetActive(false);
        Shown.SetActive(false);
    }

    /// <summary>
    /// Starts the cool time of the mounted skill, shortened by <paramref name="reducePercent"/>. A cool time that is
    /// still running is stopped first, so a second start restarts the countdown instead of running two.
    /// </summary>
    public void SetCoolTime(float reducePercent)
    {
        CancelAllCalls();
        if (image_Skill is not null) Host.Tweens.Kill(image_Skill);
        SetButtonInteractable(false);
        float coolTime = (DSkillData.instance(Host) ?? throw new InvalidOperationException("Cool times need the skill table."))
            .GetSkillInfo(nowSkillType).coolTime;
        remainCoolTime = coolTime + coolTime * reducePercent * -0.01f;
        if (image_Skill is { } overlay)
        {
            overlay.FillAmount = 0f;
            Host.Tweens.To(() => overlay.FillAmount, f => overlay.FillAmount = f, 1f, Math.Max(0f, remainCoolTime))
                .SetEase(Ease.Linear).SetTarget(overlay);
        }
        SetText(remainCoolTime.ToString("N0", CultureInfo.InvariantCulture));
        coolShade?.SetActive(true);
        CallRepeating(nameof(TickCoolTime), 1f, 1f, _tickCoolTime ??= TickCoolTime); // one delegate for every cast
    }

    void TickCoolTime()
    {
        remainCoolTime -= 1f;
        SetText(remainCoolTime.ToString("N0", CultureInfo.InvariantCulture));
        if (remainCoolTime < 2f)
        {
            CancelAllCalls();
            CallRepeating(nameof(TickCoolTimeFine), 0f, 0.1f, _tickCoolTimeFine ??= TickCoolTimeFine);
        }
    }

    Action? _tickCoolTime, _tickCoolTimeFine;

    void TickCoolTimeFine()
    {
        remainCoolTime -= 0.1f;
        SetText(remainCoolTime.ToString("N1", CultureInfo.InvariantCulture));
        if (remainCoolTime >= Finished) return;
        CancelAllCalls();
        remainCoolTime = 0f;
        SetText("");
        coolShade?.SetActive(false);
        SetButtonInteractable(true);
    }

    /// <summary>Ends the cool time at once (leaving a room).</summary>
    public void InitCoolTime()
    {
        remainCoolTime = 0f;
        SetText("");
        if (image_Skill is { } overlay)
        {
            if (Host.Tweens.IsTweening(overlay)) Host.Tweens.Kill(overlay);
            overlay.FillAmount = 1f;
        }
        CancelAllCalls();
        coolShade?.SetActive(false);
        SetButtonInteractable(true);
    }

    /// <summary>Sets whether the button can be pressed, unless forced control holds it.</summary>
    public void SetButtonInteractable(bool value)
    {
        if (isForceControl || button_Skill is null) return;
        button_Skill.Interactable = value;
    }

    public bool GetButtonInteractable() => button_Skill?.Interactable ?? false;

    /// <summary>
    /// Forced control on locks the button; off frees it, but a button whose cool time is still running stays
    /// locked until the countdown ends.
    /// </summary>
    public void SetForceControl(bool force)
    {
        isForceControl = force;
        lockMark?.SetActive(force);
        if (button_Skill is not null) button_Skill.Interactable = !force && !IsCooling;
    }

    public void RefreshHPPotion() => skillCnt?.SetCnt(Record?.HpPotion ?? 0);

    public void RefreshMPPotion() => skillCnt?.SetCnt(Record?.MpPotion ?? 0);

    /// <summary>Whether a cool time is counting down.</summary>
    public bool IsCooling => remainCoolTime > 0f || IsCallPending(nameof(TickCoolTime)) || IsCallPending(nameof(TickCoolTimeFine));

    public string CoolTimeText => text_CoolTime?.Text ?? "";

    void SetText(string text)
    {
        if (text_CoolTime is not null) text_CoolTime.Text = text;
    }
}
