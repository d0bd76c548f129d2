/*
 * Lets a relay test run unchanged over two transports, chosen by name in Make. A test gets its
 * clients from CreateClient and then calls Settle, which steps the hosts and polls a condition;
 * nothing else here steps a host. Loopback passes the work to one in-memory network, while Udp
 * starts a real server and remembers each client's link so that Forge and Dispose can reach it.
 */
using System.Diagnostics;
using UpDown.Engine;
using UpDown.Server.Relay;

namespace UpDown.Server.Tests.Relay;

/// <summary>Where the clients of a test meet: the in-process loopback, or the real relay on 127.0.0.1 reached over UDP.</summary>
public abstract class NetBackend : IDisposable
{
    public const string Version = "1.0";

    public static NetBackend Make(string kind) => kind switch
    {
        "loopback" => new Loopback(),
        "udp" => new Udp(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public abstract RelayNetworkClient CreateClient(GameHost host);

    /// <summary>Hands the relay a message as the client's own, bypassing the client's checks.</summary>
    public abstract void Forge(RelayNetworkClient client, NetMessage message);

    /// <summary>What the relay logged; the UDP relay's lines arrive from its threads.</summary>
    public abstract IReadOnlyList<string> RelayLog { get; }

    /// <summary>Steps every host until <paramref name="done"/> holds (at least a few frames); fails after a while.</summary>
    public void Settle(IEnumerable<GameHost> hosts, Func<bool> done, string what = "the relay's answer")
    {
        var all = hosts.ToArray();
        var sw = Stopwatch.StartNew();
        for (int round = 0; ; round++)
        {
            foreach (var h in all) h.Step(0.05f);
            // Rounds 0 and 1 never return, so each host gets at least three steps even if the
            // condition already holds, which gives messages still under way a chance to show their
            // effect.
            if (round >= 2 && done()) return;
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(10), "waited in vain for " + what);
            Pause();
        }
    }

    /// <summary>
    /// Does nothing by default, since the loopback has no network to wait for; Udp sleeps here so
    /// that packets can travel between steps.
    /// </summary>
    protected virtual void Pause() { }

    public virtual void Dispose() { }

    sealed class Loopback : NetBackend
    {
        readonly LoopbackNetwork _net = new() { RequiredVersion = Version, AllowedTemplates = RelayOptions.DefaultTemplates };
        public override RelayNetworkClient CreateClient(GameHost host) => _net.CreateClient(host);
        public override void Forge(RelayNetworkClient client, NetMessage message) => _net.Inject((LoopbackNetworkClient)client, message);
        public override IReadOnlyList<string> RelayLog => _net.Log;
    }

    public sealed class Udp : NetBackend
    {
        readonly List<string> _log = new();
        readonly Dictionary<RelayNetworkClient, LiteNetRelayLink> _links = new();
        public readonly RelayServer Server;

        public Udp(int timeoutMilliseconds = 5000)
        {
            // Port 0 takes a free port, which clients find through Server.Address. The log
            // callback locks because it runs on the relay's threads.
            Server = RelayServer.Start(new RelayOptions { Port = 0, DisconnectTimeoutMilliseconds = timeoutMilliseconds, MessageBurst = 100, MessagesPerSecond = 100 },
                line => { lock (_log) _log.Add(line); });
        }

        /// <summary>
        /// Returns a copy made under the lock, so a caller can enumerate it while the relay goes on
        /// logging.
        /// </summary>
        public override IReadOnlyList<string> RelayLog { get { lock (_log) return _log.ToArray(); } }

        public override RelayNetworkClient CreateClient(GameHost host)
        {
            var link = new LiteNetRelayLink(Server.Address, disconnectTimeoutMilliseconds: 1000);
            var c = new RelayNetworkClient(host, link);
            host.Services.Set<INetworkClient>(c);
            _links[c] = link;
            return c;
        }

        public LiteNetRelayLink LinkOf(RelayNetworkClient c) => _links[c];

        public override void Forge(RelayNetworkClient client, NetMessage message) => _links[client].Send(message);

        protected override void Pause() => Thread.Sleep(2);

        public override void Dispose()
        {
            // Closes the links while the server still runs, so it can still see the clients go.
            foreach (var l in _links.Values) l.Close();
            Server.Dispose();
        }
    }
}
