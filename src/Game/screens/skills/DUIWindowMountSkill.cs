using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The skill-slot chooser: the player picks the battle slot a skill goes on; its slots do the placing.</summary>
public sealed class DUIWindowMountSkill : DUIWindow, IMountSkillWindow
{
    public SkillType mountSkillType { get; set; }
    public IntCallBack? mountCallBack;

    /// <summary>Kept when the window opens; the window itself never runs it (the slots keep their own).</summary>
    public CallBack? dismountCallBack;

    public static DUIWindowMountSkill? instance(GameHost host) => host.Singletons.Get<DUIWindowMountSkill>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IMountSkillWindow>(this);
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IMountSkillWindow>(this);
    }

    protected override void OnOpen() { }

    protected override void OnClose() { }

    public void SetMountSkill(SkillType skill, IntCallBack? mount, CallBack? dismount)
    {
        mountSkillType = skill;
        mountCallBack = mount;
        dismountCallBack = dismount;
        SetWindowActive(true);
    }

    public void MountSkill_UISkill(int slotNum) => mountCallBack?.Invoke(slotNum);

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();
}
