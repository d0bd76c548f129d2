namespace UpDown.Game.Screens;

/// <summary>The hero's attack power figure, as the player window shows it; registered under this interface in the host's singletons.</summary>
public interface IHeroAttackPower
{
    int GetAttackPower();
}
