using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The rooms of the online relay, shared by the in-process loopback and the UDP relay so both behave alike. It
/// keeps the rooms, numbers the members, stamps every message with its sender's number (whatever the message
/// says), keeps buffered calls and creations for late joiners, hands the master role to the lowest number when
/// the master leaves, removes a leaver's objects and buffered calls, and refuses what a sender may not do.
/// Single-threaded: its owner calls it from one thread.
/// </summary>
public sealed class RelayCore
{
    readonly IRelayOutbox _out;
    readonly Action<string> _log;
    readonly Dictionary<int, Connection> _connections = new();
    readonly List<Room> _rooms = new();
    readonly HashSet<string>? _templates;
    readonly HashSet<string> _dirtyVersions = new(StringComparer.Ordinal);

    /// <param name="requiredVersion">The one game version accepted; null accepts any, and clients only meet their own version.</param>
    /// <param name="allowedTemplates">Templates that may be created over the network; null leaves the check to the clients.</param>
    public RelayCore(IRelayOutbox outbox, Action<string> log, string? requiredVersion = null, IEnumerable<string>? allowedTemplates = null)
    {
        _out = outbox;
        _log = log;
        RequiredVersion = requiredVersion;
        _templates = allowedTemplates is null ? null : new HashSet<string>(allowedTemplates, StringComparer.Ordinal);
    }

    public string? RequiredVersion { get; }

    /// <summary>Refused requests a connection may make before it is dropped, so a forging peer cannot fill the log.</summary>
    public const int MaxRefusals = 20;

    sealed class Connection(int id)
    {
        public readonly int Id = id;
        public string? Version;
        public string Nick = "";
        public int Refusals;
        public bool InLobby;
        public Room? Room;
        public Member? Member;
    }

    sealed class Member(Connection connection, int number, string nick)
    {
        public readonly Connection Connection = connection;
        public readonly int Number = number;
        public string Nick = nick;
        public readonly Dictionary<string, NetValue> Properties = new(StringComparer.Ordinal);
        public MemberInfo Info() => new(Number, Nick, new Dictionary<string, NetValue>(Properties, StringComparer.Ordinal));
    }

    sealed class Room(string version, CreateRoomMessage options)
    {
        public readonly string Version = version;
        public readonly string Name = options.Name;
        public readonly int MaxPlayers = options.MaxPlayers;
        public bool IsOpen = options.IsOpen;
        public bool IsVisible = options.IsVisible;
        public readonly Dictionary<string, NetValue> Properties = new(options.Properties, StringComparer.Ordinal);
        public readonly string[] LobbyProperties = options.LobbyProperties;
        public readonly List<Member> Members = new();
        public readonly List<Kept> Buffered = new();
        public long BufferedBytes;
        public readonly Dictionary<int, int> Views = new(); // networked view id → owner
        public int NextNumber = 1;
        public int Master;

        public bool IsFull => Members.Count >= (MaxPlayers > 0 ? Math.Min(MaxPlayers, RelayLimits.MaxMembers) : RelayLimits.MaxMembers);
    }

    /// <summary>A message kept for late joiners: its sender, its view and method (a call) and its encoded size.</summary>
    sealed record Kept(NetMessage Message, int Sender, int ViewId, string? Method, int Bytes);

    readonly NetByteWriter _sizer = new(1024);

    public int ConnectionCount => _connections.Count;
    public int RoomCount => _rooms.Count;

    // ---- connections ----

    /// <summary>A new connection; it must say hello with its version before anything else.</summary>
    public void Open(int connection) => _connections.TryAdd(connection, new Connection(connection));

    /// <summary>Whether the connection has said hello with a version this relay serves.</summary>
    public bool HasSaidHello(int connection) => _connections.TryGetValue(connection, out var c) && c.Version is not null;

    public void Close(int connection)
    {
        if (!_connections.Remove(connection, out var c)) return;
        LeaveRoom(c, tellLeaver: false);
        if (c.Version is not null) _dirtyVersions.Add(c.Version);
        Publish();
    }

