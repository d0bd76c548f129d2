namespace UpDown.Game.Services;

/// <summary>Whether the device reports a network; the game data answers it. Registered in the host's services.</summary>
public interface INetworkReachability
{
    bool GetInternetConnection();
}
