using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One slot of the skill-slot chooser, standing for the in-battle skill button of the same number. The skill bar
/// keeps it in step with its button; pressing it puts the chooser's skill on that button.
/// </summary>
public sealed class DUIMountSkill : Component
{
    public bool isUse;
    public int slotNum;

    /// <summary>0 the empty look, 1 the filled look.</summary>
    public GameObject?[] icons = new GameObject?[2];

    public DUISkillIcon? skillIcon;

    /// <summary>What runs when the slot is emptied; stays set after it has run.</summary>
    public CallBack? dismountAction;

    public SkillType MountedSkill { get; private set; }

    public void MountSkill(SkillType skill, CallBack? onDismount)
    {
        isUse = true;
        MountedSkill = skill;
        icons.ElementAtOrDefault(0)?.SetActive(false);
        icons.ElementAtOrDefault(1)?.SetActive(true);
        dismountAction = onDismount;
        skillIcon?.SetIcon(skill);
    }

    public void DismountSkill()
    {
        isUse = false;
        MountedSkill = SkillType.None;
        icons.ElementAtOrDefault(0)?.SetActive(true);
        icons.ElementAtOrDefault(1)?.SetActive(false);
        dismountAction?.Invoke();
    }

    public void Button_MountSkill()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var chooser = Host.Singletons.Get<IMountSkillWindow>();
        var bar = DUISkillButtonManager.instance(Host);
        if (chooser is null || bar is null) return;
        var skill = chooser.mountSkillType;
        // The slot's kept step belongs to the skill in it; a different skill replacing it brings its own.
        bar.MountSkill(skill, slotNum, MountedSkill == skill ? dismountAction : null);
        chooser.MountSkill_UISkill(slotNum);
        chooser.Button_Close();
    }
}
