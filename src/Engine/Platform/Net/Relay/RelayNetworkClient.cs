/*
 * Turns game requests into relay messages, and relay messages into room state, object updates and
 * callbacks. A request such as Connect, JoinRoom or LeaveRoom moves State to a waiting value and
 * sends; the answer, handled in Receive, completes the move and raises the callbacks. Link reports
 * may come on any thread, so they pass through the host's Dispatcher tagged with the generation
 * current at arrival, and are dropped if that has changed when they run. Connect comes first, then
 * a join; calls and object state go out only while InRoom. Property changes are applied when the
 * relay reports them back, not when they are requested.
 */
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// The online client over a relay link: it keeps the connection's state, the room and its members as the relay
/// reports them, and hands received calls, state and creations to its <see cref="NetworkViews"/>, which check them
/// before anything runs. Everything the link reports is handled in the host's frame loop.
/// </summary>
public class RelayNetworkClient : INetworkClient
{
    readonly IRelayLink _link;
    readonly GameHost _host;
    readonly List<INetworkCallbacks> _callbacks = new();
    string _nick = "";
    int _generation; // bumped on each connect and disconnect, so reports of an old connection are ignored
    int _players, _rooms;
    RoomInfo[] _roomList = [];

    public RelayNetworkClient(GameHost host, IRelayLink link)
    {
        _host = host;
        _link = link;
        Views = new NetworkViews(host, this);
    }

