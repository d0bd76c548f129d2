using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Services;

/// <summary>
/// The battle keys the skill bar does not answer itself: the roll key presses the slot that holds the roll,
/// through the same gate as a tap (its cool time, the no-skill penalty), and only while the bar answers keys.
/// </summary>
public sealed class BattleKeys : Component
{
    protected override void Update()
    {
        if (!Host.Input.WasPressed(InputAction.Roll)) return;
        var bar = DUISkillButtonManager.instance(Host);
        var slots = UserData.instance(Host)?.SkillButton;
        if (bar is null || slots is null || !bar.AnswersKeys()) return;
        int slot = Array.IndexOf(slots, SkillType.Roll);
        if (slot >= 0) bar.Button_Skill(slot);
    }
}
