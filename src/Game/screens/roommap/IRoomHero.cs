namespace UpDown.Game.Screens;

/// <summary>The player character manager as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomHero
{
    /// <summary>Brings the hero back to life with full health and mana at its start in the room.</summary>
    void RebirthPlayer();

    /// <summary>Buys potions up to the carried limit when the stored potion-buying switch is on.</summary>
    void RechargePotion();

    void RestoreHpMp();

    void SetAutoPlay(bool on);

    /// <summary>The hero's attack power figure (the same sum the player window shows).</summary>
    int GetAttackPower();
}
