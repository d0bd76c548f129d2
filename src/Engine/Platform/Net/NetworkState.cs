namespace UpDown.Engine;

public enum NetworkState
{
    /// <summary>Made and never connected.</summary>
    Initial,
    Connecting,

    /// <summary>Connected to the service, in no room and no lobby.</summary>
    ConnectedToMaster,
    InLobby,
    Joining,
    InRoom,
    Leaving,
    Disconnected,
}
