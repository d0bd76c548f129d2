using System.Numerics;

namespace UpDown.Engine;

/// <summary>The kinds of message between the relay and its clients; the first byte of each on the wire.</summary>
public enum NetMessageKind : byte
{
    // client to relay
    Hello = 1, JoinLobby, CreateRoom, JoinRoom, JoinRandom, LeaveRoom, SetRoom, SetPlayer,

    // both ways: the relay stamps the sender
    Call = 20, State, Spawn, Destroy,

    // relay to client
    Welcome = 40, Counts, RoomList, Joined, JoinFailed, PlayerEntered, PlayerLeft, Left, RoomChanged, PlayerChanged,
}

/// <summary>Which request a join failure answers.</summary>
public enum JoinKind : byte { Create, Join, Random }

/// <summary>One message between the relay and a client, as the codec reads and writes it.</summary>
public abstract record NetMessage
{
    public abstract NetMessageKind Kind { get; }

    /// <summary>Sent by clients only.</summary>
    public bool IsRequest => Kind is >= NetMessageKind.Hello and <= NetMessageKind.Destroy;

    /// <summary>Sent by the relay only.</summary>
    public bool IsReport => Kind >= NetMessageKind.Call;
}

public sealed record HelloMessage(string Version) : NetMessage { public override NetMessageKind Kind => NetMessageKind.Hello; }
public sealed record JoinLobbyMessage : NetMessage { public override NetMessageKind Kind => NetMessageKind.JoinLobby; }

public sealed record CreateRoomMessage(string Name, int MaxPlayers, bool IsOpen, bool IsVisible,
    Dictionary<string, NetValue> Properties, string[] LobbyProperties) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.CreateRoom;
}

public sealed record JoinRoomMessage(string Name) : NetMessage { public override NetMessageKind Kind => NetMessageKind.JoinRoom; }

public sealed record JoinRandomMessage(Dictionary<string, NetValue> Expected, int MaxPlayers) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.JoinRandom;
}

public sealed record LeaveRoomMessage : NetMessage { public override NetMessageKind Kind => NetMessageKind.LeaveRoom; }

public sealed record SetRoomMessage(bool? IsOpen, bool? IsVisible, Dictionary<string, NetValue> Properties) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.SetRoom;
}

public sealed record SetPlayerMessage(string? NickName, Dictionary<string, NetValue> Properties) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.SetPlayer;
}

/// <summary>A remote call. From a client <see cref="Sender"/> means nothing: the relay puts in the sender's number.</summary>
public sealed record CallMessage(int Sender, int ViewId, string Method, RpcTarget Target, NetValue[] Args) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.Call;
}

public sealed record StateMessage(int Sender, int ViewId, NetValue[] Values) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.State;
}

public sealed record SpawnMessage(int Sender, string Template, int ViewId, Vector3 Position, Quaternion Rotation) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.Spawn;
}

public sealed record DestroyMessage(int Sender, int ViewId) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.Destroy;
}

/// <summary>The relay's answer to a hello: accepted, or refused with the reason.</summary>
public sealed record WelcomeMessage(bool Accepted, string Reason) : NetMessage { public override NetMessageKind Kind => NetMessageKind.Welcome; }

public sealed record CountsMessage(int Players, int Rooms) : NetMessage { public override NetMessageKind Kind => NetMessageKind.Counts; }

public sealed record RoomListMessage(RoomInfo[] Rooms) : NetMessage { public override NetMessageKind Kind => NetMessageKind.RoomList; }

public sealed record MemberInfo(int Number, string NickName, Dictionary<string, NetValue> Properties);

public sealed record JoinedMessage(string Name, int MaxPlayers, bool IsOpen, bool IsVisible, Dictionary<string, NetValue> Properties,
    string[] LobbyProperties, MemberInfo[] Members, int Master, int You) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.Joined;
}

public sealed record JoinFailedMessage(JoinKind Request, NetworkErrorCode Code) : NetMessage { public override NetMessageKind Kind => NetMessageKind.JoinFailed; }

public sealed record PlayerEnteredMessage(MemberInfo Member) : NetMessage { public override NetMessageKind Kind => NetMessageKind.PlayerEntered; }

/// <summary>A member left; <see cref="NewMaster"/> is the new master's number when the master left, else 0.</summary>
public sealed record PlayerLeftMessage(int Number, int NewMaster) : NetMessage { public override NetMessageKind Kind => NetMessageKind.PlayerLeft; }

public sealed record LeftMessage : NetMessage { public override NetMessageKind Kind => NetMessageKind.Left; }

public sealed record RoomChangedMessage(bool IsOpen, bool IsVisible, Dictionary<string, NetValue> Changed) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.RoomChanged;
}

public sealed record PlayerChangedMessage(int Number, string NickName, Dictionary<string, NetValue> Changed) : NetMessage
{
    public override NetMessageKind Kind => NetMessageKind.PlayerChanged;
}
