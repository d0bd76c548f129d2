using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The loading and connecting covers as the room map uses them. The loading manager registers itself under
/// this interface in the host's singletons.
/// </summary>
public interface ILoadingScreen
{
    /// <summary>
    /// Covers the screen at once and blocks touch, runs <paramref name="covered"/>, saves the player record, fades
    /// the cover out, unblocks touch, then runs <paramref name="then"/>. Either step may be absent.
    /// </summary>
    void ShowLoadingScreen(CallBack? covered, CallBack? then);

    /// <summary>Covers the screen with the connecting text, runs <paramref name="covered"/>, then connects the online lobby and opens it.</summary>
    void ShowConnectingScreen(CallBack? covered);
}
