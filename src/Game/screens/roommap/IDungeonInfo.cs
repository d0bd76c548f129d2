namespace UpDown.Game.Screens;

/// <summary>The dungeon information window as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IDungeonInfo
{
    /// <summary>Saves now as the dungeon's last leaving time, from which the player waits before entering again.</summary>
    void SaveLateDate();
}
