namespace UpDown.Game.Data;

/// <summary>The state of the online connection. Stored in saved records by value: never renumber.</summary>
public enum ConnectState
{
    Connecting = 0,
    Connected = 1,
    Disconnect = 2,
    ConnectFail = 3,
    SameRoom = 4,
    NoRoom = 5,
}
