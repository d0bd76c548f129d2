namespace UpDown.Engine;

/// <summary>
/// An in-process relay for tests: clients on several hosts meet in one <see cref="RelayCore"/>, the same room
/// core the UDP relay runs, and messages pass as values instead of bytes. Delivery goes through each client's
/// frame dispatcher, so it happens in that host's next frame. Single-threaded, as the tests are.
/// </summary>
public sealed class LoopbackNetwork : IRelayOutbox
{
    readonly Dictionary<int, LoopbackNetworkClient> _clients = new();
    readonly List<string> _log = new();
    RelayCore? _core;
    int _nextConnection;

    /// <summary>When false, connecting fails as if the server could not be reached.</summary>
    public bool IsReachable { get; set; } = true;

    /// <summary>The one game version the relay takes; null takes any, and clients only meet their own version.</summary>
    public string? RequiredVersion { get; init; }

    /// <summary>Templates the relay lets be created over the network; null leaves the check to the clients.</summary>
    public IReadOnlyCollection<string>? AllowedTemplates { get; init; }

    public string Address => "loopback";

    /// <summary>What the relay refused, one line each.</summary>
    public IReadOnlyList<string> Log => _log;

    RelayCore Core => _core ??= new RelayCore(this, _log.Add, RequiredVersion, AllowedTemplates);

    /// <summary>Makes a client for <paramref name="host"/> and sets it as the host's network client.</summary>
    public LoopbackNetworkClient CreateClient(GameHost host)
    {
        var c = new LoopbackNetworkClient(this, host);
        host.Services.Set<INetworkClient>(c);
        return c;
    }

    internal int Open(LoopbackNetworkClient c)
    {
        int id = ++_nextConnection;
        _clients[id] = c;
        Core.Open(id);
        return id;
    }

    internal void Receive(int connection, NetMessage message) => Core.Receive(connection, message);

    // Calls and state pass as their parts: each receiver copies them into a delivery of its own, so a frame of
    // the match makes no message objects.
    internal void ReceiveCall(int connection, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args) =>
        Core.ReceiveCall(connection, viewId, method, target, args);

    internal void ReceiveState(int connection, int viewId, ReadOnlySpan<NetValue> values) => Core.ReceiveState(connection, viewId, values);

    internal void Close(int connection)
    {
        _clients.Remove(connection);
        Core.Close(connection);
    }

    /// <summary>Hands <paramref name="message"/> to the relay as if <paramref name="client"/> had sent it, unchecked by the client: for forged messages in tests.</summary>
    public void Inject(LoopbackNetworkClient client, NetMessage message)
    {
        if (client.Connection != 0) Core.Receive(client.Connection, message);
    }

    /// <summary>What the relay knows of a room: members, master, buffered messages and live objects.</summary>
    public (int[] Members, int Master, int Buffered, int Views)? Describe(string version, string name) => Core.Describe(version, name);

    void IRelayOutbox.Send(int connection, NetMessage message)
    {
        if (_clients.TryGetValue(connection, out var c)) c.OnLinkMessage(message);
    }

    void IRelayOutbox.SendCall(int connection, int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        if (_clients.TryGetValue(connection, out var c)) c.OnLinkCall(sender, viewId, method, target, args);
    }

    void IRelayOutbox.SendState(int connection, int sender, int viewId, ReadOnlySpan<NetValue> values)
    {
        if (_clients.TryGetValue(connection, out var c)) c.OnLinkState(sender, viewId, values);
    }

    void IRelayOutbox.Drop(int connection, string reason)
    {
        if (!_clients.TryGetValue(connection, out var c)) return;
        _log.Add($"Dropped connection {connection}: {reason}.");
        Close(connection);
        c.OnLinkLost(DisconnectCause.ServerClosed);
    }
}
