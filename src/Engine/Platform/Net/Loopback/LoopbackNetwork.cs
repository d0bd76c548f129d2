using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// An in-process stand-in for the online relay, for tests: clients on several hosts meet here. It keeps the
/// rooms, numbers the members, stamps every message with its sender's number, keeps buffered calls and
/// creations for late joiners, hands the master role to the lowest number when the master leaves, and removes a
/// leaving member's objects. Delivery goes through each client's frame dispatcher, so it happens in that
/// host's next frame. Single-threaded, as the tests are.
/// </summary>
public sealed class LoopbackNetwork
{
    readonly List<LoopbackNetworkClient> _connected = new();
    readonly List<Room> _rooms = new();

    /// <summary>When false, connecting fails as if the server could not be reached.</summary>
    public bool IsReachable { get; set; } = true;

    public string Address => "loopback";

    /// <summary>Makes a client for <paramref name="host"/> and sets it as the host's network client.</summary>
    public LoopbackNetworkClient CreateClient(GameHost host)
    {
        var c = new LoopbackNetworkClient(this, host);
        host.Services.Set<INetworkClient>(c);
        return c;
    }

    internal sealed class Member(LoopbackNetworkClient client, int number, string nick)
    {
        public readonly LoopbackNetworkClient Client = client;
        public readonly int Number = number;
        public string Nick = nick;
        public readonly Dictionary<string, NetValue> Properties = new(StringComparer.Ordinal);
    }

    internal abstract record Message(int Sender);
    internal sealed record RpcMessage(int Sender, int ViewId, string Method, NetValue[] Args) : Message(Sender);
    internal sealed record SpawnMessage(int Sender, string Template, int ViewId, Vector3 Position, Quaternion Rotation) : Message(Sender);

    internal sealed class Room(string version, string name, RoomOptions options)
    {
        public readonly string Version = version;
        public readonly string Name = name;
        public readonly int MaxPlayers = options.MaxPlayers;
        public bool IsOpen = options.IsOpen;
        public bool IsVisible = options.IsVisible;
        public readonly Dictionary<string, NetValue> Properties = new(options.Properties, StringComparer.Ordinal);
        public readonly string[] LobbyProperties = options.LobbyProperties.ToArray();
        public readonly List<Member> Members = new();
        public readonly List<Message> Buffered = new();
        public int NextNumber = 1;
        public int Master;

        public bool IsFull => MaxPlayers > 0 && Members.Count >= MaxPlayers;
        public Member? Find(LoopbackNetworkClient c) => Members.Find(m => m.Client == c);
    }

    // ---- queries ----

    internal int CountPlayers(string version) => _connected.Count(c => c.GameVersion == version);
    internal int CountRooms(string version) => _rooms.Count(r => r.Version == version);

    internal IReadOnlyList<RoomInfo> ListRooms(string version) =>
        _rooms.Where(r => r.Version == version && r.IsVisible)
            .Select(r => new RoomInfo(r.Name, r.Members.Count, r.MaxPlayers, r.IsOpen,
                r.Properties.Where(p => r.LobbyProperties.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value)))
            .ToList();

    // ---- connection ----

    internal bool Connect(LoopbackNetworkClient c)
    {
        if (!IsReachable) return false;
        if (!_connected.Contains(c)) _connected.Add(c);
        return true;
    }

    internal void Disconnect(LoopbackNetworkClient c)
    {
        Leave(c);
        _connected.Remove(c);
    }

    // ---- rooms ----

    internal NetworkErrorCode Create(LoopbackNetworkClient c, string name, RoomOptions options)
    {
        if (_rooms.Exists(r => r.Version == c.GameVersion && r.Name == name)) return NetworkErrorCode.RoomNameTaken;
        var room = new Room(c.GameVersion, name, options);
        _rooms.Add(room);
        Enter(room, c);
        return NetworkErrorCode.None;
    }

    internal NetworkErrorCode Join(LoopbackNetworkClient c, string name)
    {
        var room = _rooms.Find(r => r.Version == c.GameVersion && r.Name == name);
        if (room is null) return NetworkErrorCode.RoomNotFound;
        if (!room.IsOpen) return NetworkErrorCode.RoomClosed;
        if (room.IsFull) return NetworkErrorCode.RoomFull;
        Enter(room, c);
        return NetworkErrorCode.None;
    }

    internal NetworkErrorCode JoinRandom(LoopbackNetworkClient c, IReadOnlyDictionary<string, NetValue>? expected, int maxPlayers)
    {
        var room = _rooms.Find(r => r.Version == c.GameVersion && r.IsOpen && r.IsVisible && !r.IsFull
            && (maxPlayers == 0 || r.MaxPlayers == maxPlayers)
            && (expected is null || expected.All(p => r.Properties.TryGetValue(p.Key, out var v) && v == p.Value)));
        if (room is null) return NetworkErrorCode.NoRandomMatch;
        Enter(room, c);
        return NetworkErrorCode.None;
    }

    void Enter(Room room, LoopbackNetworkClient c)
    {
        var me = new Member(c, room.NextNumber++, c.NickName);
        if (room.Members.Count == 0) room.Master = me.Number;
        var others = room.Members.ToArray();
        room.Members.Add(me);
        var snapshot = Snapshot(room, me.Number);
        var buffered = room.Buffered.ToArray();
        c.Post(() =>
        {
            c.ReceiveJoined(snapshot);
            foreach (var m in buffered) Deliver(c, m);
        });
        var player = (me.Number, me.Nick, Props: new Dictionary<string, NetValue>());
        foreach (var o in others) o.Client.Post(() => o.Client.ReceivePlayerEntered(player.Number, player.Nick, player.Props));
    }

