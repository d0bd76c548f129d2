namespace UpDown.Game.Screens;

/// <summary>The two layouts of the bottom of the screen: the menu row shown, or the skill bar alone.</summary>
public enum MenuSkillSwitchType
{
    Menu = 0,
    Skill = 1,
}