    /// <summary>Handles one request of a connection. Requests that are not the sender's to make are refused and logged.</summary>
    public void Receive(int connection, NetMessage message)
    {
        if (!_connections.TryGetValue(connection, out var c)) return;
        if (!message.IsRequest) { Refuse(c, $"a {message.Kind} message, which only the relay sends", drop: true); return; }
        if (c.Version is null)
        {
            if (message is HelloMessage h) Hello(c, h);
            else Refuse(c, $"{message.Kind} before hello", drop: true);
            return;
        }
        switch (message)
        {
            case HelloMessage: Refuse(c, "a second hello", drop: true); break;
            case JoinLobbyMessage:
                c.InLobby = c.Room is null;
                if (c.InLobby) _out.Send(c.Id, new RoomListMessage(ListRooms(c.Version)));
                break;
            case CreateRoomMessage m: Create(c, m); break;
            case JoinRoomMessage m: Join(c, m.Name); break;
            case JoinRandomMessage m: JoinRandom(c, m); break;
            case LeaveRoomMessage: LeaveRoom(c, tellLeaver: true); break;
            case SetRoomMessage m: SetRoom(c, m); break;
            case SetPlayerMessage m: SetPlayer(c, m); break;
            case CallMessage m: Call(c, m); break;
            case StateMessage m: State(c, m); break;
            case SpawnMessage m: Spawn(c, m); break;
            case DestroyMessage m: Destroy(c, m); break;
        }
        Publish();
    }

    void Refuse(Connection c, string why, bool drop = false)
    {
        if (drop)
        {
            _out.Drop(c.Id, why); // the outbox logs the drop
            return;
        }
        if (++c.Refusals > MaxRefusals)
        {
            _out.Drop(c.Id, $"more than {MaxRefusals} refused requests");
            return;
        }
        var who = c.Member is { } m ? $"player {m.Number} of '{c.Room!.Name}'" : $"connection {c.Id}";
        _log($"Refused {why} from {who}.");
    }

    void Hello(Connection c, HelloMessage h)
    {
        if (h.Version.Length == 0 || (RequiredVersion is not null && h.Version != RequiredVersion))
        {
            _out.Send(c.Id, new WelcomeMessage(false, $"This relay serves game version {RequiredVersion}; the client has {h.Version}."));
            _log($"Connection {c.Id} refused: game version '{h.Version}'.");
            _out.Drop(c.Id, "another game version");
            return;
        }
        c.Version = h.Version;
        _out.Send(c.Id, new WelcomeMessage(true, ""));
        _dirtyVersions.Add(h.Version);
    }

    // ---- the lobby ----

    RoomInfo[] ListRooms(string version) =>
        _rooms.Where(r => r.Version == version && r.IsVisible).Take(RelayLimits.MaxListedRooms)
            .Select(r => new RoomInfo(r.Name, r.Members.Count, r.MaxPlayers, r.IsOpen,
                r.Properties.Where(p => r.LobbyProperties.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal)))
            .ToArray();

    // Counts go to every connection of a version whose numbers changed, the room list to those in its lobby.
    void Publish()
    {
        if (_dirtyVersions.Count == 0) return;
        foreach (var version in _dirtyVersions)
        {
            int players = 0, rooms = 0;
            foreach (var c in _connections.Values) if (c.Version == version) players++;
            foreach (var r in _rooms) if (r.Version == version) rooms++;
            var counts = new CountsMessage(players, rooms);
            RoomListMessage? list = null;
            foreach (var c in _connections.Values)
            {
                if (c.Version != version) continue;
                _out.Send(c.Id, counts);
                if (c.InLobby) _out.Send(c.Id, list ??= new RoomListMessage(ListRooms(version)));
            }
        }
        _dirtyVersions.Clear();
    }

    // ---- rooms ----

