namespace UpDown.Game.Services;

/// <summary>
/// What the loading cover and the son's game's title need of the online lobby window. The lobby registers
/// itself in the host's singletons under this interface.
/// </summary>
public interface IOnlineLobby
{
    /// <summary>Starts connecting to the online server unless connected; a failure is reported by the lobby later.</summary>
    void ConnectOnline();

    /// <summary>Asks the ranking server for the player's own rank.</summary>
    void UpdateMyRanking();

    void SetWindowActive(bool active);
}
