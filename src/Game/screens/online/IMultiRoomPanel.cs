using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The panel shown while the player waits in an online room; the lobby opens it on joining and closes it on leaving or at the match start.</summary>
public interface IMultiRoomPanel
{
    /// <summary>Fills the panel for a room of <paramref name="type"/> and opens it.</summary>
    void SetRoomInfo(MultiGameType type);

    void SetWindowActive(bool active);
}