    // Room and member properties are integers (the league, the attack power): anything else is refused.
    static bool PropertiesValid(Dictionary<string, NetValue> props, out string problem)
    {
        foreach (var (k, v) in props)
            if (k.Length == 0 || v.Kind != NetValueKind.Int) { problem = $"property '{k}' of kind {v.Kind}"; return false; }
        problem = "";
        return true;
    }

    static bool ValuesValid(ReadOnlySpan<NetValue> values, out string problem)
    {
        foreach (var v in values)
            if (!v.IsValid(out problem)) return false;
        problem = "";
        return true;
    }

    void Create(Connection c, CreateRoomMessage m)
    {
        if (c.Room is not null) { Refuse(c, "a create while in a room"); return; }
        if (m.Name.Length == 0 || !PropertiesValid(m.Properties, out _)) { Refuse(c, "a room with an empty name or a property that is not an integer", drop: true); return; }
        if (_rooms.Exists(r => r.Version == c.Version && r.Name == m.Name)) // hidden rooms too
        {
            _out.Send(c.Id, new JoinFailedMessage(JoinKind.Create, NetworkErrorCode.RoomNameTaken));
            return;
        }
        var room = new Room(c.Version!, m);
        _rooms.Add(room);
        Enter(room, c);
    }

    void Join(Connection c, string name)
    {
        if (c.Room is not null) { Refuse(c, "a join while in a room"); return; }
        var room = _rooms.Find(r => r.Version == c.Version && r.Name == name);
        var code = room is null ? NetworkErrorCode.RoomNotFound : !room.IsOpen ? NetworkErrorCode.RoomClosed : room.IsFull ? NetworkErrorCode.RoomFull : NetworkErrorCode.None;
        if (code != NetworkErrorCode.None) { _out.Send(c.Id, new JoinFailedMessage(JoinKind.Join, code)); return; }
        Enter(room!, c);
    }

    void JoinRandom(Connection c, JoinRandomMessage m)
    {
        if (c.Room is not null) { Refuse(c, "a join while in a room"); return; }
        if (!PropertiesValid(m.Expected, out var problem)) { Refuse(c, "a random join on a " + problem, drop: true); return; }
        var room = _rooms.Find(r => r.Version == c.Version && r.IsOpen && r.IsVisible && !r.IsFull
            && (m.MaxPlayers == 0 || r.MaxPlayers == m.MaxPlayers)
            && m.Expected.All(p => r.Properties.TryGetValue(p.Key, out var v) && v == p.Value));
        if (room is null) { _out.Send(c.Id, new JoinFailedMessage(JoinKind.Random, NetworkErrorCode.NoRandomMatch)); return; }
        Enter(room, c);
    }

    void Enter(Room room, Connection c)
    {
        var me = new Member(c, room.NextNumber++, c.Nick);
        if (room.Members.Count == 0) room.Master = me.Number;
        room.Members.Add(me);
        c.Room = room;
        c.Member = me;
        c.InLobby = false;
        _dirtyVersions.Add(room.Version);
        _out.Send(c.Id, new JoinedMessage(room.Name, room.MaxPlayers, room.IsOpen, room.IsVisible,
            new Dictionary<string, NetValue>(room.Properties, StringComparer.Ordinal), room.LobbyProperties,
            room.Members.Select(m => m.Info()).ToArray(), room.Master, me.Number));
        foreach (var b in room.Buffered) _out.Send(c.Id, b.Message);
        var entered = new PlayerEnteredMessage(me.Info());
        foreach (var o in room.Members)
            if (o != me) _out.Send(o.Connection.Id, entered);
    }

    void LeaveRoom(Connection c, bool tellLeaver)
    {
        if (c.Room is not { } room || c.Member is not { } me) return;
        room.Members.Remove(me);
        c.Room = null;
        c.Member = null;
        _dirtyVersions.Add(room.Version);
        if (tellLeaver) _out.Send(c.Id, new LeftMessage());

        // The leaver's objects and buffered calls go with them.
        var theirs = room.Views.Where(v => v.Value == me.Number).Select(v => v.Key).ToHashSet();
        foreach (var id in theirs) room.Views.Remove(id);
        Forget(room, b => b.Sender == me.Number || (b.Method is not null && theirs.Contains(b.ViewId)));

        if (room.Members.Count == 0)
        {
            _rooms.Remove(room);
            return;
        }
        bool newMaster = room.Master == me.Number;
        if (newMaster) room.Master = room.Members.Min(m => m.Number);
        var left = new PlayerLeftMessage(me.Number, newMaster ? room.Master : 0);
        foreach (var o in room.Members) _out.Send(o.Connection.Id, left);
    }

