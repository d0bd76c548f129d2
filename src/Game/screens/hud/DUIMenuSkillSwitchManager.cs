using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Switches the bottom of the screen between the menu layout (outside fights: the menu row shown, the skill bar
/// above it) and the skill layout (in a fighting room: the menu row hidden, the skill bar moved down).
/// </summary>
public sealed class DUIMenuSkillSwitchManager : Component
{
    public static readonly Vector2 MenuRowInMenu = new(0f, -235f), MenuRowInSkill = new(0f, -330f);
    public const float BarYInMenu = -110f, BarYInSkill = -175f;

    /// <summary>0 the menu row, hidden in the skill layout; 1 the bar shown in both layouts.</summary>
    public Transform?[] objs = new Transform?[2];

    public MenuSkillSwitchType nowSwitchType;

    public static DUIMenuSkillSwitchManager? instance(GameHost host) => host.Singletons.Get<DUIMenuSkillSwitchManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void Switch(MenuSkillSwitchType type)
    {
        nowSwitchType = type;
        bool skill = type == MenuSkillSwitchType.Skill;
        if (objs.ElementAtOrDefault(0) is { } menu)
        {
            menu.GameObject.SetActive(!skill);
            var p = skill ? MenuRowInSkill : MenuRowInMenu;
            menu.LocalPosition = new Vector3(p, 0f);
        }
        if (objs.ElementAtOrDefault(1) is { } bar)
        {
            bar.GameObject.SetActive(true);
            bar.LocalPosition = new Vector3(bar.LocalPosition.X, skill ? BarYInSkill : BarYInMenu, 0f);
        }
    }
}
