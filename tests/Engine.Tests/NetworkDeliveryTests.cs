/*
 * Runs two simulated devices against one in-process network and checks what arrives on each. A
 * Peer bundles a host, its client and two scene objects with fixed view ids; Pair connects two of
 * them and puts both in one room, the first as player 1 and the second as player 2. Tests then
 * send from one peer, step the hosts so that deliveries run, and read the lists that Echo and
 * Trail fill on the receiver. Checks made before the receiving host has stepped would find nothing
 * new.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

/// <summary>
/// Calls and state pass the in-process relay as their parts and are copied into each receiver's own deliveries:
/// what arrives is what was sent, in order, however many are on their way and whatever runs in between; and the
/// compiled calls choose, check and report as the method's parameters say.
/// </summary>
public class NetworkDeliveryTests
{
    /// <summary>
    /// Sent as a plain integer. The values start at 1, so 0 is available to the tests as a number
    /// without a name.
    /// </summary>
    public enum Side { Left = 1, Right = 2, Both = 3 }

    [Flags]
    public enum Marks { Red = 1, Blue = 2 }

    class Echo : Component
    {
        public readonly List<string> Got = new();

        /// <summary>
        /// A hit with n below 3 sends one answer with n + 10 and twice the damage. The answer is at
        /// least 10 for the values used here, so it is not answered again and the exchange ends: 1
        /// leads to 11 and stops.
        /// </summary>
        [RemoteCall]
        public void RPCHit(int n, float damage, Side side, RpcInfo info)
        {
            Got.Add($"hit {n} {damage} {side} from {info.Sender.Number}");
            // A call made while a call is delivered: it takes a delivery of its own on this device too.
            if (n < 3) GetComponent<NetworkView>()!.Rpc("RPCHit", RpcTarget.All, n + 10, damage * 2, (int)Side.Right);
        }

        [RemoteCall]
        public void RPCMark(Marks marks) => Got.Add("mark " + marks);

        [RemoteCall]
        public void RPCWide(double value) => Got.Add("wide " + value);

        /// <summary>
        /// Shares its name and argument count with the next method, so the type of the received
        /// value alone has to decide between them.
        /// </summary>
        [RemoteCall]
        public void RPCTwo(int a) => Got.Add("one int " + a);

        [RemoteCall]
        public void RPCTwo(string a) => Got.Add("one string " + a);

        [RemoteCall]
        public virtual void RPCFail(int n) => throw new InvalidOperationException("failed " + n);
    }

    sealed class LoudEcho : Echo
    {
        /// <summary>
        /// Has no RemoteCall mark of its own; the mark on the base method is enough for the call to
        /// arrive, and it must run this override and not the base body.
        /// </summary>
        public override void RPCFail(int n) => Got.Add("derived " + n);
    }

    /// <summary>
    /// Writes three values that all come from one counter, so frame 100 reads back as "100 100
    /// s100" and a mix of two frames would show. ReadState must take the values in the order
    /// WriteState puts them.
    /// </summary>
    sealed class Trail : Component, INetworkStreamed
    {
        public int Sent;
        public readonly List<string> Read = new();
        public void WriteState(NetStreamWriter s) { s.Write(++Sent); s.Write(new Vector3(Sent, 0, 0)); s.Write("s" + Sent); }
        public void ReadState(NetStreamReader s, RpcInfo info) => Read.Add($"{s.ReadInt()} {s.ReadVector3().X} {s.ReadString()}");
    }

    sealed class Peer
    {
        public readonly GameHost Host;
        public readonly LoopbackNetworkClient Client;
        public readonly Echo Echo;
        public readonly Echo Derived;

        /// <summary>
        /// Each peer registers the same template and gives its scene objects the same ids, 1 and 2,
        /// so an id sent by one device finds its counterpart on the other. With rethrow set, an
        /// exception in a callback comes out of Step and fails the test; without it, the host
        /// records it.
        /// </summary>
        public Peer(LoopbackNetwork net, bool rethrow = true)
        {
            Host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = rethrow });
            Client = net.CreateClient(Host);
            Client.Views.AllowTemplate("Trail");
            Host.Templates.Register("Trail", go => { go.AddComponent<NetworkView>(); go.AddComponent<Trail>(); });
            var scene = Host.CreateObject("scene");
            scene.AddComponent<NetworkView>().SetSceneViewId(1);
            Echo = scene.AddComponent<Echo>();
            var other = Host.CreateObject("other");
            other.AddComponent<NetworkView>().SetSceneViewId(2);
            Derived = other.AddComponent<LoudEcho>();
        }

        public NetworkView View => Echo.GetComponent<NetworkView>()!;
    }

    /// <summary>
    /// Steps the hosts in turn for four rounds, because an exchange takes several steps: a request,
    /// its result on the other device, and perhaps an answer back.
    /// </summary>
    static void Pump(params Peer[] peers)
    {
        for (int round = 0; round < 4; round++)
            foreach (var p in peers) p.Host.Step(1f / 60f);
    }

    /// <summary>
    /// The order matters: both connect, then one creates the room, then the other joins it, with a
    /// Pump after each stage so that the next one finds it done. The creator appears as sender 1 in
    /// later checks and the joiner as 2.
    /// </summary>
    static (LoopbackNetwork Net, Peer A, Peer B) Pair(bool rethrow = true)
    {
        var net = new LoopbackNetwork();
        var a = new Peer(net, rethrow);
        var b = new Peer(net, rethrow);
        a.Client.Connect("1.0");
        b.Client.Connect("1.0");
        Pump(a, b);
        a.Client.CreateRoom("R", new RoomOptions());
        Pump(a, b);
        b.Client.JoinRoom("R");
        Pump(a, b);
        return (net, a, b);
    }

    [Fact]
    public void EveryFrameAndCallOnItsWayArrivesAsSentAndInOrder()
    {
        var (_, a, b) = Pair();
        var mine = a.Client.Instantiate("Trail", Vector3.Zero, Quaternion.Identity)!;
        Pump(a, b);
        var trail = mine.GetComponent<Trail>()!;
        var view = mine.GetComponent<NetworkView>()!;
        var copy = b.Client.Views.Find(view.ViewId)!.GetComponent<Trail>()!;
        // Frames may already have arrived while the copy was being made, so they are cleared to
        // let the check start at the first frame sent below.
        copy.Read.Clear();

        // Twenty frames and calls sent before the receiver runs once: more than a delivery pool holds at first.
        var w = new NetStreamWriter(); // one buffer for every frame, as a view has
        // WriteState raises Sent before writing, so it is set one lower: 99 gives frame 100. The
        // buffer is cleared and refilled each time, so SendState must take its contents at once.
        // Hit numbers from 100 up cause no answers that would mix into the list.
        for (int i = 0; i < 20; i++)
        {
            trail.Sent = 100 + i - 1;
            w.Clear();
            trail.WriteState(w);
            Assert.True(a.Client.SendState(view, w.Span));
            a.View.Rpc("RPCHit", RpcTarget.Others, 100 + i, 0.5f, (int)Side.Left);
        }
        // The receiver steps once and the sender not at all, so all twenty frames and calls have
        // to be waiting already and come out in this one step.
        b.Host.Step(1f / 60f);
        Assert.Equal(Enumerable.Range(100, 20).Select(i => $"{i} {i} s{i}"), copy.Read.Take(20));
        Assert.Equal(Enumerable.Range(100, 20).Select(i => $"hit {i} 0.5 Left from 1"), b.Echo.Got.Where(g => g.StartsWith("hit 1")).Take(20));
    }

    [Fact]
    public void ACallSentWhileOneIsDeliveredReachesEveryoneItselfIncluded()
    {
        var (_, a, b) = Pair();
        b.View.Rpc("RPCHit", RpcTarget.All, 1, 1.5f, (int)Side.Left);
        Pump(a, b);
        // Each device answers the first hit with its own, sent to all: both answers reach both devices.
        string[] expected = ["hit 1 1.5 Left from 2", "hit 11 3 Right from 1", "hit 11 3 Right from 2"];
        // Both sides are sorted because the two answers come from different devices, and the test
        // fixes what arrives, not which answer comes first.
        Assert.Equal(expected.Order(), a.Echo.Got.Order());
        Assert.Equal(expected.Order(), b.Echo.Got.Order());
    }

    [Fact]
    public void ArgumentsChooseTheOverloadAndEnumerationsTakeOnlyTheirNamedValues()
    {
        var (_, a, b) = Pair();
        a.View.Rpc("RPCTwo", RpcTarget.Others, "x");
        a.View.Rpc("RPCTwo", RpcTarget.Others, 4);
        a.View.Rpc("RPCMark", RpcTarget.Others, (int)Marks.Blue);
        a.View.Rpc("RPCMark", RpcTarget.Others, 3);             // Red | Blue is no named value
        a.View.Rpc("RPCHit", RpcTarget.Others, 5, 1f, 0);       // not a Side
        a.View.Rpc("RPCWide", RpcTarget.Others, 2f);            // a parameter no received value fills
        a.View.Rpc("RPCHit", RpcTarget.Others, 5, 1f);          // one argument short
        Pump(a, b);
        // Seven calls are sent. Three fit a method and arrive in sending order; the other four are
        // dropped, each with a line in the receiver's log, and do not stop the calls around them.
        Assert.Equal(["one string x", "one int 4", "mark Blue"], b.Echo.Got);
        Assert.Equal(4, b.Host.Log.Recent.Count(l => l.Text.StartsWith("Dropped call")));
    }

    [Fact]
    public void AnOverrideRunsAndAFailureIsReportedAsItsOwnException()
    {
        // Rethrowing is off so that the failing call is recorded by the receiving host instead of
        // ending Pump. The recorded type must be the method's own exception, not the
        // TargetInvocationException that a call through reflection would put around it.
        var (_, a, b) = Pair(rethrow: false);
        a.Client.Views.Find(2)!.Rpc("RPCFail", RpcTarget.Others, 7);
        a.View.Rpc("RPCFail", RpcTarget.Others, 8);
        Pump(a, b);
        Assert.Equal(["derived 7"], b.Derived.Got);
        Assert.IsType<InvalidOperationException>(b.Host.LastCallbackException);
        Assert.Equal("failed 8", b.Host.LastCallbackException!.Message);
    }

    [Fact]
    public void StateForAViewTheSenderDoesNotOwnIsRefusedByTheRelay()
    {
        var (net, a, b) = Pair();
        var mine = a.Client.Instantiate("Trail", Vector3.Zero, Quaternion.Identity)!;
        Pump(a, b);
        var view = mine.GetComponent<NetworkView>()!;
        var copyView = b.Client.Views.Find(view.ViewId)!;
        var trail = mine.GetComponent<Trail>()!;
        trail.Read.Clear();
        // The values have the shape Trail reads, an integer, a vector and a text, so a frame let
        // through would add a line to Read. SendState returns true, which shows that the client
        // passes it on and the relay is where ownership is checked.
        Assert.True(b.Client.SendState(copyView, [1, Vector3.Zero, "forged"]));
        Pump(a, b);
        Assert.Empty(trail.Read);
        Assert.Contains(net.Log, l => l.Contains($"state of view {view.ViewId}, which is not theirs"));
    }
}
