using System.Numerics;

namespace UpDown.Engine;

/// <summary>A client of a <see cref="LoopbackNetwork"/>. What it learns from the relay arrives in its host's next frame.</summary>
public sealed class LoopbackNetworkClient : INetworkClient
{
    readonly LoopbackNetwork _net;
    readonly GameHost _host;
    readonly List<INetworkCallbacks> _callbacks = new();
    string _nick = "";

    internal LoopbackNetworkClient(LoopbackNetwork net, GameHost host)
    {
        _net = net;
        _host = host;
        Views = new NetworkViews(host, this);
    }

    public NetworkState State { get; private set; } = NetworkState.Initial;
    public bool IsConnected => State is NetworkState.ConnectedToMaster or NetworkState.InLobby or NetworkState.Joining or NetworkState.InRoom or NetworkState.Leaving;
    public bool InLobby => State == NetworkState.InLobby;
    public bool InRoom => State == NetworkState.InRoom;
    public string GameVersion { get; private set; } = "";
    public string ServerAddress => _net.Address;
    public NetworkPlayer? LocalPlayer { get; private set; }
    public NetworkRoom? CurrentRoom { get; private set; }
    public bool IsMasterClient => LocalPlayer?.IsMasterClient ?? false;
    public NetworkPlayer? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientNumber);
    public int CountOfPlayers => IsConnected ? _net.CountPlayers(GameVersion) : 0;
    public int CountOfRooms => IsConnected ? _net.CountRooms(GameVersion) : 0;
    public IReadOnlyList<RoomInfo> RoomList => InLobby ? _net.ListRooms(GameVersion) : [];
    public NetworkViews Views { get; }

    float _sendRate = 10f;
    public float SendRate
    {
        get => _sendRate;
        set => _sendRate = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The send rate must be above 0.");
    }

    public string NickName
    {
        get => _nick;
        set
        {
            _nick = value ?? throw new ArgumentNullException(nameof(value));
            if (InRoom) _net.SetPlayer(this, _nick, null);
        }
    }

    public void AddCallbacks(INetworkCallbacks target)
    {
        if (!_callbacks.Contains(target)) _callbacks.Add(target);
    }

    public void RemoveCallbacks(INetworkCallbacks target) => _callbacks.Remove(target);

    internal void Post(Action a) => _host.Dispatcher.Post(a);

    void Raise(Action<INetworkCallbacks> call)
    {
        foreach (var c in _callbacks.ToArray())
        {
            if (c is Component comp && comp.IsDestroyed) { _callbacks.Remove(c); continue; }
            try { call(c); }
            catch (Exception e) { _host.ReportCallbackFailure(c as Component, e); }
        }
    }

    // ---- connection ----

    public bool Connect(string gameVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(gameVersion);
        if (State is not (NetworkState.Initial or NetworkState.Disconnected)) return false;
        GameVersion = gameVersion;
        State = NetworkState.Connecting;
        bool ok = _net.Connect(this);
        Post(() =>
        {
            if (State != NetworkState.Connecting) return;
            if (!ok)
            {
                State = NetworkState.Disconnected;
                Raise(c => c.OnConnectFailed(DisconnectCause.ServerUnreachable));
                return;
            }
            State = NetworkState.ConnectedToMaster;
            Raise(c => c.OnConnected());
            Raise(c => c.OnConnectedToMaster());
        });
        return true;
    }

    public void Disconnect()
    {
        if (State is NetworkState.Initial or NetworkState.Disconnected) return;
        _net.Disconnect(this);
        ClearRoom();
        State = NetworkState.Disconnected;
        Post(() => Raise(c => c.OnDisconnected(DisconnectCause.ClientRequested)));
    }

    public bool JoinLobby()
    {
        if (State != NetworkState.ConnectedToMaster) return false;
        State = NetworkState.InLobby;
        Post(() => Raise(c => c.OnJoinedLobby()));
        return true;
    }

    // ---- rooms ----

    bool CanJoin => State is NetworkState.ConnectedToMaster or NetworkState.InLobby;
    NetworkState _stateBeforeJoin;

    public bool CreateRoom(string name, RoomOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(options);
        if (options.MaxPlayers < 0) throw new ArgumentOutOfRangeException(nameof(options), options.MaxPlayers, "MaxPlayers must be 0 (no limit) or more.");
        CheckAll(options.Properties);
        if (!CanJoin) return false;
        BeginJoin();
        var code = _net.Create(this, name, options);
        if (code != NetworkErrorCode.None) Post(() => JoinFailed(c => c.OnCreateRoomFailed(code, $"A room named '{name}' exists.")));
        return true;
    }

    public bool JoinRoom(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!CanJoin) return false;
        BeginJoin();
        var code = _net.Join(this, name);
        if (code != NetworkErrorCode.None) Post(() => JoinFailed(c => c.OnJoinRoomFailed(code, $"Cannot join '{name}': {code}.")));
        return true;
    }

    public bool JoinRandomRoom(IReadOnlyDictionary<string, NetValue>? expectedProperties = null, int expectedMaxPlayers = 0)
    {
        if (!CanJoin) return false;
        BeginJoin();
        var code = _net.JoinRandom(this, expectedProperties, expectedMaxPlayers);
        if (code != NetworkErrorCode.None) Post(() => JoinFailed(c => c.OnJoinRandomFailed(code, "No open room matches.")));
        return true;
    }

    void BeginJoin()
    {
        _stateBeforeJoin = State;
        State = NetworkState.Joining;
    }

    void JoinFailed(Action<INetworkCallbacks> report)
    {
        if (State != NetworkState.Joining) return;
        State = _stateBeforeJoin;
        Raise(report);
    }

    public bool LeaveRoom()
    {
        if (State != NetworkState.InRoom) return false;
        State = NetworkState.Leaving;
        _net.Leave(this);
        return true;
    }

    public bool SetRoomOpen(bool open) => InRoom && _net.SetRoomState(this, open, null, null);
    public bool SetRoomVisible(bool visible) => InRoom && _net.SetRoomState(this, null, visible, null);

    public bool SetRoomProperties(IReadOnlyDictionary<string, NetValue> properties)
    {
        CheckAll(properties);
        return InRoom && _net.SetRoomState(this, null, null, properties);
    }

    public bool SetLocalPlayerProperties(IReadOnlyDictionary<string, NetValue> properties)
    {
        CheckAll(properties);
        return InRoom && _net.SetPlayer(this, null, properties);
    }

    static void CheckAll(IEnumerable<KeyValuePair<string, NetValue>> values)
    {
        foreach (var (k, v) in values)
            if (!v.IsValid(out var problem)) throw new ArgumentException($"Property '{k}' is {problem}.", nameof(values));
    }

    static NetValue[] CheckAll(ReadOnlySpan<NetValue> values)
    {
        foreach (var v in values)
            if (!v.IsValid(out var problem)) throw new ArgumentException($"Cannot send {problem}.", nameof(values));
        return values.ToArray();
    }

    // ---- messages ----

    public bool SendRpc(NetworkView view, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentException.ThrowIfNullOrEmpty(method);
        var copy = CheckAll(args);
        if (!InRoom || view.ViewId == 0) return false;
        return _net.Send(this, new LoopbackNetwork.RpcMessage(0, view.ViewId, method, copy), target);
    }

    public bool SendState(NetworkView view, NetValue[] values)
    {
        if (!InRoom || view.ViewId == 0) return false;
        _net.SendState(this, view.ViewId, CheckAll(values));
        return true;
    }

    public GameObject? Instantiate(string templatePath, Vector3 position, Quaternion rotation)
    {
        if (!Views.IsTemplateAllowed(templatePath))
            throw new InvalidOperationException($"'{templatePath}' is not a template allowed over the network.");
        if (!InRoom || LocalPlayer is null) return null;
        int id = Views.AllocateId(LocalPlayer.Number);
        var go = Views.Spawn(templatePath, id, LocalPlayer.Number, position, rotation);
        if (go is null) return null;
        _net.Send(this, new LoopbackNetwork.SpawnMessage(0, templatePath, id, position, rotation), RpcTarget.OthersBuffered);
        return go;
    }

    public bool Destroy(NetworkView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!InRoom || view.IsDestroyed || view.ViewId < NetworkViews.IdsPerPlayer) return false;
        if (!view.IsMine && !IsMasterClient) return false;
        int id = view.ViewId;
        _host.DestroyImmediate(view.GameObject);
        _net.SendDestroy(this, id);
        return true;
    }

    // ---- what the relay reports (in the frame loop) ----

    internal NetworkPlayer? PlayerOrNull(int number) => CurrentRoom?.GetPlayer(number);

    internal void ReceiveJoined(LoopbackNetwork.RoomSnapshot s)
    {
        if (State != NetworkState.Joining) return;
        var room = new NetworkRoom(s.Name, s.MaxPlayers, s.LobbyProperties) { IsOpen = s.IsOpen, IsVisible = s.IsVisible };
        foreach (var (k, v) in s.Properties) room.MutableProperties[k] = v;
        foreach (var (number, nick, props) in s.Members)
        {
            var p = new NetworkPlayer(number, nick, number == s.You);
            foreach (var (k, v) in props) p.MutableProperties[k] = v;
            room.AddPlayer(p);
        }
        room.SetMaster(s.Master);
        CurrentRoom = room;
        LocalPlayer = room.GetPlayer(s.You);
        State = NetworkState.InRoom;
        Views.ResetIds();
        if (s.Members.Length == 1) Raise(c => c.OnCreatedRoom());
        Raise(c => c.OnJoinedRoom());
    }

    internal void ReceivePlayerEntered(int number, string nick, Dictionary<string, NetValue> props)
    {
        if (CurrentRoom is null || CurrentRoom.GetPlayer(number) is not null) return;
        var p = new NetworkPlayer(number, nick, false);
        foreach (var (k, v) in props) p.MutableProperties[k] = v;
        CurrentRoom.AddPlayer(p);
        Raise(c => c.OnPlayerEntered(p));
    }

    internal void ReceivePlayerLeft(int number, int newMaster)
    {
        if (CurrentRoom?.GetPlayer(number) is not { } p) return;
        CurrentRoom.MutablePlayers.Remove(p);
        Raise(c => c.OnPlayerLeft(p));
        if (newMaster != 0)
        {
            CurrentRoom.SetMaster(newMaster);
            if (CurrentRoom.GetPlayer(newMaster) is { } m) Raise(c => c.OnMasterClientSwitched(m));
        }
    }

    internal void ReceiveLeft()
    {
        if (State != NetworkState.Leaving) return;
        ClearRoom();
        State = NetworkState.ConnectedToMaster;
        Raise(c => c.OnLeftRoom());
    }

    void ClearRoom()
    {
        Views.DestroyNetworkObjects();
        CurrentRoom = null;
        LocalPlayer = null;
    }

    internal void ReceiveRoomChanged(bool open, bool visible, Dictionary<string, NetValue> changed)
    {
        if (CurrentRoom is null) return;
        CurrentRoom.IsOpen = open;
        CurrentRoom.IsVisible = visible;
        foreach (var (k, v) in changed) CurrentRoom.MutableProperties[k] = v;
        if (changed.Count > 0) Raise(c => c.OnRoomPropertiesChanged(changed));
    }

    internal void ReceivePlayerChanged(int number, string nick, Dictionary<string, NetValue> changed)
    {
        if (CurrentRoom?.GetPlayer(number) is not { } p) return;
        p.NickName = nick;
        foreach (var (k, v) in changed) p.MutableProperties[k] = v;
        Raise(c => c.OnPlayerPropertiesChanged(p, changed));
    }
}
