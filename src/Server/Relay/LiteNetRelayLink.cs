using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using UpDown.Engine;

namespace UpDown.Server.Relay;

/// <summary>
/// The game's link to the relay over UDP (LiteNetLib). Messages are written with the shared codec (calls and state
/// frames straight from their parts); what arrives is decoded with its bounded reader on the library's thread and
/// handed to the client, which runs it in the frame loop. A malformed message from the relay ends the connection
/// with one log line.
/// </summary>
public sealed class LiteNetRelayLink : IRelayLink, ILiteNetEventListener
{
    readonly string _host;
    readonly int _port;
    readonly Action<string> _log;
    readonly object _gate = new();
    readonly List<byte[]> _pending = new();
    readonly NetByteWriter _writer = new(512);
    readonly NetStringCache _names = new();
    LiteNetManager? _manager;
    LiteNetPeer? _peer;
    RelayNetworkClient? _client;
    bool _connected;

    /// <param name="address">"host:port" of the relay.</param>
    /// <param name="log">Takes a line from any thread.</param>
    public LiteNetRelayLink(string address, Action<string>? log = null, int disconnectTimeoutMilliseconds = 5000)
    {
        if (!RelayWire.TryParseAddress(address, out _host, out _port)) throw new ArgumentException($"'{address}' is not a host:port.", nameof(address));
        Address = address;
        _log = log ?? (_ => { });
        DisconnectTimeout = disconnectTimeoutMilliseconds;
    }

    public string Address { get; }
    public int DisconnectTimeout { get; }

    public void Open(RelayNetworkClient client)
    {
        Close();
        lock (_gate)
        {
            _client = client;
            _connected = false;
            _manager = new LiteNetManager(this) { UnsyncedEvents = true, AutoRecycle = true, DisconnectTimeout = DisconnectTimeout,
                PingInterval = RelayWire.PingIntervalFor(DisconnectTimeout), IPv6Enabled = false,
                UpdateTime = RelayWire.UpdateMilliseconds };
            if (!_manager.Start())
            {
                _manager = null;
                client.OnLinkFailed(DisconnectCause.ServerUnreachable);
                return;
            }
            try
            {
                _peer = _manager.Connect(_host, _port, RelayWire.ConnectionKey);
            }
            catch (Exception e) when (e is SocketException or ArgumentException)
            {
                _peer = null;
            }
            if (_peer is null)
            {
                _manager.Stop();
                _manager = null;
                client.OnLinkFailed(DisconnectCause.ServerUnreachable);
            }
        }
    }

    public void Send(NetMessage message)
    {
        lock (_gate)
        {
            if (_manager is null) return;
            _writer.Reset();
            NetCodec.Write(_writer, message);
            SendBytes(_writer.Written, RelayWire.DeliveryOf(message.Kind));
        }
    }

    /// <summary>A call written straight from its parts: the same bytes as its message, without making one.</summary>
    public void SendCall(int sender, int viewId, string method, RpcTarget target, ReadOnlySpan<NetValue> args)
    {
        lock (_gate)
        {
            if (_manager is null) return;
            _writer.Reset();
            NetCodec.WriteCall(_writer, sender, viewId, method, target, args);
            SendBytes(_writer.Written, RelayWire.DeliveryOf(NetMessageKind.Call));
        }
    }

    /// <summary>A state frame written straight from its parts, as <see cref="SendCall"/>.</summary>
    public void SendState(int sender, int viewId, ReadOnlySpan<NetValue> values)
    {
        lock (_gate)
        {
            if (_manager is null) return;
            _writer.Reset();
            NetCodec.WriteState(_writer, sender, viewId, values);
            SendBytes(_writer.Written, RelayWire.DeliveryOf(NetMessageKind.State));
        }
    }

    /// <summary>Sends bytes as they are, unchecked: for tests that forge messages.</summary>
    internal void SendRaw(ReadOnlySpan<byte> bytes)
    {
        lock (_gate) SendBytes(bytes, DeliveryMethod.ReliableOrdered);
    }

    void SendBytes(ReadOnlySpan<byte> bytes, DeliveryMethod method)
    {
        if (_connected && _peer is not null) _peer.Send(bytes, method);
        else if (method != DeliveryMethod.Sequenced) _pending.Add(bytes.ToArray());
    }