    void Forget(Room room, Predicate<Kept> which)
    {
        foreach (var b in room.Buffered)
            if (which(b)) room.BufferedBytes -= b.Bytes;
        room.Buffered.RemoveAll(which);
    }

    /// <summary>
    /// Keeps a message for late joiners within the room's caps. A call replaces the sender's older call of the same
    /// view and method. A sender past its view's cap is dropped; past the room's cap the member holding the most of
    /// the buffer is, so that a flooding member cannot get an honest one dropped. False when the sender was dropped.
    /// </summary>
    bool Keep(Room room, Connection c, Member me, NetMessage m, int viewId, string? method)
    {
        _sizer.Reset();
        NetCodec.Write(_sizer, m);
        var kept = new Kept(m, me.Number, viewId, method, _sizer.Length);
        if (method is not null)
        {
            Forget(room, b => b.Sender == me.Number && b.ViewId == viewId && b.Method == method);
            int calls = 1;
            long bytes = kept.Bytes;
            foreach (var b in room.Buffered)
                if (b.Sender == me.Number && b.ViewId == viewId && b.Method is not null) { calls++; bytes += b.Bytes; }
            if (calls > RelayLimits.MaxBufferedCallsPerView || bytes > RelayLimits.MaxBufferedBytesPerView)
            {
                Refuse(c, $"more buffered calls of view {viewId} than a room keeps ({calls} calls, {bytes} bytes)", drop: true);
                return false;
            }
        }
        room.Buffered.Add(kept);
        room.BufferedBytes += kept.Bytes;
        if (room.Buffered.Count <= RelayLimits.MaxBufferedPerRoom && room.BufferedBytes <= RelayLimits.MaxBufferedBytesPerRoom) return true;
        bool byCount = room.Buffered.Count > RelayLimits.MaxBufferedPerRoom;
        var hog = room.Members.MaxBy(x => room.Buffered.Sum(b => b.Sender != x.Number ? 0L : byCount ? 1L : b.Bytes))!;
        Refuse(hog.Connection, $"more buffered messages than a room keeps ({room.Buffered.Count} messages, {room.BufferedBytes} bytes)", drop: true);
        return hog != me;
    }

    void SetRoom(Connection c, SetRoomMessage m)
    {
        if (c.Room is not { } room || c.Member!.Number != room.Master) { Refuse(c, "a room change by a member who is not the master"); return; }
        if (!PropertiesValid(m.Properties, out var problem)) { Refuse(c, "a room " + problem, drop: true); return; }
        if (m.IsOpen is { } o) room.IsOpen = o;
        if (m.IsVisible is { } v) room.IsVisible = v;
        foreach (var (k, val) in m.Properties) room.Properties[k] = val;
        if (room.Properties.Count > NetByteReader.MaxValues)
        {
            foreach (var k in m.Properties.Keys) room.Properties.Remove(k);
            Refuse(c, "more room properties than a room keeps");
            return;
        }
        _dirtyVersions.Add(room.Version);
        var changed = new RoomChangedMessage(room.IsOpen, room.IsVisible, m.Properties);
        foreach (var member in room.Members) _out.Send(member.Connection.Id, changed);
    }

