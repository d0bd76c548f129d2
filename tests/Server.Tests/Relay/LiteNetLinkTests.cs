/*
 * Tests LiteNetRelayLink over loopback UDP against a listener that decodes nothing. Open ties a
 * link to a client on its own host, while StandInRelay queues each payload it receives on the
 * library's threads and tracks one peer. The first test compares the queued bytes with NetCodec's
 * output; the second sends broken frames and steps the host until the link goes down. The test
 * thread polls with deadlines, and it waits for a first packet before it sends from the relay,
 * because sending needs a connected peer.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using LiteNetLib;
using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Server.Tests.Relay;

/// <summary>
/// The game's UDP link against a stand-in relay that shows the raw bytes: calls and state frames sent as their
/// parts are the bytes of their messages, and a call or state frame from the relay that does not decode ends the
/// link with one log line, as any malformed message does.
/// </summary>
public class LiteNetLinkTests
{
    /// <summary>
    /// Covers int, float, bool, string and vector values, with the smallest int, an empty string
    /// and non-ASCII text as edge cases for the encoding.
    /// </summary>
    static readonly NetValue[] Values = [7, -1.5f, true, "전투준비 5", new Vector3(1f, 2f, -3f), int.MinValue, ""];

    [Fact]
    public void CallsAndStateFramesGoOutAsTheBytesOfTheirMessages()
    {
        using var relay = new StandInRelay();
        var (link, _, _) = Open(relay);
        try
        {
            // A call sent before the connection is up waits for it; state frames are sent only once it is.
            link.SendCall(3, 3001, "RPCAddDamage", RpcTarget.AllBuffered, Values);
            link.Send(new CallMessage(3, 3001, "RPCAddDamage", RpcTarget.AllBuffered, Values));
            // Both calls having arrived proves that the connection is up, so the state frames
            // below are not lost for being too early.
            relay.WaitFor(2);
            link.SendState(3, 3001, Values);
            link.Send(new StateMessage(3, 3001, Values));
            link.SendState(2, 2001, []);
            relay.WaitFor(5);

            var got = relay.Received.ToArray();
            byte[] call = Encode(new CallMessage(3, 3001, "RPCAddDamage", RpcTarget.AllBuffered, Values));
            byte[] state = Encode(new StateMessage(3, 3001, Values));
            byte[] empty = Encode(new StateMessage(2, 2001, []));
            // Matches are counted instead of compared by position, so the result does not depend
            // on arrival order. Two are expected because each message went out once in parts and
            // once as an object.
            Assert.Equal(2, got.Count(b => b.AsSpan().SequenceEqual(call)));
            Assert.Equal(2, got.Count(b => b.AsSpan().SequenceEqual(state)));
            Assert.Single(got, b => b.AsSpan().SequenceEqual(empty));
        }
        finally { link.Close(); }
    }

    /// <summary>
    /// Each row is a label for the failure message and a raw frame that starts with the kind byte.
    /// The sender and the view follow as four little-endian bytes each, so 0xB9, 7, 0, 0 is view 7
    /// * 256 + 185 = 1977. The last row declares zero values and then carries one byte too many.
    /// </summary>
    public static TheoryData<string, byte[]> BadFrames() => new()
    {
        { "a call cut short", [(byte)NetMessageKind.Call, 2, 0, 0, 0, 1, 0] },
        { "a call to no known target", [(byte)NetMessageKind.Call, 2, 0, 0, 0, 0xB9, 7, 0, 0, 1, 0, (byte)'M', 99, 0] },
        { "a state frame cut short", [(byte)NetMessageKind.State, 2, 0, 0] },
        { "a state frame of more values than allowed", [(byte)NetMessageKind.State, 2, 0, 0, 0, 0xB9, 7, 0, 0, 33, .. new byte[80]] },
        { "a state frame with trailing bytes", [(byte)NetMessageKind.State, 2, 0, 0, 0, 0xB9, 7, 0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void ACallOrStateFrameThatDoesNotDecodeEndsTheLinkWithOneLogLine(string what, byte[] bytes)
    {
        using var relay = new StandInRelay();
        var (link, host, log) = Open(relay);
        try
        {
            // The call's arrival shows that the relay has its peer; Send uses that peer without a
            // null check and would throw earlier.
            link.SendCall(1, 1001, "RPCReady", RpcTarget.All, [1]);
            relay.WaitFor(1);
            relay.Send(bytes);
            var sw = Stopwatch.StartNew();
            while (relay.Connected && sw.Elapsed < TimeSpan.FromSeconds(10))
            {
                // Stepping gives the client frames in which to handle what arrived. If the loop
                // ends by its ten-second limit, the peer is still there and the assertion below
                // fails.
                host.Step(0.05f);
                Thread.Sleep(2);
            }
            Assert.False(relay.Connected, what);
            // The link may log from another thread, hence the lock. Single fails on a repeated
            // line as well as on a missing one.
            lock (log) Assert.Single(log, l => l.StartsWith("Dropped the relay", StringComparison.Ordinal));
        }
        finally { link.Close(); }
    }

    /// <summary>
    /// Opens the link directly and not through the client's Connect, so the packets a test counts
    /// are the ones it sends itself.
    /// </summary>
    static (LiteNetRelayLink Link, GameHost Host, List<string> Log) Open(StandInRelay relay)
    {
        var log = new List<string>();
        var link = new LiteNetRelayLink("127.0.0.1:" + relay.Port, line => { lock (log) log.Add(line); }, disconnectTimeoutMilliseconds: 2000);
        var host = GameHost.ForTests();
        link.Open(new RelayNetworkClient(host, link));
        return (link, host, log);
    }

    static byte[] Encode(NetMessage m)
    {
        var w = new NetByteWriter();
        NetCodec.Write(w, m);
        return w.Written.ToArray();
    }

    /// <summary>Accepts the game's connection, keeps every packet it receives and sends bytes as they are.</summary>
    sealed class StandInRelay : ILiteNetEventListener, IDisposable
    {
        readonly LiteNetManager _manager;
        /// <summary>
        /// Set and cleared in library callbacks and read by the test thread, so it is volatile;
        /// null means not connected.
        /// </summary>
        volatile LiteNetPeer? _peer;
        public readonly ConcurrentQueue<byte[]> Received = new();

        public StandInRelay()
        {
            // UnsyncedEvents raises callbacks on the library's threads, so nothing has to poll the
            // manager. AutoRecycle takes the reader back after OnNetworkReceive returns, which is
            // why that callback copies the bytes.
            _manager = new LiteNetManager(this) { UnsyncedEvents = true, AutoRecycle = true, IPv6Enabled = false, UpdateTime = RelayWire.UpdateMilliseconds };
            // Port 0 lets the system choose a free port, which the Port property then reads back.
            Assert.True(_manager.Start(IPAddress.Loopback, IPAddress.IPv6Any, 0));
        }

        public int Port => _manager.LocalPort;

        public bool Connected => _peer is not null;

        /// <summary>
        /// The argument is a running total since the start, not a number of new packets: the first
        /// test waits for 2 and then for 5.
        /// </summary>
        public void WaitFor(int packets)
        {
            var sw = Stopwatch.StartNew();
            while (Received.Count < packets) { Assert.True(sw.Elapsed < TimeSpan.FromSeconds(10), $"waited in vain for {packets} packets"); Thread.Sleep(2); }
        }

        public void Send(byte[] bytes) => _peer!.Send(bytes, DeliveryMethod.ReliableOrdered);

        public void Dispose() => _manager.Stop();

        void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request) => request.AcceptIfKey(RelayWire.ConnectionKey);
        void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer) => _peer = peer;
        void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo info) => _peer = null;
        void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod) => Received.Enqueue(reader.GetRemainingBytesSpan().ToArray());
        void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency) { }
        void ILiteNetEventListener.OnMessageDelivered(LiteNetPeer peer, object userData) { }
        void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress) { }
    }
}
