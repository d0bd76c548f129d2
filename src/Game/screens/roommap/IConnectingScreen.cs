using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The connecting cover as the room map's online button uses it; the loading manager registers itself under this interface.</summary>
public interface IConnectingScreen
{
    /// <summary>Covers the screen with the connecting text and blocks touch, runs <paramref name="covered"/>, then connects the online lobby and opens it.</summary>
    void ShowConnectingScreen(CallBack? covered);
}