    internal sealed record RoomSnapshot(string Name, int MaxPlayers, bool IsOpen, bool IsVisible, Dictionary<string, NetValue> Properties,
        string[] LobbyProperties, (int Number, string Nick, Dictionary<string, NetValue> Props)[] Members, int Master, int You);

    static RoomSnapshot Snapshot(Room r, int you) => new(r.Name, r.MaxPlayers, r.IsOpen, r.IsVisible, new(r.Properties), r.LobbyProperties,
        r.Members.Select(m => (m.Number, m.Nick, new Dictionary<string, NetValue>(m.Properties))).ToArray(), r.Master, you);

    internal void Leave(LoopbackNetworkClient c)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        if (room is null) return;
        var me = room.Find(c)!;
        room.Members.Remove(me);
        c.Post(c.ReceiveLeft);

        // The leaver's objects and buffered calls go with them.
        var theirViews = room.Buffered.OfType<SpawnMessage>().Where(s => s.Sender == me.Number).Select(s => s.ViewId).ToArray();
        room.Buffered.RemoveAll(m => m.Sender == me.Number || (m is RpcMessage r && theirViews.Contains(r.ViewId)));

        if (room.Members.Count == 0)
        {
            _rooms.Remove(room);
            return;
        }
        bool newMaster = room.Master == me.Number;
        if (newMaster) room.Master = room.Members.Min(m => m.Number);
        int master = room.Master;
        foreach (var o in room.Members)
        {
            var oc = o.Client;
            oc.Post(() =>
            {
                foreach (var id in theirViews) oc.Views.DeliverDestroy(null, id);
                oc.ReceivePlayerLeft(me.Number, newMaster ? master : 0);
            });
        }
    }

    internal bool SetRoomState(LoopbackNetworkClient c, bool? open, bool? visible, IReadOnlyDictionary<string, NetValue>? props)
    {
        var room = RoomOfMaster(c);
        if (room is null) return false;
        if (open is { } o) room.IsOpen = o;
        if (visible is { } v) room.IsVisible = v;
        var changed = new Dictionary<string, NetValue>(props ?? new Dictionary<string, NetValue>(), StringComparer.Ordinal);
        foreach (var (k, val) in changed) room.Properties[k] = val;
        bool isOpen = room.IsOpen, isVisible = room.IsVisible;
        foreach (var m in room.Members)
        {
            var mc = m.Client;
            mc.Post(() => mc.ReceiveRoomChanged(isOpen, isVisible, changed));
        }
        return true;
    }

    Room? RoomOfMaster(LoopbackNetworkClient c)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        return room is not null && room.Find(c)!.Number == room.Master ? room : null;
    }

    internal bool SetPlayer(LoopbackNetworkClient c, string? nick, IReadOnlyDictionary<string, NetValue>? props)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        if (room is null) return false;
        var me = room.Find(c)!;
        if (nick is not null) me.Nick = nick;
        var changed = new Dictionary<string, NetValue>(props ?? new Dictionary<string, NetValue>(), StringComparer.Ordinal);
        foreach (var (k, v) in changed) me.Properties[k] = v;
        string name = me.Nick;
        foreach (var m in room.Members)
        {
            var mc = m.Client;
            mc.Post(() => mc.ReceivePlayerChanged(me.Number, name, changed));
        }
        return true;
    }

    // ---- messages ----

    internal bool Send(LoopbackNetworkClient c, Message message, RpcTarget target)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        if (room is null) return false;
        int sender = room.Find(c)!.Number;
        message = message with { Sender = sender }; // the relay's stamp, whatever the message said
        if (target is RpcTarget.AllBuffered or RpcTarget.OthersBuffered) room.Buffered.Add(message);
        foreach (var m in room.Members)
        {
            bool to = target switch
            {
                RpcTarget.All or RpcTarget.AllBuffered => true,
                RpcTarget.Others or RpcTarget.OthersBuffered => m.Number != sender,
                RpcTarget.MasterClient => m.Number == room.Master,
                _ => false,
            };
            if (!to) continue;
            var mc = m.Client;
            var msg = message;
            mc.Post(() => Deliver(mc, msg));
        }
        return true;
    }

    internal void SendState(LoopbackNetworkClient c, int viewId, NetValue[] values)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        if (room is null) return;
        int sender = room.Find(c)!.Number;
        foreach (var m in room.Members)
        {
            if (m.Number == sender) continue;
            var mc = m.Client;
            mc.Post(() => { if (mc.PlayerOrNull(sender) is { } p) mc.Views.DeliverState(p, viewId, values); });
        }
    }

    internal void SendDestroy(LoopbackNetworkClient c, int viewId)
    {
        var room = _rooms.Find(r => r.Find(c) is not null);
        if (room is null) return;
        int sender = room.Find(c)!.Number;
        room.Buffered.RemoveAll(m => m is SpawnMessage s && s.ViewId == viewId || m is RpcMessage r && r.ViewId == viewId);
        foreach (var m in room.Members)
        {
            if (m.Number == sender) continue;
            var mc = m.Client;
            mc.Post(() => { if (mc.PlayerOrNull(sender) is { } p) mc.Views.DeliverDestroy(p, viewId); });
        }
    }

    static void Deliver(LoopbackNetworkClient c, Message m)
    {
        // A sender who left before this arrived is unknown here; what they sent is dropped.
        if (c.PlayerOrNull(m.Sender) is not { } sender) return;
        switch (m)
        {
            case RpcMessage r: c.Views.DeliverRpc(sender, r.ViewId, r.Method, r.Args); break;
            case SpawnMessage s: c.Views.DeliverSpawn(sender, s.Template, s.ViewId, s.Position, s.Rotation); break;
        }
    }
}
