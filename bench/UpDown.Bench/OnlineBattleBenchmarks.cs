using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Server.Relay;

namespace UpDown.Bench;

/// <summary>
/// A 4-player online Deathmatch over the in-process relay with the game's networked heroes: each device makes its
/// own hero from the online hero template (the hero with its network view, its place and its character sync), syncs
/// its stats, and streams its place, health, mana, skill, facing and state to the others at the client's send rate;
/// each hero hits the next player's hero twice a second through the checked remote call, so every device receives,
/// checks (sender, values, plausibility) and applies hits. One benchmark frame steps all four devices once.
/// <see cref="Traffic"/> gives the bytes each player sends and receives a second on the relay's wire. The same match
/// runs over the real relay on 127.0.0.1 and the UDP links for <c>online-traffic N udp</c>.
/// </summary>
[MemoryDiagnoser]
public class OnlineBattleBenchmarks
{
    public const float Dt = 1f / 60f;
    public const float HitEvery = 0.5f;

    OnlineBattle _battle = null!, _moving = null!;
    MatchScenes _scenes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = OnlineBattle.Build(4);
        _battle.Frames(60 * 20); // past every first use of lists, caches and the method lookups
        _moving = OnlineBattle.Build(4, moving: true);
        _moving.Frames(60 * 20);
        _scenes = FightingScenes(moving: true);
        _scenes.Frames(60 * 20);
    }

    /// <summary>The heroes hold their stance and trade hits: the sync, the stream and the calls alone.</summary>
    [Benchmark]
    public void FourPlayerFrame() => _battle.Frame();

    /// <summary>The same with every hero changing its state each second (run, stand), on its device and every copy.</summary>
    [Benchmark]
    public void FourPlayerFrameMoving() => _moving.Frame();

    /// <summary>
    /// Four launched main scenes in one real Deathmatch (the match manager, the score and DPS boards, the kill
    /// banner, the room chat, the HUD): every hero streams, hits the next one twice a second and changes its state.
    /// </summary>
    [Benchmark]
    public void FourPlayerMatchScene() => _scenes.Frame();

    /// <summary>The scenes of <see cref="FourPlayerMatchScene"/> with each device's hero hitting the next player's.</summary>
    public static MatchScenes FightingScenes(bool moving)
    {
        var m = MatchScenes.Fighting();
        var peers = m.Peers;
        for (int i = 0; i < peers.Length; i++)
        {
            var next = peers[(i + 1) % peers.Length];
            var target = peers[i].Match.charActionList[next.Slot]!;
            peers[i].Hero.GameObject.AddComponent<Striker>().StartHitting(target, peers[i].Number, moving);
        }
        return m;
    }

    /// <summary>The battle; public so a harness can run it without the benchmark runner.</summary>
    public sealed class OnlineBattle : IDisposable
    {
        public readonly LoopbackNetwork Net = new();
        public readonly GameHost[] Hosts;
        public readonly RelayNetworkClient[] Clients;
        public readonly DCharAction[] Own;
        public readonly Striker[] Strikers;

        /// <summary>The relay over UDP, when the match is played through it; null on the in-process relay.</summary>
        public readonly RelayServer? Relay;
        readonly List<LiteNetRelayLink> _links = new();

        OnlineBattle(int players, bool moving, bool udp)
        {
            Hosts = new GameHost[players];
            Clients = new RelayNetworkClient[players];
            Own = new DCharAction[players];
            Strikers = new Striker[players];
            for (int i = 0; i < players; i++)
            {
                var host = Hosts[i] = new GameHost(new GameHostOptions { Seed = 5 + i, Assets = FolderAssetSource.FindShipped(), Settings = new MemorySettingsStore() });
                host.Singletons.Register<ISavedLevels>(new NoLevels());
                GameTables.AddAll(host.CreateObject("Tables"));
                host.CreateObject("Values").AddComponent<Values>().isApplicationOn = true;
                host.Singletons.Register<IMultiMatch>(new SlotMatch());
                BattleSceneParts.CreateManagers(host);
                BattleSceneParts.CreatePool(host, buffer: 2);
                RelayNetworkClient c;
                if (Relay is null && udp) Relay = RelayServer.Start(new RelayOptions { Port = 0 });
                if (Relay is null) c = Net.CreateClient(host);
                else
                {
                    var link = new LiteNetRelayLink(Relay.Address);
                    _links.Add(link);
                    c = new RelayNetworkClient(host, link);
                    host.Services.Set<INetworkClient>(c);
                }
                Clients[i] = c;
                c.NickName = "p" + i;
                HeroTemplates.RegisterNetworked(host);
                PlayManager.State(host).mainState = MainState.MultiPlay;
                c.Connect("1.0");
            }
            Frames(4);
            Until(() => Clients.All(c => c.IsConnected));
            Clients[0].CreateRoom("Arena", new RoomOptions { MaxPlayers = 4 });
            Frames(4);
            Until(() => Clients[0].InRoom);
            for (int i = 1; i < players; i++)
            {
                Clients[i].JoinRoom("Arena");
                Frames(4);
                int joined = i + 1;
                Until(() => Clients[0].CurrentRoom!.PlayerCount == joined && Clients.Take(joined).All(c => c.CurrentRoom?.PlayerCount == joined));
            }
            var path = DObjectData.GetPlayerResourceName(JobType.Novice);
            for (int i = 0; i < players; i++)
            {
                // As the match makes each device's hero: at its slot's start, its stats set and sent.
                var hero = Own[i] = Clients[i].Instantiate(path, Values.GetMultiStartXPos(MultiGameType.Deathmatch, i), Quaternion.Identity)!.GetComponent<DCharAction>()!;
                hero.SetCharData();
                hero.Multi_SetCharData();
                Frames(4);
                hero.CharState = CharState.Idle; // the fight is on
            }
            Frames(30);
            Until(() => Own.All(h => Clients.All(c => c.Views.Find(h.netView!.ViewId) is not null)));
            for (int i = 0; i < players; i++)
            {
                var victim = Own[(i + 1) % players].netView!.ViewId;
                var target = Clients[i].Views.Find(victim)!.GetComponent<DCharAction>()!;
                Strikers[i] = Own[i].GameObject.AddComponent<Striker>();
                Strikers[i].StartHitting(target, Clients[i].LocalPlayer!.Number, moving);
            }
        }

        public static OnlineBattle Build(int players, bool moving = false, bool udp = false) => new(players, moving, udp);

        public void Frame()
        {
            foreach (var h in Hosts) h.Step(Dt);
            // Over UDP the frames take the time of the wire, so that what is sent arrives within a frame or two.
            if (Relay is not null) Thread.Sleep(1);
        }

        // Over UDP the answers take real time; on the in-process relay they are already in.
        void Until(Func<bool> done)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (sw.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The match over the relay did not come together.");
                Frame();
            }
        }

        public void Dispose()
        {
            foreach (var l in _links) l.Close();
            Relay?.Dispose();
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }
    }

    /// <summary>
    /// Drives a device's own hero: it hits one rival's hero twice a second with a plain blow of 1, as the attacker's
    /// device resolves a hit, and when moving it runs right, stands, runs left and stands again, a second each. Its
    /// own hero is kept at full health, so the exchange runs for ever without deaths.
    /// </summary>
    public sealed class Striker : Component
    {
        static readonly CharState[] Moves = [CharState.RRun, CharState.Idle, CharState.LRun, CharState.Idle];

        public int HitsSent, HitsTaken;
        DCharAction? _own, _target;
        int _me, _move;
        Action? _hit, _step;

        public void StartHitting(DCharAction target, int me, bool moving)
        {
            _own = GetComponent<DCharAction>();
            _target = target;
            _me = me;
            _hit ??= Hit;
            CallRepeating(nameof(Hit), HitEvery, HitEvery, _hit);
            if (!moving) return;
            _step ??= Step;
            CallRepeating(nameof(Step), 1f, 1f, _step);
        }

        void Step()
        {
            if (_own is not { } o || o.isActionLocked) return;
            o.CharState = Moves[_move++ % Moves.Length];
        }

        void Hit()
        {
            if (_target is not { IsDestroyed: false } t) return;
            HitsSent++;
            t.Multi_AddDamage(_me, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f, CriType.None, false, Vector3.Zero, default);
        }

        protected internal override void LateUpdate()
        {
            if (_own is not { } o || o.NowHp >= o.MaxHp) return;
            HitsTaken++;
            o.NowHp = o.MaxHp;
        }
    }

    sealed class SlotMatch : IMultiMatch
    {
        public MultiGameType multiGameType => MultiGameType.Deathmatch;
        public int GetMultiArrayNum(int playerNumber) => playerNumber - 1;
        public void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action) { }
        public bool IsExistWinner() => false;
        public void StartRebirthCount() { }
    }

    sealed class NoLevels : ISavedLevels
    {
        public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis) => 0;
        public int GetRelicLv(RelicType relic) => 1;
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => default;
        public int GetSavedFamiliarLv(int key) => 0;
    }

    /// <summary>
    /// Bytes on the relay's wire a second for one player of <paramref name="b"/>: its hero's state frame (as its view
    /// writes it) at the send rate and its hits, each encoded as the relay encodes them. It receives the other three
    /// heroes' frames and every hit of the room (a hit goes to all, its sender too).
    /// </summary>
    public static (int StateFrame, int HitCall, double Sent, double Received) Traffic(OnlineBattle b)
    {
        var hero = b.Own[0];
        var view = hero.netView!;
        int me = b.Clients[0].LocalPlayer!.Number;
        var stream = new NetStreamWriter();
        var streamed = new List<INetworkStreamed>();
        hero.GameObject.GetComponents(streamed);
        foreach (var s in streamed) s.WriteState(stream);
        var w = new NetByteWriter();
        NetCodec.WriteState(w, me, view.ViewId, stream.Span);
        int state = w.Length;
        w.Reset();
        var target = b.Own[1].netView!.ViewId;
        NetCodec.WriteCall(w, me, target, "RPCAddDamage", RpcTarget.All,
            [me, (int)HitResultType.Normal, false, (int)SkillType.None, (int)DamageType.Physics, 1f, (int)CriType.None, false, Vector3.Zero,
                (int)ConditionType.None, 0f, 0f, 0f]);
        int call = w.Length;
        float rate = b.Clients[0].SendRate;
        int players = b.Hosts.Length;
        double sent = state * rate + call / HitEvery;
        double received = (players - 1) * state * rate + players * call / HitEvery;
        return (state, call, sent, received);
    }

    /// <summary>Prints the traffic and the bytes allocated a frame over <paramref name="frames"/> steady frames ("online-traffic").</summary>
    public static int Report(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        using var b = OnlineBattle.Build(4, moving: args.Contains("moving"), udp: args.Contains("udp"));
        var (state, call, sent, received) = Traffic(b);
        Console.WriteLine($"state frame {state} B, hit call {call} B: a player sends {sent:F0} B a second and receives {received:F0} B (a room of 4)");
        if (args.Length > 1 && args[1] == "no-stream") foreach (var c in b.Clients) c.SendRate = 0.001f;
        if (args.Length > 1 && args[1] == "no-hits") foreach (var s in b.Strikers) s.CancelAllCalls();
        b.Frames(60 * 20);
        var probe = args.Contains("probe") ? new AllocationProbe() : null;
        if (probe is not null) probe.On = true;
        if (probe is not null && args.Contains("main")) probe.OnlyThread = AllocationProbe.CurrentThread;
        long before = GC.GetAllocatedBytesForCurrentThread(), everyBefore = GC.GetTotalAllocatedBytes(precise: true);
        var relayBefore = b.Relay?.Traffic ?? default;
        int hitsBefore = b.Strikers[0].HitsSent, takenBefore = b.Strikers[1].HitsTaken;
        b.Frames(frames);
        double seconds = frames * Dt; // of the match's own clock
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before, every = GC.GetTotalAllocatedBytes(precise: true) - everyBefore;
        if (probe is not null) { probe.On = false; foreach (var (t, c) in probe.Types) Console.WriteLine($"  {c} x {t}"); }
        Console.WriteLine($"{bytes / (double)frames:F0} B allocated a 4-player frame over {frames} frames");
        if (b.Relay is { } relay)
        {
            // The library's threads and the relay in this process allocate too: all threads together, a frame.
            var (inBytes, outBytes) = relay.Traffic;
            Console.WriteLine($"over UDP: {every / (double)frames:F0} B a frame on all threads (links, library, relay); the relay took {(inBytes - relayBefore.In) / seconds / 4:F0} B/s "
                + $"and sent {(outBytes - relayBefore.Out) / seconds / 4:F0} B/s a player");
        }
        int dropped = b.Hosts.Sum(h => h.Log.Recent.Count(l => l.Text.StartsWith("Dropped", StringComparison.Ordinal)));
        var copy = b.Clients[1].Views.Find(b.Own[0].netView!.ViewId)!.GetComponent<DCharAction>()!;
        Console.WriteLine($"hits sent by player 0 in those frames: {b.Strikers[0].HitsSent - hitsBefore}, taken by player 1's hero: {b.Strikers[1].HitsTaken - takenBefore}; calls dropped on all devices: {dropped}; "
            + $"player 0's hero at {b.Own[0].Transform.Position} in state {b.Own[0].CharState}, its copy on player 1's device at {copy.Transform.Position} in state {copy.CharState}");
        foreach (var l in b.Hosts[0].Log.Recent.TakeLast(5)) Console.WriteLine("  log: " + l.Text);
        return 0;
    }

    /// <summary>
    /// Prints the bytes allocated a frame of the four match scenes over <c>N</c> steady frames
    /// ("match-allocations N [still] [frames] [probe] [no-dps] [no-hits]"): <c>still</c> keeps the heroes' states,
    /// <c>frames</c> first lists each frame and device that allocates, <c>probe</c> the sampled types.
    /// </summary>
    public static int ReportScenes(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var m = FightingScenes(moving: !args.Contains("still"));
        m.Frames(60 * 20);
        if (args.Contains("no-dps")) foreach (var p in m.Peers) DUIDpsBoard.instance(p.Host)!.CancelAllCalls();
        if (args.Contains("no-hits")) foreach (var p in m.Peers) p.Hero.GetComponent<Striker>()!.CancelAllCalls();
        var probe = args.Contains("probe") ? new AllocationProbe { OnlyThread = AllocationProbe.CurrentThread } : null;
        if (probe is not null) probe.On = true;
        if (args.Contains("frames"))
        {
            // Which frames allocate, and on which device: a period points at a timer.
            for (int f = 0; f < frames; f++)
                for (int d = 0; d < m.Peers.Length; d++)
                {
                    long at = GC.GetAllocatedBytesForCurrentThread();
                    m.Peers[d].Host.Step(MatchScenes.Dt);
                    long got = GC.GetAllocatedBytesForCurrentThread() - at;
                    if (got > 0) Console.WriteLine($"  frame {f} device {d}: {got} B");
                }
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        m.Frames(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (probe is not null) { probe.On = false; foreach (var (t, c) in probe.Types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {c} x {t}"); }
        Console.WriteLine($"{bytes / (double)frames:F0} B allocated a 4-scene frame over {frames} frames, {watch.Elapsed.TotalMicroseconds / frames:F0} us a frame");
        var p0 = m.Peers[0];
        int dropped = m.Peers.Sum(p => p.Host.Log.Recent.Count(l => l.Text.StartsWith("Dropped", StringComparison.Ordinal)));
        Console.WriteLine($"playing {p0.Match.isPlaying}, hits taken by player 0's hero {p0.Hero.GetComponent<Striker>()!.HitsTaken}, dropped {dropped}, state {p0.Hero.CharState}");
        foreach (var l in p0.Host.Log.Recent.TakeLast(8)) Console.WriteLine("  log: " + l.Text);
        foreach (var (path, count) in p0.Web.Requests) Console.WriteLine($"  web: {count} x {path}");
        return 0;
    }
}
