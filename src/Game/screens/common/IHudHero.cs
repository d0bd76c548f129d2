using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The hero as the screens reach it: its values, its current target and the skill press. The hero manager (or
/// its link to the screens) registers itself under this interface in the host's singletons.
/// </summary>
public interface IHudHero
{
    /// <summary>The hero's fighter, or null before the hero exists.</summary>
    IHudFighter? GetPlayerAction();

    /// <summary>The hero's current target, or null when it has none.</summary>
    IHudFighter? GetTarget();

    /// <summary>Casts the skill (or drinks the potion) of <paramref name="slot"/>; the hero may refuse.</summary>
    void Button_CharSkill(SkillType skill, int slot);
}