    public void Close()
    {
        LiteNetManager? m;
        lock (_gate)
        {
            m = _manager;
            _manager = null;
            _peer = null;
            _client = null;
            _connected = false;
            _pending.Clear();
        }
        m?.Stop(sendDisconnectMessages: true);
    }

    /// <summary>Stops the socket without a goodbye, as a crashed or unplugged game would: for tests.</summary>
    internal void Vanish()
    {
        LiteNetManager? m;
        lock (_gate)
        {
            m = _manager;
            _manager = null;
            _peer = null;
            _client = null;
        }
        m?.Stop(sendDisconnectMessages: false);
    }

    void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer)
    {
        lock (_gate)
        {
            if (peer != _peer) return;
            _connected = true;
            foreach (var bytes in _pending) peer.Send(bytes, DeliveryMethod.ReliableOrdered);
            _pending.Clear();
        }
    }

    void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo info)
    {
        RelayNetworkClient? client;
        bool wasConnected;
        lock (_gate)
        {
            if (peer != _peer) return;
            client = _client;
            wasConnected = _connected;
            _connected = false;
            _peer = null;
        }
        if (client is null) return;
        if (info.AdditionalData is { AvailableBytes: > 0 } data
            && NetCodec.TryRead(data.GetRemainingBytesSpan(), null, out var goodbye, out _) && goodbye is WelcomeMessage { Accepted: false })
        {
            client.OnLinkMessage(goodbye); // the relay's reason for refusing us
            return;
        }
        if (!wasConnected) client.OnLinkFailed(DisconnectCause.ServerUnreachable);
        else client.OnLinkLost(info.Reason == DisconnectReason.Timeout ? DisconnectCause.Timeout : DisconnectCause.ServerClosed);
    }

    void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
        RelayNetworkClient? client;
        lock (_gate)
        {
            if (peer != _peer) return;
            client = _client;
        }
        if (client is null) return;
        var bytes = reader.GetRemainingBytesSpan();
        bool ok;
        if (bytes.Length <= RelayLimits.MaxRelayMessageBytes && bytes.Length > 0 && bytes[0] is (byte)NetMessageKind.Call or (byte)NetMessageKind.State)
            ok = HandOverFrame(client, bytes);
        else
        {
            NetMessage? message = null;
            ok = bytes.Length <= RelayLimits.MaxRelayMessageBytes && NetCodec.TryRead(bytes, _names, out message, out _)
                && !(message!.IsRequest && message.Kind < NetMessageKind.Call);
            if (ok) client.OnLinkMessage(message!);
        }
        if (ok) return;
        _log($"Dropped the relay at {Address}: a malformed message of {bytes.Length} bytes.");
        lock (_gate) _manager?.DisconnectPeer(peer);
        client.OnLinkLost(DisconnectCause.ServerClosed);
    }

    // Calls and state frames, most of what a match receives, reach the client as their parts: it copies them into
    // deliveries of its own, so no message or array is made for them.
    readonly NetValue[] _received = new NetValue[NetByteReader.MaxValues];

    bool HandOverFrame(RelayNetworkClient client, ReadOnlySpan<byte> bytes)
    {
        lock (_received)
        {
            int n;
            if (bytes[0] == (byte)NetMessageKind.Call)
            {
                if (!NetCodec.TryReadCall(bytes, _names, _received, out var call)) return false;
                n = call.ArgCount;
                client.OnLinkCall(call.Sender, call.ViewId, call.Method, call.Target, _received.AsSpan(0, n));
            }
            else
            {
                if (!NetCodec.TryReadState(bytes, _received, out var state)) return false;
                n = state.ValueCount;
                client.OnLinkState(state.Sender, state.ViewId, _received.AsSpan(0, n));
            }
            Array.Clear(_received, 0, n); // no received string is kept alive here
            return true;
        }
    }

    void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request) => request.Reject();
    void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) => _log($"Network error {socketError} with {endPoint}.");
    void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
    void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency) { }
    void ILiteNetEventListener.OnMessageDelivered(LiteNetPeer peer, object userData) { }
    void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress) { }
}