    public NetworkState State { get; private set; } = NetworkState.Initial;
    /// <summary>
    /// Connecting is left out because the relay has not yet accepted the version. Joining and
    /// Leaving count, as the connection stays open through both.
    /// </summary>
    public bool IsConnected => State is NetworkState.ConnectedToMaster or NetworkState.InLobby or NetworkState.Joining or NetworkState.InRoom or NetworkState.Leaving;
    public bool InLobby => State == NetworkState.InLobby;
    public bool InRoom => State == NetworkState.InRoom;
    public string GameVersion { get; private set; } = "";
    public string ServerAddress => _link.Address;
    public NetworkPlayer? LocalPlayer { get; private set; }
    public NetworkRoom? CurrentRoom { get; private set; }
    public bool IsMasterClient => LocalPlayer?.IsMasterClient ?? false;
    public NetworkPlayer? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientNumber);
    /// <summary>
    /// The last reported count stays in its field after a disconnect, so it is masked with 0 here
    /// rather than shown stale.
    /// </summary>
    public int CountOfPlayers => IsConnected ? _players : 0;
    public int CountOfRooms => IsConnected ? _rooms : 0;
    public IReadOnlyList<RoomInfo> RoomList => InLobby ? _roomList : [];
    public NetworkViews Views { get; }

    /// <summary>Why the relay refused the last connection, when it did.</summary>
    public string LastRefusal { get; private set; } = "";

    float _sendRate = 10f;
    public float SendRate
    {
        get => _sendRate;
        // The finite test also turns away NaN and infinity, so code that divides by the rate gets
        // a usable number.
        set => _sendRate = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The send rate must be above 0.");
    }

    /// <summary>Cut to <see cref="RelayLimits.MaxNickLength"/>; the relay cuts what others send too.</summary>
    public string NickName
    {
        get => _nick;
        set
        {
            _nick = RelayLimits.CapNick(value ?? throw new ArgumentNullException(nameof(value)));
            // Sending while still Connecting is allowed because Connect has already sent the
            // hello, which the relay demands first. The relay keeps the name for the next join;
            // inside a room it answers with a player change, and that is what updates LocalPlayer.
            if (IsConnected || State == NetworkState.Connecting) _link.Send(new SetPlayerMessage(_nick, new()));
        }
    }

    public void AddCallbacks(INetworkCallbacks target)
    {
        if (!_callbacks.Contains(target)) _callbacks.Add(target);
    }

    public void RemoveCallbacks(INetworkCallbacks target) => _callbacks.Remove(target);

    /// <summary>
    /// Calls the targets in the order they were added. It walks a copy of the list, so a callback
    /// may add or remove targets; one added during the walk is first called on the next raise, and
    /// one removed during it may still get this call.
    /// </summary>
    void Raise(Action<INetworkCallbacks> call)
    {
        foreach (var c in _callbacks.ToArray())
        {
            // A destroyed component need not unregister itself: it is dropped here the next time
            // something is raised.
            if (c is Component comp && comp.IsDestroyed) { _callbacks.Remove(c); continue; }
            // A failing callback is reported to the host and the loop goes on, so it cannot keep
            // the later targets from hearing the event or break off the state change that raised
            // it.
            try { call(c); }
            catch (Exception e) { _host.ReportCallbackFailure(c as Component, e); }
        }
    }

    /// <summary>
    /// The generation is compared when the action runs, not when it is posted, so a connect or
    /// disconnect in between cancels it.
    /// </summary>
    void Post(int generation, Action a) => _host.Dispatcher.Post(() =>
    {
        if (generation == _generation) a();
    });

    // ---- what the link reports (any thread) ----

    /// <summary>The link could not connect.</summary>
    public void OnLinkFailed(DisconnectCause cause)
    {
        // Read now, on the link's thread, so the report is tied to the connection that was current
        // when it came. Reading it inside the posted action would always match.
        int g = Volatile.Read(ref _generation);
        Post(g, () =>
        {
            if (State != NetworkState.Connecting) return;
            State = NetworkState.Disconnected;
            _host.Log.Warning($"Could not connect to {ServerAddress}: {cause}.");
            Raise(c => c.OnConnectFailed(cause));
        });
    }

    /// <summary>An open connection ended without the client asking.</summary>
    public void OnLinkLost(DisconnectCause cause)
    {
        int g = Volatile.Read(ref _generation);
        Post(g, () =>
        {
            // A link lost before the welcome was never a connection to the game, so it is raised
            // as a failed connect and not as a disconnect.
            if (State == NetworkState.Connecting)
            {
                State = NetworkState.Disconnected;
                Raise(c => c.OnConnectFailed(cause));
                return;
            }
            // Not connected here means the end was already handled, so OnDisconnected is not
            // raised a second time.
            if (!IsConnected) return;
            ClearRoom();
            State = NetworkState.Disconnected;
            _host.Log.Warning($"Lost the connection to {ServerAddress}: {cause}.");
            Raise(c => c.OnDisconnected(cause));
        });
    }

    /// <summary>
    /// Whole messages and the calls and states given as parts share one dispatcher queue, so a
    /// creation posted before a call on the same view is also handled before it, provided the
    /// dispatcher runs posts in order.
    /// </summary>
    public void OnLinkMessage(NetMessage message)
    {
        var d = Rent();
        d.Message = message;
        _host.Dispatcher.Post(d.Run);
    }

    /// <summary>A call the link hands over as its parts; they are copied, so the span is the link's again at once.</summary>
    public void OnLinkCall(int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        var d = Rent();
        d.Kind = NetMessageKind.Call;
        d.Sender = sender;
        d.ViewId = viewId;
        d.Method = method;
        d.Target = target;
        d.Take(args);
        _host.Dispatcher.Post(d.Run);
    }

    /// <summary>A state update the link hands over as its parts, copied like a call's.</summary>
    public void OnLinkState(int sender, int viewId, ReadOnlySpan<NetValue> values)
    {
        var d = Rent();
        d.Kind = NetMessageKind.State;
        d.Sender = sender;
        d.ViewId = viewId;
        d.Take(values);
        _host.Dispatcher.Post(d.Run);
    }

    /// <summary>
    /// Takes a used delivery if one is free, otherwise makes one, so the pool grows to the largest
    /// number that were waiting at once. The queue is concurrent because link threads take from it
    /// while the frame loop gives back.
    /// </summary>
    Delivery Rent()
    {
        if (!_deliveries.TryDequeue(out var d)) d = new Delivery(this);
        d.Generation = Volatile.Read(ref _generation);
        return d;
    }

    // A delivery is reused once it has run: the stream and the calls post no new closure, message or array a message.
    readonly System.Collections.Concurrent.ConcurrentQueue<Delivery> _deliveries = new();

    sealed class Delivery
    {
        public int Generation;
        public NetMessage? Message;
        public NetMessageKind Kind;
        public int Sender, ViewId;
        public string Method = "";
        public RpcTarget Target;
        NetValue[] _values = new NetValue[8];
        int _count;
        public readonly Action Run;

        /// <summary>
        /// Run is built once per delivery and posted again on each reuse. It must run for the
        /// delivery to return to the pool, and nobody may touch the delivery after posting it.
        /// </summary>
        public Delivery(RelayNetworkClient client) => Run = () =>
        {
            try
            {
                // A stale delivery is skipped, but the finally block still clears it and gives it
                // back.
                if (Generation != client._generation) return;
                if (Message is { } m) client.Receive(m);
                else if (Kind == NetMessageKind.Call) client.ReceiveCall(Sender, ViewId, Method, new ArraySegment<NetValue>(_values, 0, _count));
                else if (Kind == NetMessageKind.State) client.ReceiveState(Sender, ViewId, new ArraySegment<NetValue>(_values, 0, _count));
            }
            finally
            {
                // Back only after it ran: what it runs may send, and a send to ourselves takes a delivery too.
                Message = null;
                Kind = 0;
                Method = "";
                // Only the used part needs clearing. It lets go of anything the values refer to,
                // so an idle delivery does not keep it alive.
                Array.Clear(_values, 0, _count);
                _count = 0;
                client._deliveries.Enqueue(this);
            }
        };

        public void Take(ReadOnlySpan<NetValue> values)
        {
            // Grows to at least double: from 8 slots, 9 values give an array of 16 and 20 values
            // give one of 20. The old contents are not carried over because the next line
            // overwrites them, and the larger array stays for later use.
            if (values.Length > _values.Length) _values = new NetValue[Math.Max(values.Length, _values.Length * 2)];
            values.CopyTo(_values);
            _count = values.Length;
        }
    }

    // ---- connection ----

    public bool Connect(string gameVersion)
    {
        // True means only that the attempt has started; the outcome comes as OnConnected or
        // OnConnectFailed. An empty version throws, since the relay would refuse it.
        ArgumentException.ThrowIfNullOrEmpty(gameVersion);
        if (State is not (NetworkState.Initial or NetworkState.Disconnected)) return false;
        GameVersion = gameVersion;
        State = NetworkState.Connecting;
        LastRefusal = "";
        // State and generation are set before the link opens, because the link may report from
        // another thread at once and its reports take the generation they find.
        Interlocked.Increment(ref _generation);
        _link.Open(this);
        _link.Send(new HelloMessage(gameVersion));
        // Must follow the hello, as the relay drops a connection that sends anything else first.
        // An empty name is not sent because the relay starts with an empty one.
        if (_nick.Length > 0) _link.Send(new SetPlayerMessage(_nick, new()));
        return true;
    }

    public void Disconnect()
    {
        if (State is NetworkState.Initial or NetworkState.Disconnected) return;
        // Raised before closing, so deliveries of this connection that are still queued do nothing
        // when they run.
        Interlocked.Increment(ref _generation);
        _link.Close();
        ClearRoom();
        State = NetworkState.Disconnected;
        // Posted with the new generation, so the callback runs later in the frame loop and not
        // inside the caller. If Connect is called before then, the number moves on again (say 2 to
        // 3) and this callback is dropped.
        Post(_generation, () => Raise(c => c.OnDisconnected(DisconnectCause.ClientRequested)));
    }

    public bool JoinLobby()
    {
        if (State != NetworkState.ConnectedToMaster) return false;
        State = NetworkState.InLobby;
        _link.Send(new JoinLobbyMessage());
        // The lobby is entered without waiting for an answer; the room list follows as its own
        // message. State is tested again because the caller may have started a join before this
        // runs.
        Post(_generation, () => { if (State == NetworkState.InLobby) Raise(c => c.OnJoinedLobby()); });
        return true;
    }

    // ---- rooms ----

    bool CanJoin => State is NetworkState.ConnectedToMaster or NetworkState.InLobby;
    /// <summary>
    /// Where a failed join returns to. The relay takes a connection out of its lobby only when it
    /// enters a room, so after a failure both sides still agree.
    /// </summary>
    NetworkState _stateBeforeJoin;
    string _joining = "";

    public bool CreateRoom(string name, RoomOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(options);
        if (name.Length > RelayLimits.MaxRoomNameLength) throw new ArgumentException($"Room names are at most {RelayLimits.MaxRoomNameLength} characters.", nameof(name));
        if (options.MaxPlayers < 0 || options.MaxPlayers > RelayLimits.MaxMembers)
            throw new ArgumentOutOfRangeException(nameof(options), options.MaxPlayers, $"MaxPlayers must be 0 (no limit) to {RelayLimits.MaxMembers}.");
        // Arguments are checked before State is looked at or changed: a bad one throws in any
        // state and leaves the client as it was, while a call at the wrong time just returns
        // false.
        var props = Checked(options.Properties);
        if (!CanJoin) return false;
        BeginJoin(name);
        _link.Send(new CreateRoomMessage(name, options.MaxPlayers, options.IsOpen, options.IsVisible, props, options.LobbyProperties.ToArray()));
        return true;
    }

    public bool JoinRoom(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Length > RelayLimits.MaxRoomNameLength) throw new ArgumentException($"Room names are at most {RelayLimits.MaxRoomNameLength} characters.", nameof(name));
        if (!CanJoin) return false;
        BeginJoin(name);
        _link.Send(new JoinRoomMessage(name));
        return true;
    }

    public bool JoinRandomRoom(IReadOnlyDictionary<string, NetValue>? expectedProperties = null, int expectedMaxPlayers = 0)
    {
        var expected = Checked(expectedProperties ?? new Dictionary<string, NetValue>());
        if (!CanJoin) return false;
        BeginJoin("");
        // A limit of 0 matches rooms of any size, and any other value must equal the room's own
        // limit. Out of range values are clamped, so -3 becomes 0 and 100 becomes 64.
        _link.Send(new JoinRandomMessage(expected, Math.Clamp(expectedMaxPlayers, 0, RelayLimits.MaxMembers)));
        return true;
    }

    /// <summary>
    /// Joining makes CanJoin false, so a second create or join returns false until the relay has
    /// answered the first.
    /// </summary>
    void BeginJoin(string name)
    {
        _stateBeforeJoin = State;
        _joining = name;
        State = NetworkState.Joining;
    }

    public bool LeaveRoom()
    {
        if (State != NetworkState.InRoom) return false;
        // CurrentRoom and LocalPlayer stay set until the relay confirms, so messages already on
        // their way are still applied, but InRoom is false and nothing more is sent to the room.
        State = NetworkState.Leaving;
        _link.Send(new LeaveRoomMessage());
        return true;
    }

    /// <summary>
    /// A null field tells the relay to leave that setting alone. True means the request was sent;
    /// CurrentRoom changes when the relay's room change arrives.
    /// </summary>
    public bool SetRoomOpen(bool open) => InRoom && IsMasterClient && Send(new SetRoomMessage(open, null, new()));
    public bool SetRoomVisible(bool visible) => InRoom && IsMasterClient && Send(new SetRoomMessage(null, visible, new()));

    public bool SetRoomProperties(IReadOnlyDictionary<string, NetValue> properties)
    {
        var props = Checked(properties);
        return InRoom && IsMasterClient && Send(new SetRoomMessage(null, null, props));
    }

    public bool SetLocalPlayerProperties(IReadOnlyDictionary<string, NetValue> properties)
    {
        var props = Checked(properties);
        return InRoom && Send(new SetPlayerMessage(null, props));
    }

    bool Send(NetMessage m)
    {
        _link.Send(m);
        return true;
    }

    /// <summary>
    /// Returns a copy, so later edits by the caller do not reach a message already handed to the
    /// link. It throws on what the relay would refuse: a value that is not an integer would make it
    /// drop the connection. A key of 64 characters passes and one of 65 throws.
    /// </summary>
    static Dictionary<string, NetValue> Checked(IReadOnlyDictionary<string, NetValue> values)
    {
        if (values.Count > NetByteReader.MaxValues) throw new ArgumentException($"At most {NetByteReader.MaxValues} properties go at once.", nameof(values));
        var copy = new Dictionary<string, NetValue>(values.Count, StringComparer.Ordinal);
        foreach (var (k, v) in values)
        {
            if (k.Length is 0 or > RelayLimits.MaxKeyLength) throw new ArgumentException($"Property key '{k}' is empty or longer than {RelayLimits.MaxKeyLength}.", nameof(values));
            if (v.Kind != NetValueKind.Int) throw new ArgumentException($"Property '{k}' is a {v.Kind}; room and player properties are integers.", nameof(values));
            copy[k] = v;
        }
        return copy;
    }

    /// <summary>
    /// Stops bad values at the caller with an exception, where the relay would only count a refusal
    /// and pass nothing on.
    /// </summary>
    static void Check(ReadOnlySpan<NetValue> values)
    {
        if (values.Length > NetByteReader.MaxValues) throw new ArgumentException($"At most {NetByteReader.MaxValues} values go at once.", nameof(values));
        foreach (var v in values)
            if (!v.IsValid(out var problem)) throw new ArgumentException($"Cannot send {problem}.", nameof(values));
    }

    // ---- messages ----

    public bool SendRpc(NetworkView view, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentException.ThrowIfNullOrEmpty(method);
        // Checked before the room test, so invalid arguments throw even outside a room.
        Check(args);
        if (!InRoom || view.ViewId == 0) return false;
        // A name no receiver would look up is not sent at all.
        if (method.Length > NetworkViews.MaxMethodNameLength) return true;
        // The method is not run locally here. For a target that includes the caller, the relay
        // sends the call back and it runs through ReceiveCall like anyone else's.
        _link.SendCall(LocalPlayer?.Number ?? 0, view.ViewId, method, target, args);
        return true;
    }

    public bool SendState(NetworkView view, NetValue[] values) => SendState(view, (ReadOnlySpan<NetValue>)values);

    public bool SendState(NetworkView view, ReadOnlySpan<NetValue> values)
    {
        if (!InRoom || view.ViewId == 0) return false;
        Check(values);
        // Our own number, so the relay's stamp finds it already right and keeps the message as it is.
        _link.SendState(LocalPlayer?.Number ?? 0, view.ViewId, values);
        return true;
    }

    public GameObject? Instantiate(string templatePath, Vector3 position, Quaternion rotation)
    {
        if (!Views.IsTemplateAllowed(templatePath))
            throw new InvalidOperationException($"'{templatePath}' is not a template allowed over the network.");
        if (!InRoom || LocalPlayer is null) return null;
        // The id comes from our own number's range; the relay refuses a creation whose id divided
        // by IdsPerPlayer is not the sender's number.
        int id = Views.AllocateId(LocalPlayer.Number);
        var go = Views.Spawn(templatePath, id, LocalPlayer.Number, position, rotation);
        if (go is null) return null;
        // Sent only once the local object exists, so a failed spawn tells nobody. The relay passes
        // it to the other members and not back to us, and replaces the sender 0 with our number.
        _link.Send(new SpawnMessage(0, templatePath, id, position, rotation));
        return go;
    }

    /// <summary>Only the owner destroys a networked object; the relay refuses anyone else too.</summary>
    public bool Destroy(NetworkView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Ids below IdsPerPlayer belong to no single player's range and are not destroyed over the
        // network.
        if (!InRoom || view.IsDestroyed || view.ViewId < NetworkViews.IdsPerPlayer) return false;
        if (view.OwnerNumber != LocalPlayer?.Number) return false;
        // The id is read first, so the message does not depend on the view after its object has
        // been destroyed.
        int id = view.ViewId;
        Views.DestroyNetworked(view.GameObject);
        _link.Send(new DestroyMessage(0, id));
        return true;
    }

    // ---- what the relay reports (in the frame loop) ----

    internal NetworkPlayer? PlayerOrNull(int number) => CurrentRoom?.GetPlayer(number);

    /// <summary>Handles one message from the relay; messages that do not fit the client's state are ignored.</summary>
    protected virtual void Receive(NetMessage message)
    {
        switch (message)
        {
            case WelcomeMessage w: Welcome(w); break;
            case CountsMessage c:
                _players = c.Players;
                _rooms = c.Rooms;
                break;
            case RoomListMessage l: _roomList = l.Rooms; break;
            case JoinedMessage j: Joined(j); break;
            case JoinFailedMessage f: JoinFailed(f); break;
            case PlayerEnteredMessage e: PlayerEntered(e.Member); break;
            case PlayerLeftMessage l: PlayerLeft(l.Number, l.NewMaster); break;
            case LeftMessage: Left(); break;
            case RoomChangedMessage r: RoomChanged(r); break;
            case PlayerChangedMessage p: PlayerChanged(p); break;
            case CallMessage m: ReceiveCall(m.Sender, m.ViewId, m.Method, m.Args); break;
            case StateMessage m: ReceiveState(m.Sender, m.ViewId, m.Values); break;
            case SpawnMessage m:
                // The sender must be a member we know; a creation from a number that is not in
                // CurrentRoom, or that comes when there is no room, is ignored.
                if (PlayerOrNull(m.Sender) is { } maker) Views.DeliverSpawn(maker, m.Template, m.ViewId, m.Position, m.Rotation);
                break;
            case DestroyMessage m:
                if (PlayerOrNull(m.Sender) is { } destroyer) Views.DeliverDestroy(destroyer, m.ViewId);
                break;
        }
    }

    /// <summary>
    /// For a call handed over as parts, args looks into the delivery's reused array, which is
    /// cleared as soon as this returns. Whatever needs the values later must copy them.
    /// </summary>
    void ReceiveCall(int sender, int viewId, string method, ArraySegment<NetValue> args)
    {
        if (PlayerOrNull(sender) is { } caller) Views.DeliverRpc(caller, viewId, method, args);
    }

    void ReceiveState(int sender, int viewId, ArraySegment<NetValue> values)
    {
        if (PlayerOrNull(sender) is { } owner) Views.DeliverState(owner, viewId, values);
    }

    void Welcome(WelcomeMessage w)
    {
        // A welcome counts only while Connecting, so a repeated one cannot pull the client back
        // out of a lobby or room.
        if (State != NetworkState.Connecting) return;
        if (!w.Accepted)
        {
            // As in Disconnect, the generation moves before the link closes, so what is still
            // queued from the refused connection is ignored.
            Interlocked.Increment(ref _generation);
            _link.Close();
            State = NetworkState.Disconnected;
            LastRefusal = w.Reason;
            _host.Log.Warning($"The relay at {ServerAddress} refused the connection: {w.Reason}");
            Raise(c => c.OnConnectFailed(DisconnectCause.VersionRefused));
            return;
        }
        State = NetworkState.ConnectedToMaster;
        Raise(c => c.OnConnected());
        Raise(c => c.OnConnectedToMaster());
    }

    void JoinFailed(JoinFailedMessage f)
    {
        if (State != NetworkState.Joining) return;
        // Restored before the callbacks, so a handler can try another room straight away; JoinRoom
        // would return false while State was still Joining.
        State = _stateBeforeJoin;
        var name = _joining;
        switch (f.Request)
        {
            case JoinKind.Create: Raise(c => c.OnCreateRoomFailed(f.Code, $"A room named '{name}' exists.")); break;
            case JoinKind.Join: Raise(c => c.OnJoinRoomFailed(f.Code, $"Cannot join '{name}': {f.Code}.")); break;
            default: Raise(c => c.OnJoinRandomFailed(f.Code, "No open room matches.")); break;
        }
    }

    void Joined(JoinedMessage s)
    {
        if (State != NetworkState.Joining) return;
        var room = new NetworkRoom(s.Name, s.MaxPlayers, s.LobbyProperties) { IsOpen = s.IsOpen, IsVisible = s.IsVisible };
        foreach (var (k, v) in s.Properties) room.MutableProperties[k] = v;
        foreach (var m in s.Members)
        {
            // A number listed twice keeps its first entry.
            if (room.GetPlayer(m.Number) is not null) continue;
            var p = new NetworkPlayer(m.Number, RelayLimits.CapNick(m.NickName), m.Number == s.You);
            foreach (var (k, v) in m.Properties) p.MutableProperties[k] = v;
            room.AddPlayer(p);
        }
        // The room is built aside and becomes CurrentRoom only when our own number is among its
        // members, so InRoom implies that LocalPlayer is set.
        if (room.GetPlayer(s.You) is not { } me) return;
        room.SetMaster(s.Master);
        CurrentRoom = room;
        LocalPlayer = me;
        State = NetworkState.InRoom;
        // Done before the callbacks, because they may already call Instantiate and take ids.
        Views.ResetIds();
        // A lone member must have created the room: the relay removes a room when its last member
        // leaves, so someone joining an existing one sees at least two.
        if (s.Members.Length == 1) Raise(c => c.OnCreatedRoom());
        Raise(c => c.OnJoinedRoom());
    }

    void PlayerEntered(MemberInfo m)
    {
        // Members already listed in the joined snapshot are not added again.
        if (CurrentRoom is null || CurrentRoom.GetPlayer(m.Number) is not null) return;
        var p = new NetworkPlayer(m.Number, RelayLimits.CapNick(m.NickName), false);
        foreach (var (k, v) in m.Properties) p.MutableProperties[k] = v;
        CurrentRoom.AddPlayer(p);
        Raise(c => c.OnPlayerEntered(p));
    }

    void PlayerLeft(int number, int newMaster)
    {
        if (CurrentRoom?.GetPlayer(number) is not { } p || p.IsLocal) return;
        // Runs while the player is still in the room's list, before the callbacks hear of the
        // departure.
        Views.DestroyObjectsOf(number); // a leaver's objects go with them
        CurrentRoom.MutablePlayers.Remove(p);
        Raise(c => c.OnPlayerLeft(p));
        // 0 means the master stays. CurrentRoom is read again because an OnPlayerLeft handler may
        // have disconnected and cleared it.
        if (newMaster != 0 && CurrentRoom?.GetPlayer(newMaster) is { } m)
        {
            CurrentRoom.SetMaster(newMaster);
            Raise(c => c.OnMasterClientSwitched(m));
        }
    }

    void Left()
    {
        if (State != NetworkState.Leaving) return;
        ClearRoom();
        // Leaving never returns to the lobby, even if the room was joined from there, since the
        // relay ends lobby membership on entry. JoinLobby must be called again to get room lists.
        State = NetworkState.ConnectedToMaster;
        Raise(c => c.OnLeftRoom());
    }

    void ClearRoom()
    {
        // The objects go first, so anything that looks up the room or the local player during the
        // teardown still finds them.
        Views.DestroyNetworkObjects();
        CurrentRoom = null;
        LocalPlayer = null;
    }

    void RoomChanged(RoomChangedMessage r)
    {
        if (CurrentRoom is null) return;
        CurrentRoom.IsOpen = r.IsOpen;
        CurrentRoom.IsVisible = r.IsVisible;
        foreach (var (k, v) in r.Changed) CurrentRoom.MutableProperties[k] = v;
        // The message carries only the changed properties, which are merged into the rest. A
        // change of just open or visible raises no callback.
        if (r.Changed.Count > 0) Raise(c => c.OnRoomPropertiesChanged(r.Changed));
    }

    void PlayerChanged(PlayerChangedMessage m)
    {
        // The relay sends this to the member who asked as well, so it is also where our own name
        // and properties change. A change of name alone raises the callback with an empty set.
        if (CurrentRoom?.GetPlayer(m.Number) is not { } p) return;
        p.NickName = RelayLimits.CapNick(m.NickName);
        foreach (var (k, v) in m.Changed) p.MutableProperties[k] = v;
        Raise(c => c.OnPlayerPropertiesChanged(p, m.Changed));
    }
}
