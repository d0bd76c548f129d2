/*
 * Tests how the relay treats idle connections, many connections from one address and floods of
 * malformed datagrams. SilentPeer connects with the right key and then sends no message, so it
 * takes a slot without becoming a player; its flags are set on the library's threads and polled
 * through WaitFor. The log limit is tested once on RelayLibraryLog alone, with a clock the test
 * moves by hand, and once through a running relay that is sent random bytes. Lists filled by a
 * relay's log callback are locked, as it can run on another thread.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Server.Tests.Relay;

/// <summary>Connections that hold a slot and say nothing, too many from one address, and the UDP library's own log.</summary>
public class RelayConnectionTests
{
    /// <summary>A UDP connection with the relay's key that never says hello, as a slot-holding attacker would.</summary>
    sealed class SilentPeer : ILiteNetEventListener, IDisposable
    {
        readonly LiteNetManager _manager;
        /// <summary>
        /// Written by callbacks and read by the test thread, hence volatile. Neither flag is ever
        /// reset: a peer that was accepted and later closed has both set, a refused one only
        /// Disconnected.
        /// </summary>
        public volatile bool Connected, Disconnected;

        public SilentPeer(int port)
        {
            // With UnsyncedEvents the library's threads keep the connection alive without polling,
            // so a closure comes from the relay and not from a peer that stopped answering.
            _manager = new LiteNetManager(this) { UnsyncedEvents = true, AutoRecycle = true, IPv6Enabled = false, UpdateTime = RelayWire.UpdateMilliseconds, DisconnectTimeout = 5000 };
            Assert.True(_manager.Start());
            _manager.Connect("127.0.0.1", port, RelayWire.ConnectionKey);
        }

        /// <summary>
        /// Sends no disconnect packet, so the relay notices the loss only through its own time-out.
        /// </summary>
        public void Dispose() => _manager.Stop(sendDisconnectMessages: false);

        void ILiteNetEventListener.OnPeerConnected(LiteNetPeer peer) => Connected = true;
        void ILiteNetEventListener.OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo info) => Disconnected = true;
        void ILiteNetEventListener.OnConnectionRequest(LiteConnectionRequest request) => request.Reject();
        void ILiteNetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        void ILiteNetEventListener.OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod) { }
        void ILiteNetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        void ILiteNetEventListener.OnNetworkLatencyUpdate(LiteNetPeer peer, int latency) { }
        void ILiteNetEventListener.OnMessageDelivered(LiteNetPeer peer, object userData) { }
        void ILiteNetEventListener.OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress) { }
    }

    /// <summary>
    /// Polls every 5 ms until the limit. The condition may do work of its own, as where it steps
    /// the host on each call.
    /// </summary>
    static void WaitFor(Func<bool> done, string what, int seconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!done()) { Assert.True(sw.Elapsed < TimeSpan.FromSeconds(seconds), "waited in vain for " + what); Thread.Sleep(5); }
    }

    // Short, so the test is quick, yet long enough for the honest game's hello on a busy machine: at 400 ms a
    // loaded test run saw the honest game dropped as silent.
    const int HelloMs = 1500;

    [Fact]
    public void Connections_that_say_no_hello_are_closed_and_give_their_slots_back_to_an_honest_game()
    {
        var log = new List<string>();
        using var relay = RelayServer.Start(new RelayOptions { Port = 0, MaxConnections = 4, HelloTimeoutMilliseconds = HelloMs }, l => { lock (log) log.Add(l); });
        var silent = Enumerable.Range(0, 4).Select(_ => new SilentPeer(relay.Port)).ToList();
        try
        {
            // Accepts a refusal too, so the wait ends either way; the log count below then
            // requires that all four were closed for their silence.
            WaitFor(() => silent.All(s => s.Connected || s.Disconnected), "the silent connections");
            var sw = Stopwatch.StartNew();
            WaitFor(() => silent.All(s => s.Disconnected), "the silent connections to be closed");
            // The clock starts once the peers have connected, so the time may be shorter than the
            // hello limit. The upper bound is 2 * 1500 + 3000 = 6000 ms, which leaves slack for a
            // slow machine.
            Assert.InRange(sw.ElapsedMilliseconds, 0, 2 * HelloMs + 3000);
            lock (log) Assert.Equal(4, log.Count(l => l.Contains($"no hello within {HelloMs} ms")));

            // The silent peers had taken all four slots, so this game can connect only if they
            // were given back.
            var host = GameHost.ForTests();
            var link = new LiteNetRelayLink(relay.Address);
            var client = new RelayNetworkClient(host, link);
            client.Connect(NetBackend.Version);
            WaitFor(() => { host.Step(0.05f); return client.IsConnected; }, "the honest game");
            Thread.Sleep(HelloMs + 300); // past the hello time: it said hello, so it stays
            // One more step lets a closure that came in during the sleep reach the client before
            // the check.
            host.Step(0.05f);
            Assert.True(client.IsConnected);
            link.Close();
        }
        finally
        {
            foreach (var s in silent) s.Dispose();
        }
    }

    [Fact]
    public void One_address_holds_no_more_than_its_share_of_connections()
    {
        // A hello limit of 60 s is far longer than the waits below, so none of the three is closed
        // for silence and frees a slot during the test.
        using var relay = RelayServer.Start(new RelayOptions { Port = 0, MaxConnectionsPerAddress = 3, HelloTimeoutMilliseconds = 60_000 });
        var first = Enumerable.Range(0, 3).Select(_ => new SilentPeer(relay.Port)).ToList();
        try
        {
            WaitFor(() => first.All(s => s.Connected), "three connections");
            using var fourth = new SilentPeer(relay.Port);
            WaitFor(() => fourth.Disconnected, "the fourth to be refused");
            // A refused request raises the disconnect callback without a connect callback before
            // it, which sets a refusal apart from a later closure.
            Assert.False(fourth.Connected);
            Assert.Equal(3, relay.PeerCount);

            first[0].Dispose(); // a slot freed (its time-out) is the address's again
        }
        finally
        {
            foreach (var s in first) s.Dispose();
        }
    }

    [Fact]
    public void The_udp_librarys_lines_reach_the_relays_log_at_most_so_many_a_window_with_the_rest_counted()
    {
        // The log reads the time through this captured variable, so adding to it opens the next
        // window without sleeping.
        var now = TimeSpan.Zero;
        var lines = new List<string>();
        var log = new RelayLibraryLog(() => now);
        // Disposing the handle that Add returns detaches the sink, which the check after the block
        // relies on.
        using (log.Add(lines.Add))
        {
            for (int i = 0; i < 100_000; i++) log.WriteNet(NetLogLevel.Error, "[NM] bad datagram {0} from {1}", i, "10.0.0.1:9");
            Assert.Equal(RelayLibraryLog.LinesPerWindow, lines.Count);
            Assert.Equal("UDP library Error: [NM] bad datagram 0 from 10.0.0.1:9", lines[0]);

            now += RelayLibraryLog.Window;
            log.WriteNet(NetLogLevel.Warning, "{0} is not a format argument {1}", 1); // a bad format is kept as it stands
            // The count of dropped lines is written when the next window's first line arrives, and
            // ahead of it, so it is the last but one.
            Assert.Equal($"UDP library: {100_000 - RelayLibraryLog.LinesPerWindow} more lines left out in 10 s.", lines[^2]);
            Assert.Equal("UDP library Warning: {0} is not a format argument {1}", lines[^1]);
        }
        log.WriteNet(NetLogLevel.Info, "after detaching");
        Assert.DoesNotContain(lines, l => l.Contains("after detaching"));
    }

    [Fact]
    public void A_flood_of_bad_datagrams_writes_no_more_than_a_windows_lines()
    {
        var log = new List<string>();
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 }, l => { lock (log) log.Add(l); });
        // NetDebug.Logger is a static of the UDP library, shared by the whole process, so this
        // checks that starting a relay has put its limited log there.
        Assert.IsType<RelayLibraryLog>(NetDebug.Logger);
        using var udp = new UdpClient();
        // The fixed seed gives the same datagrams on each run, each 1 to 59 bytes long because the
        // upper bound of Next is exclusive.
        var random = new Random(1);
        for (int i = 0; i < 5000; i++)
        {
            var junk = new byte[random.Next(1, 60)];
            random.NextBytes(junk);
            udp.Send(junk, junk.Length, "127.0.0.1", relay.Port);
        }
        // Nothing signals that the last datagram was handled, so the test waits a fixed time. Zero
        // lines are accepted, as the library need not log such datagrams.
        Thread.Sleep(500);
        lock (log) Assert.InRange(log.Count(l => l.StartsWith("UDP library")), 0, RelayLibraryLog.LinesPerWindow);
    }
}
