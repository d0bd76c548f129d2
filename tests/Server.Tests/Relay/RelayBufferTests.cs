/*
 * Drives a RelayCore directly, without sockets, to measure what a room buffers for members who
 * join later. Room opens the connections, sends their hellos and fills the room "R"; Buffered then
 * feeds in calls as one of its members. Outbox takes the place of the transport, measuring what
 * the core sends and noting whom it drops. Core and outbox refer to each other, so Outbox.Core
 * must be set before the first message. Results are read straight after each call, with no
 * waiting.
 */
using UpDown.Engine;
using Xunit.Abstractions;

namespace UpDown.Server.Tests.Relay;

/// <summary>What a room keeps for late joiners, held to its caps however a member floods it with buffered calls.</summary>
public class RelayBufferTests(ITestOutputHelper output)
{
    /// <summary>Counts what the core sends each connection, in messages and encoded bytes, and ends dropped ones.</summary>
    sealed class Outbox : IRelayOutbox
    {
        /// <summary>
        /// Assigned after construction, because the core's constructor already needs the outbox.
        /// </summary>
        public RelayCore Core = null!;
        public readonly Dictionary<int, (int Messages, long Bytes)> Sent = new();
        public readonly List<(int Connection, string Reason)> Dropped = new();
        public readonly List<NetMessage> Got = new();
        /// <summary>
        /// The connection whose messages are kept in Got. The default 0 matches none of them, as
        /// the tests number connections from 1.
        /// </summary>
        public int Watch;
        readonly NetByteWriter _w = new(1024);

        /// <summary>
        /// Encodes each message only to measure it, so Bytes is the size NetCodec writes, without
        /// transport overhead. A connection not seen before starts from (0, 0).
        /// </summary>
        public void Send(int connection, NetMessage message)
        {
            _w.Reset();
            NetCodec.Write(_w, message);
            var (n, b) = Sent.GetValueOrDefault(connection);
            Sent[connection] = (n + 1, b + _w.Length);
            if (connection == Watch) Got.Add(message);
        }

        public void Drop(int connection, string reason)
        {
            // Calls back into the core from within the core's own call, so the connection is
            // closed before the flood sends its next message.
            Dropped.Add((connection, reason));
            Core.Close(connection);
        }
    }

    const string V = "1.0";

    static (RelayCore Core, Outbox Out, List<string> Log) Room(int members)
    {
        var log = new List<string>();
        var o = new Outbox();
        var core = new RelayCore(o, log.Add, V);
        o.Core = core;
        // Connection 1 creates the room and the others join in turn, so connection numbers and
        // player numbers agree, which the sender checks rely on.
        for (int c = 1; c <= members; c++)
        {
            core.Open(c);
            core.Receive(c, new HelloMessage(V));
            if (c == 1) core.Receive(c, new CreateRoomMessage("R", 4, true, true, new(), []));
            else core.Receive(c, new JoinRoomMessage("R"));
        }
        return (core, o, log);
    }

    static readonly string Big = new('가', 1000); // about 3 KB on the wire

    static void Buffered(RelayCore core, int connection, int view, string method, params NetValue[] args) =>
        core.ReceiveCall(connection, view, method, RpcTarget.OthersBuffered, args);

    [Fact]
    public void A_newer_buffered_call_of_a_view_and_method_replaces_the_older_and_a_joiner_gets_only_the_newest()
    {
        var (core, o, _) = Room(2);
        // All thousand calls share sender, view and method, so only the one with i = 999 is left;
        // the master's call makes two.
        for (int i = 0; i < 1000; i++) Buffered(core, 2, 1, "RPCSetCharData", i, Big);
        Buffered(core, 1, 1, "RPCSetCharData", -1, "the master's own"); // another sender's call of that view is its own
        Assert.Equal(2, core.BufferOf(V, "R")!.Value.Messages);

        // Set before connection 3 opens, so that its whole replay is captured.
        o.Watch = 3;
        core.Open(3);
        core.Receive(3, new HelloMessage(V));
        core.Receive(3, new JoinRoomMessage("R"));
        var calls = o.Got.OfType<CallMessage>().ToList();
        Assert.Equal([(2, 999), (1, -1)], calls.Select(c => (c.Sender, c.Args[0].AsInt)));
        Assert.Empty(o.Dropped);
    }

