using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The in-battle skill bar. Keeps three things in step for every slot: the saved slot assignment
/// (<see cref="UserData.SkillButton"/>), the bar's <see cref="DUISkillButton"/> and the slot chooser's
/// <see cref="DUIMountSkill"/>; hands a press to the hero, shows the cool times the hero's casts start and the
/// potion counts, and locks every button while the no-skill penalty runs. The number keys press slots 1 to 6,
/// the potion key the health potion's slot, while the bar is shown, the son's game is in view and no window is open.
/// </summary>
public sealed class DUISkillButtonManager : Component, ISkillButtonBar
{
    public DUIMountSkill?[] uiMountSkills = [];
    public DUISkillButton?[] uiSkillButtons = [];
    public int hpPotionSlotNum = -1;
    public int mpPotionSlotNum = -1;

    /// <summary>The bar, hidden when the manager starts; every room's set-up shows it and leaving the room hides it.</summary>
    public GameObject? skillBar;

    CallBack? onInitCoolTime;

    static readonly IReadOnlyList<InputAction> SlotKeys =
        [InputAction.Skill1, InputAction.Skill2, InputAction.Skill3, InputAction.Skill4, InputAction.Skill5, InputAction.Skill6];

    public static DUISkillButtonManager? instance(GameHost host) => host.Singletons.Get<DUISkillButtonManager>();

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("The skill bar needs the player record.");

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<ISkillButtonBar>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<ISkillButtonBar>(this);
    }

    protected override void Start() => skillBar?.SetActive(false);

    public void SetBarActive(bool shown) => skillBar?.SetActive(shown);

    public bool IsBarShown => skillBar is { ActiveInHierarchy: true };

    /// <summary>
    /// Whether the battle keys reach the bar: it is shown, the son is looking at his game rather than at the home,
    /// no window is in front and no text is being typed.
    /// </summary>
    internal bool AnswersKeys()
    {
        if (skillBar is { ActiveInHierarchy: false }) return false;
        if (UpDownManager.instance(Host) is { isDownGameOn: false }) return false;
        if (Host.Singletons.Get<WindowStack>()?.Top is not null) return false;
        return UiEventSystem.Get(Host) is not { IsTextInputActive: true };
    }

    internal void AddInitCoolTime(CallBack init) => onInitCoolTime += init;

    /// <summary>
    /// Puts <paramref name="skill"/> in <paramref name="slot"/>. A different skill already there is taken out first,
    /// so its own dismount step runs and its list entry no longer thinks it holds the slot; mounting the skill that
    /// is already there (the chooser does it twice) only replaces the slot's dismount step.
    /// </summary>
    public void MountSkill(SkillType skill, int slot, CallBack? onDismount)
    {
        var saved = Record.SkillButton;
        if (saved[slot] != SkillType.None && saved[slot] != skill) DismountSkill(slot);

        saved[slot] = skill;
        uiSkillButtons[slot]?.MountSkill(skill);
        uiMountSkills.ElementAtOrDefault(slot)?.MountSkill(skill, onDismount);

        if (skill == SkillType.MPPotion) mpPotionSlotNum = slot;
        else if (mpPotionSlotNum == slot) mpPotionSlotNum = -1;
        if (skill == SkillType.HPPotion) hpPotionSlotNum = slot;
        else if (hpPotionSlotNum == slot) hpPotionSlotNum = -1;
    }

    /// <summary>Shows the record's saved slots on the bar (at start-up, before any window changes them).</summary>
    public void LoadSkillButtons()
    {
        var saved = Record.SkillButton;
        for (int i = 0; i < saved.Length && i < uiSkillButtons.Length; i++)
            if (saved[i] != SkillType.None) MountSkill(saved[i], i, null);
    }

    public void DismountSkill(int slot)
    {
        uiSkillButtons[slot]?.DismountSkill();
        Record.SkillButton[slot] = SkillType.None;
        uiMountSkills.ElementAtOrDefault(slot)?.DismountSkill();
        if (hpPotionSlotNum == slot) hpPotionSlotNum = -1;
        if (mpPotionSlotNum == slot) mpPotionSlotNum = -1;
    }

    public void Button_DismountSkill(int slot) => DismountSkill(slot);

    /// <summary>A press of the slot's button: handed to the hero unless the button is locked.</summary>
    public void Button_Skill(int slot)
    {
        if (uiSkillButtons.ElementAtOrDefault(slot) is not { } button || !button.GetButtonInteractable()) return;
        Host.Singletons.Get<IHudHero>()?.Button_CharSkill(Record.SkillButton[slot], slot);
    }

    public void SetCoolTime(int slot, float reducePercent) => uiSkillButtons[slot]?.SetCoolTime(reducePercent);

    public void InitAllCoolTime() => onInitCoolTime?.Invoke();

    public void SetForceControl(bool force)
    {
        foreach (var b in uiSkillButtons) b?.SetForceControl(force);
    }

    public void RefreshPotionUI(SkillType potion)
    {
        if (potion == SkillType.MPPotion && mpPotionSlotNum != -1) uiSkillButtons[mpPotionSlotNum]?.RefreshMPPotion();
        else if (potion == SkillType.HPPotion && hpPotionSlotNum != -1) uiSkillButtons[hpPotionSlotNum]?.RefreshHPPotion();
    }

    /// <summary>The first slot not in use in the chooser; false with −1 when every slot is taken.</summary>
    public bool GetUseSkillSlot(out int slot)
    {
        for (int i = 0; i < uiMountSkills.Length; i++)
        {
            if (uiMountSkills[i] is { isUse: false })
            {
                slot = i;
                return true;
            }
        }
        slot = -1;
        return false;
    }

    protected override void Update()
    {
        if (!AnswersKeys()) return;
        var input = Host.Input;
        for (int i = 0; i < SlotKeys.Count && i < uiSkillButtons.Length; i++)
            if (input.WasPressed(SlotKeys[i])) PressFromKey(i);
        if (hpPotionSlotNum != -1 && input.WasPressed(InputAction.Potion)) PressFromKey(hpPotionSlotNum);
    }

    /// <summary>Said when the key of a slot that holds no skill is pressed, so the key is not taken for broken.</summary>
    public const string EmptySlotNotice = "빈 슬롯입니다. 스킬 창에서 스킬을 장착하세요.";

    // A key press shows on the button as a tap would, and goes through the same gate.
    void PressFromKey(int slot)
    {
        if (slot < Record.SkillButton.Length && Record.SkillButton[slot] == SkillType.None)
        {
            var colours = Values.instance(Host)?.colors;
            DUINoticeTextManager.instance(Host)?.ShowNoticeText(EmptySlotNotice, colours is { Length: > 1 } ? colours[1] : Color.White);
            return;
        }
        if (uiSkillButtons[slot] is not { } b || !b.GameObject.ActiveInHierarchy) return;
        if (b.button_Skill is { } button) Host.Tweens.PunchScale(button.Transform, new System.Numerics.Vector3(-0.12f, -0.12f, 0f), 0.18f, 6, 0.6f);
        Button_Skill(slot);
    }
}