    void SetPlayer(Connection c, SetPlayerMessage m)
    {
        if (m.NickName is not null) c.Nick = RelayLimits.CapNick(m.NickName);
        if (c.Room is not { } room || c.Member is not { } me) return; // the name is kept for the next join
        if (!PropertiesValid(m.Properties, out var problem)) { Refuse(c, "a player " + problem, drop: true); return; }
        if (m.NickName is not null) me.Nick = c.Nick;
        foreach (var (k, v) in m.Properties) me.Properties[k] = v;
        if (me.Properties.Count > NetByteReader.MaxValues)
        {
            foreach (var k in m.Properties.Keys) me.Properties.Remove(k);
            Refuse(c, "more player properties than a member keeps");
            return;
        }
        var changed = new PlayerChangedMessage(me.Number, me.Nick, m.Properties);
        foreach (var member in room.Members) _out.Send(member.Connection.Id, changed);
    }

    // ---- messages ----

    void Call(Connection c, CallMessage m)
    {
        if (!CallAllowed(c, m.ViewId, m.Method, m.Args, out var room, out var me)) return;
        var stamped = m.Sender == me.Number ? m : m with { Sender = me.Number }; // the relay's stamp, whatever the message said
        if (m.Target is (RpcTarget.AllBuffered or RpcTarget.OthersBuffered) && !Keep(room, c, me, stamped, m.ViewId, m.Method)) return;
        foreach (var o in room.Members)
            if (CallGoesTo(room, me, o, m.Target)) _out.Send(o.Connection.Id, stamped);
    }

    /// <summary>
    /// A call of a connection given as its parts, checked as <see cref="Receive"/> checks one and handed on through
    /// <see cref="IRelayOutbox.SendCall"/> with the sender's number: nothing is kept of it unless its target buffers it.
    /// </summary>
    public void ReceiveCall(int connection, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        if (!Ready(connection, NetMessageKind.Call, out var c)) return;
        if (CallAllowed(c, viewId, method, args, out var room, out var me))
        {
            if (target is not (RpcTarget.AllBuffered or RpcTarget.OthersBuffered) || Keep(room, c, me, new CallMessage(me.Number, viewId, method, target, args.ToArray()), viewId, method))
                foreach (var o in room.Members)
                    if (CallGoesTo(room, me, o, target)) _out.SendCall(o.Connection.Id, me.Number, viewId, method, target, args);
        }
        Publish();
    }

    // Said hello first, as every request but the hello must.
    bool Ready(int connection, NetMessageKind kind, out Connection c)
    {
        if (!_connections.TryGetValue(connection, out c!)) return false;
        if (c.Version is not null) return true;
        Refuse(c, $"{kind} before hello", drop: true);
        return false;
    }

    bool CallAllowed(Connection c, int viewId, string method, ReadOnlySpan<NetValue> args, out Room room, out Member me)
    {
        room = null!;
        me = null!;
        if (c.Room is not { } r || c.Member is not { } m) return false; // a call racing a leave
        if (method.Length == 0 || viewId <= 0) { Refuse(c, "a call with no method or view"); return false; }
        if (!ValuesValid(args, out var problem)) { Refuse(c, $"call {method} with {problem}"); return false; }
        if (viewId >= NetworkViews.IdsPerPlayer && !r.Views.ContainsKey(viewId)) return false; // gone with its owner while the call was on its way
        room = r;
        me = m;
        return true;
    }

    static bool CallGoesTo(Room room, Member me, Member o, RpcTarget target) => target switch
    {
        RpcTarget.All or RpcTarget.AllBuffered => true,
        RpcTarget.Others or RpcTarget.OthersBuffered => o != me,
        RpcTarget.MasterClient => o.Number == room.Master,
        _ => false,
    };

    bool Owns(Room room, Member me, int viewId) =>
        viewId < NetworkViews.IdsPerPlayer ? me.Number == room.Master : room.Views.TryGetValue(viewId, out var owner) && owner == me.Number;

    void State(Connection c, StateMessage m)
    {
        if (!StateAllowed(c, m.ViewId, m.Values, out var room, out var me)) return;
        var stamped = m.Sender == me.Number ? m : m with { Sender = me.Number };
        foreach (var o in room.Members)
            if (o != me) _out.Send(o.Connection.Id, stamped);
    }

