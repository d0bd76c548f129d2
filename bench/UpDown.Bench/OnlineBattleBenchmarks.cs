using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// A 4-player online battle over the in-process relay: each player's fighter (the real fighter base) streams its
/// health, mana, skill, side and state to the others at the client's send rate, and hits the next player's
/// fighter twice a second through the checked remote call, so every device receives, checks and applies hits.
/// One benchmark frame steps all four devices once. The state stream is the engine's path with a stand-in of the
/// character sync's five values, as that component is not on this branch. <see cref="Traffic"/> gives the bytes
/// each player sends a second on the relay's wire.
/// </summary>
[MemoryDiagnoser]
public class OnlineBattleBenchmarks
{
    public const float Dt = 1f / 60f;
    public const float HitEvery = 0.5f;
    const string Template = "Bench/OnlineFighter";

    OnlineBattle _battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _battle = OnlineBattle.Build(4);
        _battle.Frames(60 * 20); // past every first use of lists, caches and the method lookups
    }

    [Benchmark]
    public void FourPlayerFrame() => _battle.Frame();

    /// <summary>The battle; public so a harness can run it without the benchmark runner.</summary>
    public sealed class OnlineBattle
    {
        public readonly LoopbackNetwork Net = new();
        public readonly GameHost[] Hosts;
        public readonly LoopbackNetworkClient[] Clients;
        public readonly BenchFighter[] Own;

        OnlineBattle(int players)
        {
            Hosts = new GameHost[players];
            Clients = new LoopbackNetworkClient[players];
            Own = new BenchFighter[players];
            for (int i = 0; i < players; i++)
            {
                var host = Hosts[i] = new GameHost(new GameHostOptions { Seed = 5 + i, Assets = FolderAssetSource.FindShipped(), Settings = new MemorySettingsStore() });
                GameTables.AddAll(host.CreateObject("Tables"));
                host.CreateObject("Values").AddComponent<Values>();
                host.Singletons.Register<IMultiMatch>(new SlotMatch());
                host.Singletons.Register<ISavedLevels>(new NoLevels());
                DCharUI.RegisterTemplates(host.Templates);
                host.CreateObject("Battle").AddComponent<DBattleManager>();
                PlayManager.State(host).mainState = MainState.MultiPlay;
                var c = Clients[i] = Net.CreateClient(host);
                c.NickName = "p" + i;
                c.Views.AllowTemplate(Template);
                host.Templates.Register(Template, go =>
                {
                    go.AddComponent<NetworkView>();
                    go.AddComponent<Rigidbody>().UseGravity = false;
                    host.CreateObject("Anim", go.Transform).AddComponent<SpriteRenderer>();
                    var f = go.AddComponent<BenchFighter>();
                    f.teamType = TeamType.Team1;
                    f.charType = CharType.Player;
                    go.AddComponent<FighterStateStream>();
                });
                c.Connect("1.0");
            }
            Frames(4);
            Clients[0].CreateRoom("Arena", new RoomOptions { MaxPlayers = 4 });
            Frames(4);
            for (int i = 1; i < players; i++) { Clients[i].JoinRoom("Arena"); Frames(4); }
            for (int i = 0; i < players; i++)
            {
                Own[i] = Clients[i].Instantiate(Template, new Vector3(i, 0, 0), Quaternion.Identity)!.GetComponent<BenchFighter>()!;
                Frames(4);
            }
            foreach (var host in Hosts)
                foreach (var root in host.Objects.Roots)
                    if (root.GetComponent<BenchFighter>() is { } f) { f.SetCharData(); f.CharState = CharState.Idle; }
            for (int i = 0; i < players; i++) { Own[i].Multi_SetCharData(); Frames(2); }
            for (int i = 0; i < players; i++)
            {
                var victim = Own[(i + 1) % players].netView!.OwnerNumber;
                int me = Clients[i].LocalPlayer!.Number;
                var target = FindCopy(Hosts[i], victim);
                Own[i].StartHitting(target, me);
            }
        }

        static BenchFighter FindCopy(GameHost host, int owner)
        {
            foreach (var root in host.Objects.Roots)
                if (root.GetComponent<BenchFighter>() is { } f && f.netView!.OwnerNumber == owner) return f;
            throw new InvalidOperationException($"no copy of player {owner}'s fighter");
        }

        public static OnlineBattle Build(int players) => new(players);

        public void Frame()
        {
            foreach (var h in Hosts) h.Step(Dt);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }
    }

    /// <summary>The smallest fighter on the real base: it keeps full health so the exchange runs for ever.</summary>
    public sealed class BenchFighter : DBaseAction
    {
        public int HitsTaken;
        BenchFighter? _target;
        int _me;
        Action? _hit;

        public void StartHitting(BenchFighter target, int me)
        {
            _target = target;
            _me = me;
            _hit ??= Hit;
            CallRepeating(nameof(Hit), HitEvery, HitEvery, _hit);
        }

        void Hit() => _target?.Multi_AddDamage(_me, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1f, CriType.None, false,
            Vector3.Zero, default);

        public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
            float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
        {
            HitsTaken++;
            base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
            NowHp = MaxHp;
        }
    }

    /// <summary>The five values the character sync streams: health, mana, the skill in progress, the side faced and the state.</summary>
    public sealed class FighterStateStream : Component, INetworkStreamed
    {
        DBaseAction? _f;

        protected override void Awake() => _f = GetComponent<DBaseAction>();

        public void WriteState(NetStreamWriter stream)
        {
            if (_f is null) return;
            stream.Write(_f.NowHp);
            stream.Write(_f.NowMp);
            stream.Write((int)_f.NowSkillType);
            stream.Write((int)_f.charLR);
            stream.Write((int)_f.CharState);
        }

        public void ReadState(NetStreamReader stream, RpcInfo info)
        {
            float hp = stream.ReadFloat(), mp = stream.ReadFloat();
            stream.ReadEnum<SkillType>();
            stream.ReadEnum<LRType>();
            stream.ReadEnum<CharState>();
            if (_f is null) return;
            _f.NowHp = hp;
            _f.NowMp = mp;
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
    /// Bytes a player sends a second on the relay's wire: its state frames at the send rate and its hits, each
    /// encoded as the relay encodes them (the relay sends each on to every other member).
    /// </summary>
    public static (int StateFrame, int HitCall, double PerPlayerPerSecond) Traffic(float sendRate = 10f)
    {
        var w = new NetByteWriter();
        NetCodec.WriteState(w, 2, 2001, [100f, 40f, (int)SkillType.None, (int)LRType.Right, (int)CharState.Idle]);
        int state = w.Length;
        w.Reset();
        NetCodec.WriteCall(w, 2, 3001, "RPCAddDamage", RpcTarget.All,
            [2, (int)HitResultType.Normal, false, (int)SkillType.None, (int)DamageType.Physics, 1f, (int)CriType.None, false, Vector3.Zero,
                (int)ConditionType.None, 0f, 0f, 0f]);
        int call = w.Length;
        return (state, call, state * sendRate + call / HitEvery);
    }

    /// <summary>Prints the traffic and the bytes allocated a frame over <paramref name="frames"/> steady frames ("online-traffic").</summary>
    public static int Report(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var (state, call, perSecond) = Traffic();
        Console.WriteLine($"state frame {state} B, hit call {call} B: {perSecond:F0} B a player a second sent ({perSecond * 3:F0} B received from the relay in a room of 4)");
        var b = OnlineBattle.Build(4);
        if (args.Length > 1 && args[1] == "no-stream") foreach (var c in b.Clients) c.SendRate = 0.001f;
        if (args.Length > 1 && args[1] == "no-hits") foreach (var f in b.Own) f.CancelAllCalls();
        b.Frames(60 * 20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.Frames(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{bytes / (double)frames:F0} B allocated a 4-player frame over {frames} frames");
        int dropped = b.Hosts.Sum(h => h.Log.Recent.Count(l => l.Text.StartsWith("Dropped", StringComparison.Ordinal)));
        Console.WriteLine($"hits taken by player 0's fighter on its own device: {b.Own[0].HitsTaken}; calls dropped on all devices: {dropped}");
        return 0;
    }
}
