using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using UpDown.Engine;

namespace UpDown.Server.Relay;

/// <summary>
/// The online relay over UDP (LiteNetLib): every peer's bytes are decoded with the bounded codec and handed to
/// the same <see cref="RelayCore"/> the loopback runs, which stamps, checks and routes them. A malformed or
/// oversized message, or a peer over its message rate, drops that peer with one log line. Events arrive on the
/// library's threads; one lock keeps the core single-threaded.
/// </summary>
public sealed class RelayServer : IDisposable, ILiteNetEventListener, IRelayOutbox
{
    readonly RelayOptions _options;
    readonly Action<string> _log;
    readonly LiteNetManager _manager;
    readonly RelayCore _core;
    readonly object _gate = new();
    readonly Dictionary<int, Peer> _peers = new();
    readonly NetByteWriter _writer = new(1024);
    readonly NetStringCache _names = new();
    readonly Dictionary<IPAddress, int> _perAddress = new();
    readonly Timer _helloWatch;
    readonly IDisposable _libraryLog;
    int _nextConnection;
    long _bytesIn, _bytesOut, _busyTicks;

    sealed class Peer(LiteNetPeer peer, int connection, double tokens)
    {
        public readonly LiteNetPeer Net = peer;
        public readonly int Connection = connection;
        public double Tokens = tokens;
        public long LastRefill = Stopwatch.GetTimestamp();
        public readonly long Opened = Stopwatch.GetTimestamp();
        public bool Dropped;
    }

    RelayServer(RelayOptions options, Action<string> log)
    {
        _options = options;
        _log = log;
        _core = new RelayCore(this, log, options.GameVersion, options.AllowedTemplates);
        foreach (var t in options.AllowedTemplates) _names.Add(t);
        _manager = new LiteNetManager(this)
        {
            UnsyncedEvents = true,
            AutoRecycle = true,
            DisconnectTimeout = options.DisconnectTimeoutMilliseconds,
            PingInterval = RelayWire.PingIntervalFor(options.DisconnectTimeoutMilliseconds), // a quiet peer still pings within its time-out
            IPv6Enabled = false,
            UpdateTime = RelayWire.UpdateMilliseconds,
        };
        _libraryLog = RelayLibraryLog.Attach(log);
        int every = Math.Max(50, options.HelloTimeoutMilliseconds / 4);
        _helloWatch = new Timer(_ => CloseSilent(), null, every, every);
    }

    /// <summary>Starts relaying on the options' address and port (0: a free one). Dispose to stop.</summary>
    public static RelayServer Start(RelayOptions options, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var own = options.Copy();
        own.Validate();
        var server = new RelayServer(own, log ?? (_ => { }));
        var address = IPAddress.Parse(own.ListenAddress);
        if (!server._manager.Start(address, IPAddress.IPv6Any, own.Port))
        {
            server.Dispose();
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }
        server._log($"Online relay at {server.Address} for game version {own.GameVersion}.");
        return server;
    }

    public int Port => _manager.LocalPort;

    /// <summary>"host:port", as the game's relay setting wants it.</summary>
    public string Address => $"{_options.ListenAddress}:{Port}";

    public int PeerCount { get { lock (_gate) return _peers.Count; } }

    public int RoomCount { get { lock (_gate) return _core.RoomCount; } }

    /// <summary>Bytes of messages received from and sent to peers since the start.</summary>
    public (long In, long Out) Traffic => (Interlocked.Read(ref _bytesIn), Interlocked.Read(ref _bytesOut));

