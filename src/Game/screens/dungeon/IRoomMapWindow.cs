using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// What the title, name and dungeon windows need of the room map window. The room map registers itself in the
/// host's singletons under this interface.
/// </summary>
public interface IRoomMapWindow
{
    /// <summary>Sets up and enters a room of that kind (<see cref="RoomType.Scarecrow"/>: the island).</summary>
    void GoRoom(RoomType type);

    /// <summary>The hero's attack power as the rankings show it.</summary>
    int GetPlayerAtkPower();

    /// <summary>The battle number of the dungeon being played.</summary>
    int NowBattleNum { get; set; }

    /// <summary>Scrolls the map back to its start.</summary>
    void ResetScrollBar();

    void SetWindowActive(bool active);
}
