using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// The game's own enemies, with their templates (figure, animator, head-up display and its bars), their state
/// machines, skills, floating damage numbers and the battle managers, in two teams of <see cref="Fighters"/>
/// in all. <see cref="SteadyFight"/> is a frame of a fight that never ends; <see cref="RoomPlayedOut"/> is a
/// fresh room of mortal enemies fought for half a minute from its first frame, casts, hits and deaths
/// included, in a new scene (so with every first use of its art, pools and lists); <see cref="NextRoom"/> is
/// the same in a scene that has played a room already, its enemies taken from the pool again, as the game
/// plays room after room. 22 is the biggest room of the game (the hero and 21 enemies).
/// </summary>
[MemoryDiagnoser]
public class EnemyRoomBenchmarks
{
    const float Dt = 1f / 60f;
    public const int RoomFrames = 60 * 30;

    GameHost _host = null!;
    GameHost? _room;
    GameHost? _next;
    readonly List<DEnemyAction> _nextEnemies = new();

    [Params(10, 22, 41, 80, 160)]
    public int Fighters { get; set; } = 22;

    /// <summary>Ordinary enemies with every way of fighting: bare hands, swords, hammers, staves and the specials.</summary>
    static readonly EnemyType[] Kinds =
    [
        EnemyType.Reptile_Brown, EnemyType.BlackMage, EnemyType.Orge, EnemyType.BloodMage, EnemyType.Cannibal,
        EnemyType.DivineMage, EnemyType.Predator, EnemyType.Piper, EnemyType.MaleNaga_Blue, EnemyType.BlackKnight,
    ];

    [GlobalSetup(Target = nameof(SteadyFight))]
    public void Setup()
    {
        _host = Build(Fighters, mortal: false);
        _host.Run(60 * 20, Dt); // past every first use of lists, pools and caches
    }

    [IterationSetup(Target = nameof(RoomPlayedOut))]
    public void NewRoom()
    {
        _room = Build(Fighters, mortal: true);
        _room.Step(Dt);
    }

    [GlobalSetup(Target = nameof(NextRoom))]
    public void SetupNext()
    {
        _next = Build(0, mortal: true);
        Spawn(_next, Fighters, mortal: true, _nextEnemies);
        _next.Run(RoomFrames, Dt); // the first room: every first use is behind
    }

    [IterationSetup(Target = nameof(NextRoom))]
    public void RefillRoom()
    {
        foreach (var e in _nextEnemies)
            if (e.GameObject.ActiveSelf) e.ReturnPool();
        _nextEnemies.Clear();
        DBattleManager.instance(_next!)!.ResetCharList();
        Spawn(_next!, Fighters, mortal: true, _nextEnemies);
        _next!.Step(Dt);
    }

    [Benchmark]
    public void SteadyFight() => _host.Step(Dt);

    /// <summary>Per frame, averaged over the half minute of a room after the first.</summary>
    [Benchmark(OperationsPerInvoke = RoomFrames)]
    public void NextRoom()
    {
        for (int i = 0; i < RoomFrames; i++) _next!.Step(Dt);
    }

    /// <summary>Per frame, averaged over the room's first half minute.</summary>
    [Benchmark(OperationsPerInvoke = RoomFrames)]
    public void RoomPlayedOut()
    {
        for (int i = 0; i < RoomFrames; i++) _room!.Step(Dt);
    }

    /// <summary>The scene; public so a harness can run it without the benchmark runner.</summary>
    public static GameHost Build(int count, bool mortal)
    {
        var host = new GameHost(new GameHostOptions { Seed = 11, Assets = FolderAssetSource.FindShipped() });
        host.Singletons.Register<ISavedLevels>(new NoLevels());
        host.Singletons.Register<INowBattleNum>(new BattleOne());
        GameTables.AddAll(host.CreateObject("Tables"));
        host.CreateObject("Values").AddComponent<Values>().isApplicationOn = true;
        BattleSceneParts.CreateManagers(host);
        // As in BattleBenchmarks: the shots' pool has room for the crowd (at 24 copies a 160 room's first fight grows it).
        var pool = BattleSceneParts.CreatePool(host, buffer: Math.Max(24, count / 2), activate: false);
        EnemyTemplates.Register(host);
        EnemyTemplates.AddPoolGroup(pool, 0);
        pool.GameObject.SetActive(true);
        DFloatTextManager.Create(host);
        DImageTextManager.Create(host);
        // As the game's scene: the displays' rows are made ahead, here for this room's crowd.
        DisplayParts.Of(host).Reserve(Math.Max(DisplayParts.Ahead, count + 2));
        Spawn(host, count, mortal, null);
        return host;
    }

    /// <summary>Two teams of enemies from the pool (new copies while it has none waiting).</summary>
    public static void Spawn(GameHost host, int count, bool mortal, List<DEnemyAction>? spawned)
    {
        var battle = DBattleManager.instance(host)!;
        var pool = ObjectPool.current(host)!;
        for (int i = 0; i < count; i++)
        {
            var team = i % 2 == 0 ? TeamType.Team1 : TeamType.Team2;
            int kind = (int)Kinds[i / 2 % Kinds.Length];
            var go = pool.GetObject((int)PoolGroupType.Enemy, kind)!;
            go.Tag = Values.ConvertTeamTypeToString(team);
            go.Transform.Position = new Vector3(team == TeamType.Team1 ? 3.5f + i % 5 * 0.3f : 6.5f - i % 5 * 0.3f, 0f, (i / 2 % 10 - 5) * 0.5f);
            var e = go.GetComponent<DEnemyAction>()!;
            e.teamType = team;
            go.SetActive(true);
            e.isProvoked = true; // they see each other from the start, whichever way they face
            if (mortal) e.NowHp = 20f + i % 8 * 8f; // the shipped first-battle blows are light: deaths spread over the half minute
            else e.MaxHp = e.NowHp = 1e9f;
            battle.AddCharList(e);
            spawned?.Add(e);
        }
    }

    sealed class NoLevels : ISavedLevels
    {
        public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis) => 0;
        public int GetRelicLv(RelicType relic) => 1;
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => default;
        public int GetSavedFamiliarLv(int key) => 0;
    }

    sealed class BattleOne : INowBattleNum
    {
        public int NowBattleNum => 1;
    }
}