    [Fact]
    public void A_member_past_a_views_cap_or_the_rooms_is_dropped_and_the_honest_members_buffer_stays()
    {
        // type of flood, what the log says
        var cases = new (string What, Action<RelayCore> Flood)[]
        {
            ("calls of one view", core => { for (int i = 0; i <= RelayLimits.MaxBufferedCallsPerView; i++) Buffered(core, 2, 5, "M" + i, i); }),
            ("bytes of one view", core => { for (int i = 0; i < 10; i++) Buffered(core, 2, 5, "M" + i, Big, Big); }),
            ("calls of the room", core => { for (int i = 0; i < 2 * RelayLimits.MaxBufferedPerRoom; i++) Buffered(core, 2, 1 + i % 999, "M" + i / 999, i); }),
            ("bytes of the room", core => { for (int i = 0; i < 2000; i++) Buffered(core, 2, 1 + i % 999, "M" + i / 999, Big); }),
        };
        // The first flood sends one call more than the view's cap. The room floods spread over
        // views 1 to 999 before changing the method, so i = 1000 gives view 2 and "M1" and no call
        // replaces another.
        foreach (var (what, flood) in cases)
        {
            var (core, o, _) = Room(3);
            Buffered(core, 1, 1, "RPCSetCharData", 7);
            Buffered(core, 3, 3, "RPCSetCharData", 8, Big, Big); // the largest honest share
            // A flood loop can run on after the drop. Calls from the closed connection must then
            // have no effect: a second drop would make the list differ from [2].
            flood(core);
            Assert.True(o.Dropped.Select(d => d.Connection).SequenceEqual([2]), what);
            Assert.Contains("buffered", o.Dropped[0].Reason);
            Assert.Equal(2, core.BufferOf(V, "R")!.Value.Messages); // the flooder's calls went with it
            Assert.Equal([1, 3], core.Describe(V, "R")!.Value.Members);
        }
    }

    [Fact]
    public void Under_a_buffered_call_flood_the_rooms_buffer_and_a_joiners_replay_stay_within_the_caps()
    {
        // As a flooding member would: calls of about 6 KB each, a new method or view each time so none replaces another.
        var (core, o, _) = Room(2);
        // Collecting first gives a steady baseline, so peakMemory is the growth caused by the
        // buffer and not garbage from the setup.
        GC.Collect();
        long before = GC.GetTotalMemory(forceFullCollection: true);
        long peakBytes = 0, peakMemory = 0;
        int peakMessages = 0, sent = 0;
        // Normally ends at the drop. The fixed limit keeps the loop finite if no drop comes, and
        // the Single check below then fails.
        for (; sent < 3528 && o.Dropped.Count == 0; sent++)
        {
            Buffered(core, 2, 1 + sent % 999, "M" + sent / 999, new string('가', 1000), new string('나', 1000)); // decoded afresh, as off the wire
            // Measures memory only at a new peak, since a forced full collection is slow. The peak
            // values outlast the drop, which empties the flooder's share.
            if (core.BufferOf(V, "R") is { } b && b.Bytes > peakBytes)
            {
                (peakMessages, peakBytes) = (b.Messages, b.Bytes);
                peakMemory = Math.Max(peakMemory, GC.GetTotalMemory(forceFullCollection: true) - before);
            }
        }
        Assert.InRange(peakBytes, 1, RelayLimits.MaxBufferedBytesPerRoom);
        Assert.Single(o.Dropped);

        // A joiner at the worst moment: just under the cap, from a member who stays.
        (core, o, _) = Room(2);
        // Refills a new room with exactly the number of calls that fitted before the drop, over
        // the same views and methods, so this member is not dropped.
        for (int i = 0; i < peakMessages; i++) Buffered(core, 2, 1 + i % 999, "M" + i / 999, Big, Big);
        core.Open(3);
        core.Receive(3, new HelloMessage(V));
        core.Receive(3, new JoinRoomMessage("R"));
        var replay = o.Sent[3];
        // Sent counts everything the joiner received, so 4096 bytes are allowed on top of the cap
        // for messages other than buffered calls.
        Assert.InRange(replay.Bytes, 1, RelayLimits.MaxBufferedBytesPerRoom + 4096);
        output.WriteLine($"flood: {sent} calls sent before the drop; buffer at most {peakMessages} calls, {peakBytes} bytes encoded, " +
            $"{peakMemory} bytes of managed memory; a joiner's replay {replay.Messages} messages, {replay.Bytes} bytes");
    }
}
