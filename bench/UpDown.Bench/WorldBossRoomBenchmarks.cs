using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// A frame of the world boss room in steady state: the hero's side (a fighter in the hero's place and four
/// companions of the game's own templates) against the melee skeleton and its 21 escorts, everyone deathless so
/// the fight never ends. The frame must allocate nothing once every first use is behind.
/// </summary>
[MemoryDiagnoser]
public class WorldBossRoomBenchmarks
{
    const float Dt = 1f / 60f;
    public const int Escorts = 21;

    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = Build();
        _host.Run(60 * 20, Dt); // past every first use of lists, pools, caches and the bosses' buff waits
    }

    [Benchmark]
    public void Frame() => _host.Step(Dt);

    /// <summary>The room; public so a harness can run it without the benchmark runner.</summary>
    public static GameHost Build()
    {
        var host = new GameHost(new GameHostOptions { Seed = 13, Assets = FolderAssetSource.FindShipped() });
        host.Singletons.Register<ISavedLevels>(new NoLevels());
        var room = new WorldBossRoom();
        host.Singletons.Register<INowBattleNum>(room);
        host.Singletons.Register<IRoomMapState>(room);
        GameTables.AddAll(host.CreateObject("Tables"));
        host.CreateObject("Values").AddComponent<Values>().isApplicationOn = true;
        BattleSceneParts.CreateManagers(host);
        var pool = BattleSceneParts.CreatePool(host, buffer: 24, activate: false);
        EnemyTemplates.Register(host);
        CompanionTemplates.Register(host);
        WorldBossTemplates.Register(host);
        EnemyTemplates.AddPoolGroup(pool, 0);
        CompanionTemplates.AddPoolGroup(pool, host);
        WorldBossTemplates.AddPoolGroup(pool, host);
        pool.GameObject.SetActive(true);
        DFloatTextManager.Create(host);
        DImageTextManager.Create(host);

        var battle = DBattleManager.instance(host)!;
        // The hero's place: a fighter of the hero's side (the hero's own actor needs the hero manager and the road).
        var hero = Take(host, PoolGroupType.Enemy, (int)EnemyType.BlackKnight, new Vector3(2f, 0f, 0f));
        hero.teamType = TeamType.Team1;
        hero.GameObject.Tag = Values.ConvertTeamTypeToString(TeamType.Team1);
        hero.isProvoked = true;
        Deathless(hero);
        battle.AddCharList(hero);
        foreach (var kind in (ReadOnlySpan<CompanionType>)[CompanionType.Warrior, CompanionType.Knight, CompanionType.MageFemale, CompanionType.Ninja])
        {
            int poolNum = DCompanionData.instance(host)!.GetCompanionInfo(kind).poolNum;
            var c = (DCompanionAction)Take(host, PoolGroupType.Companion, poolNum, Values.GetRandPostion(host.Random, Values.GetEnemySpawnPos(DirectionType.Left), 1f));
            c.SetCharData();
            Deathless(c);
            c.CharState = CharState.Idle;
        }
        var at = Values.GetEnemySpawnPos(DirectionType.Right);
        var boss = Take(host, PoolGroupType.WorldBoss, DWorldBossData.instance(host)!.GetWorldBossInfo(WorldBossType.Skeleton).poolNum, at);
        boss.SetSpecialRole(RoadObjectType.WorldBoss);
        Deathless(boss);
        battle.AddCharList(boss);
        for (int i = 0; i < Escorts; i++)
        {
            var e = Take(host, PoolGroupType.Enemy, (int)EscortKinds[i % EscortKinds.Length], Values.GetRandPostion(host.Random, at, 1f));
            e.isProvoked = true;
            Deathless(e);
            battle.AddCharList(e);
        }
        return host;
    }

    /// <summary>The escort: skeletons and their kin, bare-handed, with swords and with staves.</summary>
    static readonly EnemyType[] EscortKinds = [EnemyType.Skeleton, EnemyType.FrozenSkeleton, EnemyType.Reptile_Brown, EnemyType.BlackMage, EnemyType.Orge];

    static DEnemyAction Take(GameHost host, PoolGroupType group, int index, Vector3 at)
    {
        var go = ObjectPool.current(host)!.GetObject((int)group, index)!;
        go.Transform.Position = at;
        go.SetActive(true);
        return go.GetComponent<DEnemyAction>()!;
    }

    static void Deathless(DBaseAction a) => a.MaxHp = a.NowHp = 1e9f;

    sealed class NoLevels : ISavedLevels
    {
        public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis) => 0;
        public int GetRelicLv(RelicType relic) => 1;
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => default;
        public int GetSavedFamiliarLv(int key) => 0;
    }

    sealed class WorldBossRoom : INowBattleNum, IRoomMapState
    {
        public int NowBattleNum => 10;
        public RoomType NowRoomType => RoomType.WorldBoss;
        public int NowDungeon => 0;
        public bool isClearRoom => false;
        public void StopRoom() { }
        public void InvokeFailRoom() { }
    }
}
