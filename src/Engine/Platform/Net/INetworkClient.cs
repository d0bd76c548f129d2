using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The online client: connection, lobby, rooms and their members, the master client, remote calls by method
/// name, per-view state streams and networked creation of templates. Everything received — callbacks, calls,
/// state, creations — is delivered inside the host's frame loop, stamped with the sender's player number by the
/// relay. Operations return false (and change nothing) when the client is not in a state that allows them.
/// </summary>
public interface INetworkClient
{
    NetworkState State { get; }

    /// <summary>Connected to the service (in the lobby, a room, or neither).</summary>
    bool IsConnected { get; }
    bool InLobby { get; }
    bool InRoom { get; }

    /// <summary>Clients only meet others that connected with the same version.</summary>
    string GameVersion { get; }

    /// <summary>Where the client connects (for the log).</summary>
    string ServerAddress { get; }

    /// <summary>The name others see; set it before joining, or in a room to tell the others.</summary>
    string NickName { get; set; }

    /// <summary>The local member while in a room.</summary>
    NetworkPlayer? LocalPlayer { get; }
    NetworkRoom? CurrentRoom { get; }
    bool IsMasterClient { get; }
    NetworkPlayer? MasterClient { get; }

    /// <summary>Clients connected with this version, and their rooms.</summary>
    int CountOfPlayers { get; }
    int CountOfRooms { get; }

    /// <summary>Visible rooms, while in the lobby.</summary>
    IReadOnlyList<RoomInfo> RoomList { get; }

    /// <summary>How many times a second owned views send their state.</summary>
    float SendRate { get; set; }

    /// <summary>The views of this client and the templates it may create over the network.</summary>
    NetworkViews Views { get; }

    void AddCallbacks(INetworkCallbacks target);
    void RemoveCallbacks(INetworkCallbacks target);

    bool Connect(string gameVersion);
    void Disconnect();
    bool JoinLobby();
    bool CreateRoom(string name, RoomOptions options);
    bool JoinRoom(string name);

    /// <summary>Joins an open, visible room that is not full and whose properties include <paramref name="expectedProperties"/>; <paramref name="expectedMaxPlayers"/> 0 matches any size.</summary>
    bool JoinRandomRoom(IReadOnlyDictionary<string, NetValue>? expectedProperties = null, int expectedMaxPlayers = 0);
    bool LeaveRoom();

    /// <summary>Room state is the master's to change; from anyone else these return false and change nothing.</summary>
    bool SetRoomOpen(bool open);
    bool SetRoomVisible(bool visible);
    bool SetRoomProperties(IReadOnlyDictionary<string, NetValue> properties);
    bool SetLocalPlayerProperties(IReadOnlyDictionary<string, NetValue> properties);

    /// <summary>Calls <paramref name="method"/> (marked <see cref="RemoteCallAttribute"/>) on the view's components at the targets; "All" includes this client, in a later frame like the others.</summary>
    bool SendRpc(NetworkView view, string method, RpcTarget target, ReadOnlySpan<NetValue> args);

    /// <summary>Sends the view's streamed state to the others; the view does it by itself at <see cref="SendRate"/>.</summary>
    bool SendState(NetworkView view, NetValue[] values);

    /// <summary>The same from a span (the view's own buffer), copied once on the way out.</summary>
    bool SendState(NetworkView view, ReadOnlySpan<NetValue> values) => SendState(view, values.ToArray());

    /// <summary>Creates an allowed template here at once, owned by this client, and on every other member (later joiners too).</summary>
    GameObject? Instantiate(string templatePath, Vector3 position, Quaternion rotation);

    /// <summary>Destroys a networked object for everyone; only its owner may.</summary>
    bool Destroy(NetworkView view);
}