    /// <summary>Time spent decoding, routing and encoding received messages since the start.</summary>
    public TimeSpan BusyTime => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _busyTicks));

    public void Dispose()
    {
        _helloWatch.Dispose();
        _manager.Stop(sendDisconnectMessages: true);
        _libraryLog.Dispose();
    }

    // A connection holds a slot from the moment it is accepted: one that never says hello gives it back soon.
    void CloseSilent()
    {
        lock (_gate)
        {
            List<Peer>? silent = null;
            foreach (var p in _peers.Values)
                if (!p.Dropped && Stopwatch.GetElapsedTime(p.Opened).TotalMilliseconds >= _options.HelloTimeoutMilliseconds && !_core.HasSaidHello(p.Connection))
                    (silent ??= new()).Add(p);
            if (silent is null) return;
            foreach (var p in silent) DropPeer(p, $"no hello within {_options.HelloTimeoutMilliseconds} ms");
        }
    }

    // ---- the library's events ----

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request)
    {
        lock (_gate)
        {
            var address = request.RemoteEndPoint.Address;
            if (_peers.Count >= _options.MaxConnections || _perAddress.GetValueOrDefault(address) >= _options.MaxConnectionsPerAddress)
            {
                request.Reject();
                return;
            }
            // Counted from the acceptance, so a burst of requests cannot pass the caps before its connections are known.
            if (request.AcceptIfKey(RelayWire.ConnectionKey) is { } peer) PeerOf(peer);
        }
    }

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        lock (_gate) PeerOf(peer);
    }

    // A peer's first message may race its connected event on the library's threads: whichever comes first registers it.
    Peer PeerOf(LiteNetPeer peer)
    {
        if (peer.Tag is Peer known) return known;
        var p = new Peer(peer, ++_nextConnection, _options.MessageBurst);
        peer.Tag = p;
        _peers[p.Connection] = p;
        _perAddress[peer.Address] = _perAddress.GetValueOrDefault(peer.Address) + 1;
        _core.Open(p.Connection);
        return p;
    }

    bool Forget(Peer p)
    {
        if (!_peers.Remove(p.Connection)) return false;
        var address = p.Net.Address;
        if (_perAddress.GetValueOrDefault(address) <= 1) _perAddress.Remove(address);
        else _perAddress[address]--;
        return true;
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        lock (_gate)
        {
            if (peer.Tag is not Peer p || !Forget(p)) return;
            if (info.Reason == DisconnectReason.Timeout) _log($"Connection {p.Connection} timed out.");
            _core.Close(p.Connection);
        }
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        var bytes = reader.GetRemainingBytesSpan();
        Interlocked.Add(ref _bytesIn, bytes.Length);
        lock (_gate)
        {
            long started = Stopwatch.GetTimestamp();
            try { Handle(PeerOf(peer), bytes); }
            finally { Interlocked.Add(ref _busyTicks, Stopwatch.GetTimestamp() - started); }
        }
    }

    void Handle(Peer p, ReadOnlySpan<byte> bytes)
    {
        if (p.Dropped) return;
        if (!TakeToken(p)) { DropPeer(p, $"more than {_options.MessagesPerSecond} messages a second"); return; }
        if (bytes.Length > RelayLimits.MaxClientMessageBytes) { DropPeer(p, $"a message of {bytes.Length} bytes"); return; }
        if (bytes.Length > 0 && bytes[0] is (byte)NetMessageKind.Call or (byte)NetMessageKind.State)
        {
            HandleFrame(p, (NetMessageKind)bytes[0], bytes);
            return;
        }
        if (!NetCodec.TryRead(bytes, _names, out var message, out var error)) { DropPeer(p, "a malformed message: " + error); return; }
        try
        {
            _core.Receive(p.Connection, message!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the message did, it does not take the relay's receive loop with it.
            DropPeer(p, $"a {message!.Kind} message that failed ({e.GetType().Name}: {e.Message})");
        }
    }

    // Calls and state frames, nearly all of a match's traffic, go through the core as their parts: it checks them as
    // it checks messages and hands them on through SendCall / SendState, so none is made into a message and an array.
    readonly NetValue[] _frameValues = new NetValue[NetByteReader.MaxValues];

    void HandleFrame(Peer p, NetMessageKind kind, ReadOnlySpan<byte> bytes)
    {
        int n = 0;
        try
        {
            if (kind == NetMessageKind.Call)
            {
                if (!NetCodec.TryReadCall(bytes, _names, _frameValues, out var call)) { DropMalformed(p, bytes); return; }
                n = call.ArgCount;
                _core.ReceiveCall(p.Connection, call.ViewId, call.Method, call.Target, _frameValues.AsSpan(0, n));
            }
            else
            {
                if (!NetCodec.TryReadState(bytes, _frameValues, out var state)) { DropMalformed(p, bytes); return; }
                n = state.ValueCount;
                _core.ReceiveState(p.Connection, state.ViewId, _frameValues.AsSpan(0, n));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DropPeer(p, $"a {kind} message that failed ({e.GetType().Name}: {e.Message})");
        }
        finally
        {
            Array.Clear(_frameValues, 0, n);
        }
    }

    // The frame readers only say no: the message reader says why.
    void DropMalformed(Peer p, ReadOnlySpan<byte> bytes)
    {
        NetCodec.TryRead(bytes, _names, out _, out var error);
        DropPeer(p, "a malformed message: " + error);
    }

    bool TakeToken(Peer p)
    {
        long now = Stopwatch.GetTimestamp();
        p.Tokens = Math.Min(_options.MessageBurst, p.Tokens + (now - p.LastRefill) * (double)_options.MessagesPerSecond / Stopwatch.Frequency);
        p.LastRefill = now;
        if (p.Tokens < 1) return false;
        p.Tokens--;
        return true;
    }

    void DropPeer(Peer p, string why)
    {
        if (p.Dropped) return;
        p.Dropped = true;
        _log($"Dropped connection {p.Connection} ({p.Net.Address}): {why}.");
        Forget(p);
        _core.Close(p.Connection);
        _manager.DisconnectPeer(p.Net);
    }

    void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => _log($"Relay socket error {socketError} with {endPoint}.");
    void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency) { }
    void ILiteNetEventListener.OnMessageDelivered(LiteNetPeer peer, object userData) { }
    void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress) { }

    // ---- what the core sends (under the lock) ----

    void IRelayOutbox.Send(int connection, NetMessage message)
    {
        if (!_peers.TryGetValue(connection, out var p)) return;
        _writer.Reset();
        NetCodec.Write(_writer, message);
        Interlocked.Add(ref _bytesOut, _writer.Length);
        if (message is WelcomeMessage { Accepted: false })
        {
            // The refusal rides on the disconnect itself, so the reason cannot be lost behind it.
            p.Dropped = true;
            Forget(p);
            _core.Close(connection);
            _manager.DisconnectPeer(p.Net, _writer.Written);
            return;
        }
        p.Net.Send(_writer.Written, RelayWire.DeliveryOf(message.Kind));
    }

    void IRelayOutbox.SendCall(int connection, int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        if (!_peers.TryGetValue(connection, out var p)) return;
        _writer.Reset();
        NetCodec.WriteCall(_writer, sender, viewId, method, target, args);
        Interlocked.Add(ref _bytesOut, _writer.Length);
        p.Net.Send(_writer.Written, RelayWire.DeliveryOf(NetMessageKind.Call));
    }

    void IRelayOutbox.SendState(int connection, int sender, int viewId, ReadOnlySpan<NetValue> values)
    {
        if (!_peers.TryGetValue(connection, out var p)) return;
        _writer.Reset();
        NetCodec.WriteState(_writer, sender, viewId, values);
        Interlocked.Add(ref _bytesOut, _writer.Length);
        p.Net.Send(_writer.Written, RelayWire.DeliveryOf(NetMessageKind.State));
    }

    void IRelayOutbox.Drop(int connection, string reason)
    {
        if (_peers.TryGetValue(connection, out var p)) DropPeer(p, reason);
    }
}