    /// <summary>
    /// A state update of a connection given as its parts, checked as <see cref="Receive"/> checks one and handed on
    /// through <see cref="IRelayOutbox.SendState"/> with the sender's number; nothing is kept of it.
    /// </summary>
    public void ReceiveState(int connection, int viewId, ReadOnlySpan<NetValue> values)
    {
        if (!Ready(connection, NetMessageKind.State, out var c)) return;
        if (StateAllowed(c, viewId, values, out var room, out var me))
            foreach (var o in room.Members)
                if (o != me) _out.SendState(o.Connection.Id, me.Number, viewId, values);
        Publish();
    }

    bool StateAllowed(Connection c, int viewId, ReadOnlySpan<NetValue> values, out Room room, out Member me)
    {
        room = null!;
        me = null!;
        if (c.Room is not { } r || c.Member is not { } m) return false;
        if (viewId >= NetworkViews.IdsPerPlayer && !r.Views.ContainsKey(viewId)) return false; // destroyed while the frame was on its way
        if (viewId <= 0 || !Owns(r, m, viewId)) { Refuse(c, $"state of view {viewId}, which is not theirs"); return false; }
        if (!ValuesValid(values, out var problem)) { Refuse(c, $"state of view {viewId} with {problem}"); return false; }
        room = r;
        me = m;
        return true;
    }

    void Spawn(Connection c, SpawnMessage m)
    {
        if (c.Room is not { } room || c.Member is not { } me) return;
        if (_templates is not null && !_templates.Contains(m.Template)) { Refuse(c, $"creation of '{m.Template}', not an allowed template"); return; }
        if (m.ViewId / NetworkViews.IdsPerPlayer != me.Number || m.ViewId % NetworkViews.IdsPerPlayer == 0) { Refuse(c, $"creation with view id {m.ViewId}, which is not theirs"); return; }
        if (room.Views.ContainsKey(m.ViewId)) { Refuse(c, $"creation of view {m.ViewId}, which exists"); return; }
        if (!float.IsFinite(m.Position.X + m.Position.Y + m.Position.Z) || !float.IsFinite(m.Rotation.X + m.Rotation.Y + m.Rotation.Z + m.Rotation.W))
        {
            Refuse(c, "a creation at a pose that is not finite");
            return;
        }
        room.Views[m.ViewId] = me.Number;
        var stamped = m.Sender == me.Number ? m : m with { Sender = me.Number };
        if (!Keep(room, c, me, stamped, m.ViewId, method: null)) return;
        foreach (var o in room.Members)
            if (o != me) _out.Send(o.Connection.Id, stamped);
    }

    void Destroy(Connection c, DestroyMessage m)
    {
        if (c.Room is not { } room || c.Member is not { } me) return;
        if (!room.Views.TryGetValue(m.ViewId, out var owner)) return; // gone already
        if (owner != me.Number) { Refuse(c, $"destruction of view {m.ViewId}, which is not theirs"); return; }
        room.Views.Remove(m.ViewId);
        Forget(room, b => b.ViewId == m.ViewId);
        var stamped = m.Sender == me.Number ? m : m with { Sender = me.Number };
        foreach (var o in room.Members)
            if (o != me) _out.Send(o.Connection.Id, stamped);
    }

    /// <summary>The messages and bytes a room keeps for late joiners, which a joiner is sent after its snapshot.</summary>
    public (int Messages, long Bytes)? BufferOf(string version, string name) =>
        _rooms.Find(x => x.Version == version && x.Name == name) is { } r ? (r.Buffered.Count, r.BufferedBytes) : null;

    /// <summary>What the core knows of a room, for tests and the relay's log: its members' numbers, master and buffered messages.</summary>
    public (int[] Members, int Master, int Buffered, int Views)? Describe(string version, string name)
    {
        var r = _rooms.Find(x => x.Version == version && x.Name == name);
        return r is null ? null : (r.Members.Select(m => m.Number).ToArray(), r.Master, r.Buffered.Count, r.Views.Count);
    }
}
