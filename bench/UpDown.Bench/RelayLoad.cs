/*
 * Measures a relay and its clients inside one process, so a single stopwatch can stamp a state
 * frame at the sender and give its age at the receiver. Run starts the relay, connects the
 * clients, then sends hellos, creates rooms, joins them and spawns a view each, waiting until
 * connections, rooms and joins are confirmed. It then streams states at a fixed rate between two
 * readings of the relay's counters and prints the differences. Client callbacks run on network
 * threads and pass results to the main thread through volatile flags and a locked latency list.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Bench;

/// <summary>
/// The relay under a match-sized load: 50 rooms of 4 clients on 127.0.0.1, each streaming one view's 5 values at
/// 20 Hz and chatting every 2 s. Reports the relay's CPU time, the bytes each player sends and receives a second
/// and the loopback latency of the state frames (send to receipt at another member). Run with
/// <c>dotnet run -c Release --project bench/UpDown.Bench -- relay-load [seconds]</c>.
/// </summary>
static class RelayLoad
{
    const int Rooms = 50, PerRoom = 4, Hz = 20;

    sealed class Client : ILiteNetEventListener
    {
        public readonly LiteNetManager Net;
        public readonly NetByteWriter Writer = new();
        readonly NetValue[] _values = new NetValue[NetByteReader.MaxValues];
        readonly Stopwatch _clock;
        public readonly List<double> Latencies = new();
        public LiteNetPeer? Peer;
        public volatile bool Connected, InRoom;
        public int Number;
        public long BytesIn;

        public Client(Stopwatch clock)
        {
            _clock = clock;
            // With UnsyncedEvents the library raises the callbacks from its own threads, so no
            // loop has to poll for them; in return, what they share with Run has to be
            // synchronised.
            Net = new LiteNetManager(this) { UnsyncedEvents = true, AutoRecycle = true, IPv6Enabled = false, UpdateTime = RelayWire.UpdateMilliseconds };
            Net.Start();
        }

        /// <summary>
        /// Peer must be set first, which Run does right after construction. The lock covers reset,
        /// encoding and sending as one step, so the reused writer cannot be reset halfway through a
        /// message.
        /// </summary>
        public void Send(NetMessage m)
        {
            lock (Writer)
            {
                Writer.Reset();
                NetCodec.Write(Writer, m);
                Peer!.Send(Writer.Written, RelayWire.DeliveryOf(m.Kind));
            }
        }

        public void OnPeerConnected(LiteNetPeer peer) => Connected = true;
        public void OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo) => Connected = false;

        public void OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
        {
            var bytes = reader.GetRemainingBytesSpan();
            Interlocked.Add(ref BytesIn, bytes.Length);
            // State frames are told by their first byte and read into the reused _values, past the
            // general decoder. Slot 0 holds the sender's clock in milliseconds: stamped 1000.0 and
            // received at 1000.4 gives 0.4 ms.
            if (bytes.Length > 0 && bytes[0] == (byte)NetMessageKind.State)
            {
                if (NetCodec.TryReadState(bytes, _values, out var f) && f.ValueCount == 5)
                {
                    double ms = _clock.Elapsed.TotalMilliseconds - _values[0].AsFloat;
                    lock (Latencies) Latencies.Add(ms);
                }
                return;
            }
            if (NetCodec.TryRead(bytes, null, out var m, out _) && m is JoinedMessage j)
            {
                // Number is stored before the volatile InRoom, so a thread that sees InRoom true
                // also sees the number the relay assigned.
                Number = j.You;
                InRoom = true;
            }
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) { }
        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) { }
        public void OnNetworkLatencyUpdate(LiteNetPeer peer, int latency) { }
        public void OnConnectionRequest(LiteConnectionRequest request) => request.Reject();
        public void OnMessageDelivered(LiteNetPeer peer, object userData) { }
        public void OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress) { }
    }

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative argument falls back to 10 seconds.
        int seconds = args.Length > 0 && int.TryParse(args[0], out var s) && s > 0 ? s : 10;
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 });
        var clock = Stopwatch.StartNew();
        var clients = new List<Client>();
        for (int i = 0; i < Rooms * PerRoom; i++)
        {
            var c = new Client(clock);
            c.Peer = c.Net.Connect("127.0.0.1", relay.Port, RelayWire.ConnectionKey);
            clients.Add(c);
        }
        Wait(() => clients.All(c => c.Connected), "connections");
        foreach (var c in clients) c.Send(new HelloMessage(GameServerOptionsVersion));
        for (int r = 0; r < Rooms; r++)
        {
            var host = clients[r * PerRoom];
            host.Send(new CreateRoomMessage("Room" + r, PerRoom, true, true, new() { ["League"] = 0 }, ["League"]));
        }
        Wait(() => Enumerable.Range(0, Rooms).All(r => clients[r * PerRoom].InRoom), "rooms");
        // Clients are grouped by index: with 4 to a room, client 4 hosts Room1 and clients 5 to 7
        // join it. Hosts are skipped because creating the room already put them in it.
        for (int i = 0; i < clients.Count; i++)
            if (i % PerRoom != 0) clients[i].Send(new JoinRoomMessage("Room" + i / PerRoom));
        Wait(() => clients.All(c => c.InRoom), "joins");
        // The view id is built from Number, so this has to follow the joins; the state frames
        // below reuse the same id.
        foreach (var c in clients) c.Send(new SpawnMessage(0, RelayOptions.DefaultTemplates[0], c.Number * NetworkViews.IdsPerPlayer + 1, Vector3Zero, QuaternionIdentity));
        Thread.Sleep(500);

        var (in0, out0) = relay.Traffic;
        var cpu0 = relay.BusyTime;
        var proc0 = Process.GetCurrentProcess().TotalProcessorTime;
        foreach (var c in clients) lock (c.Latencies) c.Latencies.Clear();
        var start = clock.Elapsed;
        long tick = 0;
        var values = new NetValue[5];
        while (clock.Elapsed - start < TimeSpan.FromSeconds(seconds))
        {
            tick++;
            foreach (var c in clients)
            {
                values[0] = (float)clock.Elapsed.TotalMilliseconds;
                values[1] = 100f;
                values[2] = 40f;
                values[3] = (int)(tick % 7);
                values[4] = 1;
                lock (c.Writer)
                {
                    c.Writer.Reset();
                    NetCodec.WriteState(c.Writer, 0, c.Number * NetworkViews.IdsPerPlayer + 1, values);
                    c.Peer!.Send(c.Writer.Written, DeliveryMethod.Sequenced);
                }
                // Hz * 2 is 40 ticks, or 2 s. Adding Number staggers the chat within a room:
                // number 1 first speaks at tick 39, number 2 at tick 38.
                if ((tick + c.Number) % (Hz * 2) == 0) c.Send(new CallMessage(0, 2, "Chat", RpcTarget.All, ["안녕하세요, 반갑습니다!", false]));
            }
            // Each deadline counts from start, not from the last wake-up, so oversleeping does not
            // add up: tick 20 is due at 1 s whatever came before. A late loop skips the sleep and
            // catches up.
            var next = start + TimeSpan.FromSeconds((double)tick / Hz);
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        double elapsed = (clock.Elapsed - start).TotalSeconds;
        // Frames still in flight get time to arrive and be counted, while elapsed, taken before
        // this pause, covers the streaming alone.
        Thread.Sleep(200);
        var (in1, out1) = relay.Traffic;
        var cpu1 = relay.BusyTime;
        var proc1 = Process.GetCurrentProcess().TotalProcessorTime;
        var all = clients.SelectMany(c => { lock (c.Latencies) return c.Latencies.ToArray(); }).Order().ToArray();
        int players = clients.Count;

        Console.WriteLine($"Relay load: {Rooms} rooms × {PerRoom} clients, 5 values at {Hz} Hz and a chat line every 2 s, for {elapsed:F1} s");
        // Milliseconds per second divided by 10 is a percentage: 500 ms over 10 s gives 5 %.
        Console.WriteLine($"  relay CPU in its handlers: {(cpu1 - cpu0).TotalMilliseconds:F0} ms ({(cpu1 - cpu0).TotalMilliseconds / elapsed / 10:F2} % of one core)");
        Console.WriteLine($"  whole process CPU (relay, 200 clients and their sockets): {(proc1 - proc0).TotalMilliseconds:F0} ms");
        Console.WriteLine($"  per player per second: {(in1 - in0) / elapsed / players:F0} B sent to the relay, {(out1 - out0) / elapsed / players:F0} B received from it (payload)");
        if (all.Length > 0)
            Console.WriteLine($"  state latency over {all.Length} frames: median {Pct(all, 0.5):F2} ms, 99th percentile {Pct(all, 0.99):F2} ms, max {all[^1]:F2} ms");
        foreach (var c in clients) c.Net.Stop();
        return 0;
    }

    const string GameServerOptionsVersion = "1.0";
    static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;
    static readonly System.Numerics.Quaternion QuaternionIdentity = System.Numerics.Quaternion.Identity;

    /// <summary>
    /// Needs an ascending, non-empty array, hence the length check before the latency line. For 200
    /// values, 0.99 picks index 198; the Min keeps p = 1 inside the array.
    /// </summary>
    static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>
    /// Polls every 5 ms and throws after 30 s, so a lost handshake message ends the run instead of
    /// hanging it.
    /// </summary>
    static void Wait(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("The relay did not answer: " + what);
            Thread.Sleep(5);
        }
    }
}
