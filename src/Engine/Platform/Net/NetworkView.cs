namespace UpDown.Engine;

/// <summary>
/// Gives its object a network identity: an id known to every member, and an owner. Remote calls to the id run the
/// <see cref="RemoteCallAttribute"/> methods of this object's components; the owner streams the state of its
/// <see cref="INetworkStreamed"/> components.
/// </summary>
/// <remarks>
/// Objects made by <see cref="INetworkClient.Instantiate"/> get their id and owner before any component wakes.
/// A view placed by a scene gets a fixed id (1 to 999) with <see cref="SetSceneViewId"/>; it belongs to the
/// room, so the master controls it.
/// </remarks>
public sealed class NetworkView : Component
{
    INetworkClient? _client;
    bool _claimed;
    int _viewId;
    int _owner;
    double _nextSend;
    readonly List<INetworkStreamed> _streamed = new();
    readonly NetStreamWriter _writer = new();

    public int ViewId
    {
        get { Claim(); return _viewId; }
    }

    /// <summary>The owner's player number; 0 for a view of the room (controlled by the master).</summary>
    public int OwnerNumber
    {
        get { Claim(); return _owner; }
    }

    public NetworkPlayer? Owner
    {
        get
        {
            var room = Client?.CurrentRoom;
            if (room is null) return null;
            return OwnerNumber == 0 ? room.GetPlayer(room.MasterClientNumber) : room.GetPlayer(OwnerNumber);
        }
    }

    /// <summary>True when this client controls the view: outside a room always, in a room when it owns the view (or is the master, for a room's view).</summary>
    public bool IsMine
    {
        get
        {
            var c = Client;
            if (c is null || !c.InRoom) return true;
            return OwnerNumber == 0 ? c.IsMasterClient : c.LocalPlayer?.Number == OwnerNumber;
        }
    }

    INetworkClient? Client => _client ??= IsDestroyed ? null : Host.Services.Get<INetworkClient>();

    public void SetSceneViewId(int id)
    {
        if (id < 1 || id >= NetworkViews.IdsPerPlayer)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"Scene view ids are 1 to {NetworkViews.IdsPerPlayer - 1}.");
        Claim();
        if (_viewId != 0) throw new InvalidOperationException($"'{Name}' already has view id {_viewId}.");
        _viewId = id;
        _owner = 0;
        if (Awoken) Client?.Views.Register(this);
    }

    /// <summary>Calls <paramref name="method"/> on this view at <paramref name="target"/>; false outside a room.</summary>
    public bool Rpc(string method, RpcTarget target, params ReadOnlySpan<NetValue> args) =>
        Client?.SendRpc(this, method, target, args) ?? false;

    void Claim()
    {
        if (_claimed) return;
        _claimed = true;
        if (Client?.Views.TakePendingIdentity() is { } id)
        {
            _viewId = id.ViewId;
            _owner = id.Owner;
        }
    }

    internal void SetIdentity(int viewId, int owner)
    {
        _claimed = true;
        _viewId = viewId;
        _owner = owner;
    }

    protected override void Awake()
    {
        Claim();
        if (_viewId != 0) Client?.Views.Register(this);
    }

    protected override void OnDestroy() => _client?.Views.Unregister(this);

    internal IReadOnlyList<INetworkStreamed> Streamed()
    {
        _streamed.Clear();
        GameObject.GetComponents(_streamed);
        return _streamed;
    }

    protected internal override void LateUpdate()
    {
        var c = Client;
        if (c is null || !c.InRoom || _viewId == 0 || !IsMine) return;
        double now = Host.Clock.UnscaledTime;
        if (now < _nextSend) return;
        _nextSend = now + 1.0 / Math.Max(0.1f, c.SendRate);
        var streamed = Streamed();
        if (streamed.Count == 0) return;
        _writer.Clear();
        for (int i = 0; i < streamed.Count; i++) streamed[i].WriteState(_writer);
        if (_writer.Count > 0) c.SendState(this, _writer.Span);
    }
}
