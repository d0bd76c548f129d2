using System.Diagnostics;
using System.Runtime.CompilerServices;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Online;

/// <summary>
/// Launched main scenes, one per player, meeting over the loopback relay: each connects, enters one room by
/// random matching, reports ready, and the master starts the match. Everything runs on the hand-stepped clock.
/// </summary>
internal sealed class MatchFixture
{
    internal sealed class Peer
    {
        public readonly MainFixture F;
        public readonly RelayNetworkClient Client;
        public readonly string Name;

        public Peer(Func<GameHost, RelayNetworkClient> connect, string name, bool debugOne)
        {
            Name = name;
            RelayNetworkClient? client = null;
            F = new MainFixture(withRoomMap: false, record: r => r.name = name, beforeBuild: h =>
            {
                client = connect(h);
                h.Services.Set<INetworkClient>(client);
            });
            Client = client!;
            // The one-player switch is set where the record is made; the launched scene has it off.
            if (debugOne) typeof(UserData).GetProperty(nameof(UserData.isMultiMinPlayerCnt1))!.SetValue(F.Scene.Record, true);
        }

        public GameHost Host => F.Host;
        public DUIWindowMultiRobby Lobby => DUIWindowMultiRobby.instance(Host)!;
        public DMultiPlayManager Match => DMultiPlayManager.instance(Host)!;
        public DUIScoreBoard Board => DUIScoreBoard.instance(Host)!;
        public DUIWindowMultiResult Result => DUIWindowMultiResult.instance(Host)!;
        public int Slot => Match.MySlot;
        public DCharAction Hero => Match.charActionList[Slot]!;
        public int Number => Client.LocalPlayer!.Number;
        public string CountText => Match.text_CountDown!.Text;
        public bool CountShown => Match.countDown!.ActiveSelf;

        /// <summary>This device's copy of the hero in <paramref name="slot"/>.</summary>
        public DCharAction HeroOf(int slot) => Match.charActionList[slot]!;
    }

    public const float Dt = MainFixture.Dt;
    public readonly Peer[] Peers;
    readonly Action? _pause;

    public MatchFixture(MultiGameType type, int players, bool debugOne = false) : this(type, players, new LoopbackNetwork().CreateClient, null, debugOne) { }

    /// <param name="connect">Makes a player's client to the relay.</param>
    /// <param name="pause">Runs after each round of frames (real sockets need real time).</param>
    public MatchFixture(MultiGameType type, int players, Func<GameHost, RelayNetworkClient> connect, Action? pause, bool debugOne = false)
    {
        _pause = pause;
        Peers = Enumerable.Range(0, players).Select(i => new Peer(connect, "용사" + (i + 1), debugOne)).ToArray();
        foreach (var p in Peers)
        {
            p.Lobby.ConnectNetwork();
            p.Lobby.SelectGameType(type);
            p.Lobby.SetWindowActive(true);
        }
        RunUntil(() => Peers.All(p => p.Client.IsConnected));
        for (int i = 0; i < Peers.Length; i++)
        {
            Peers[i].Lobby.Button_RandomRoom();
            RunUntil(() => Peers.Take(i + 1).All(p => p.Client.CurrentRoom?.PlayerCount == i + 1));
            Frames(4);
        }
        foreach (var p in Peers)
        {
            p.Lobby.Button_MultiReady();
            Frames(4);
        }
        RunUntil(() => Peers[0].Lobby.CanStart);
    }

    public Peer this[int i] => Peers[i];

    /// <summary>One frame on every device, in turn.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            foreach (var p in Peers) p.Host.Step(Dt);
            _pause?.Invoke();
        }
    }

    public void Run(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>
    /// Over real sockets a wait also lasts at least this long on the wall clock: a loaded machine can hold the
    /// sockets' threads while the frames run on, so the game's seconds alone say nothing about the network.
    /// </summary>
    static readonly TimeSpan RealSocketPatience = TimeSpan.FromSeconds(60);

    /// <summary>Runs until <paramref name="done"/> holds, at most <paramref name="seconds"/> (see <see cref="RealSocketPatience"/>).</summary>
    public void RunUntil(Func<bool> done, float seconds = 10f, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        var wall = Stopwatch.StartNew();
        for (int i = 0; !done(); i++)
        {
            if (!Patient(i, seconds, wall)) break;
            Frames(1);
        }
        Assert.True(done(), "waited in vain for " + what);
    }

    /// <summary>
    /// Runs each device until <paramref name="done"/> holds for it, then holds that device still while the others
    /// catch up: for a moment each device passes through on its own, such as the first count it shows.
    /// </summary>
    public void RunUntilEach(Func<Peer, bool> done, float seconds = 10f, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        var wall = Stopwatch.StartNew();
        for (int i = 0; !Peers.All(done); i++)
        {
            if (!Patient(i, seconds, wall)) break;
            foreach (var p in Peers)
                if (!done(p)) p.Host.Step(Dt);
            _pause?.Invoke();
        }
        Assert.True(Peers.All(done), "waited in vain for " + what);
    }

    // Past its game seconds a wait over real sockets goes on at about the wall's pace until its patience runs out.
    bool Patient(int frame, float seconds, Stopwatch wall)
    {
        if (frame < seconds / Dt) return true;
        if (_pause is null || wall.Elapsed >= RealSocketPatience) return false;
        Thread.Sleep(15);
        return true;
    }

    /// <summary>The master starts; every device runs until its count-down has begun.</summary>
    public void Start()
    {
        Peers[0].Lobby.Button_MultiStart();
        RunUntil(() => Peers.All(p => p.CountText.Length > 0));
    }

    /// <summary>Started and through the count-down: the fight is on everywhere.</summary>
    public void Fight()
    {
        Start();
        RunUntil(() => Peers.All(p => p.Match.isPlaying));
    }

    /// <summary>
    /// The hero of <paramref name="victim"/> is left with 1 health on its own device and <paramref name="killer"/>
    /// strikes it through the network, as a hit of the killer's game would: every device sees the hit and the death.
    /// </summary>
    public void Kill(int victim, int killer)
    {
        var hero = Peers[victim].Hero;
        hero.NowHp = 1f;
        Peers[killer].HeroOf(Peers[victim].Slot).Multi_AddDamage(Peers[killer].Number, HitResultType.Normal, false, SkillType.None,
            DamageType.Physics, 5f, CriType.None, false, hero.Position, default);
    }

    /// <summary>The hero of <paramref name="victim"/> dies on its own device by a hit of player number <paramref name="attacker"/> that no other device sees.</summary>
    public void KillBy(int victim, int attacker)
    {
        var hero = Peers[victim].Hero;
        hero.NowHp = 1f;
        hero.AddDamage(attacker, HitResultType.Normal, false, SkillType.None, DamageType.Physics, 1e6f, CriType.None, false, hero.Position, default);
    }
}
