namespace UpDown.Game.Screens;

/// <summary>The dungeon map window as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IDungeonMap
{
    /// <summary>The index of the dungeon being played in the stage table.</summary>
    int NowDungeon { get; set; }

    void SetWindowActive(bool active);
}
