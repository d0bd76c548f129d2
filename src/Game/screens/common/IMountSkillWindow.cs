using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The skill-slot chooser as its slots use it. Registered by the chooser window.</summary>
public interface IMountSkillWindow
{
    /// <summary>The skill being placed.</summary>
    SkillType mountSkillType { get; }

    /// <summary>Runs the skill list's mount step with the chosen slot.</summary>
    void MountSkill_UISkill(int slotNum);

    /// <summary>The close sound, and the window closes.</summary>
    void Button_Close();
}
