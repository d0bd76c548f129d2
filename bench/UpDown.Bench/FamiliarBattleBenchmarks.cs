using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// A battle frame of the game's own hero with five familiars out, one of each way of fighting (the sword, two
/// casters, the beam and the healer), attacking a practice target that never falls while the hero, whose health
/// never fills, keeps the healer casting. Every familiar swings, casts, beams or heals again and again, so a
/// steady frame covers their watches, follows, cool times, cast bars, the sword's chain of moves and their
/// shots. The goal: no allocation in steady state. The familiars' own steps allocate nothing (a beam familiar
/// alone measures 0 B over a minute); what remains, about 1 B a frame on average, is the target's side of a hit
/// (a push or a Slow condition on the scarecrow) and the heal's condition text.
/// </summary>
[MemoryDiagnoser]
public class FamiliarBattleBenchmarks
{
    const float Dt = 1f / 60f;

    static readonly FamiliarType[] Kinds = [FamiliarType.Melee, FamiliarType.FireBall, FamiliarType.IceBall, FamiliarType.BeamBlue, FamiliarType.Heal];

    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = Build();
        _host.Run(60 * 30, Dt); // past every first use of lists, pools, tweens and caches
    }

    [Benchmark]
    public void FiveFamiliarsFrame() => _host.Step(Dt);

    /// <summary>The scene; public so a harness can run it without the benchmark runner.</summary>
    public static GameHost Build()
    {
        var host = new GameHost(new GameHostOptions { Seed = 5, Assets = FolderAssetSource.FindShipped(), Settings = new MemorySettingsStore() });
        GameTables.AddAll(host.CreateObject("Tables"));
        host.CreateObject("Values").AddComponent<Values>();
        host.Singletons.Register<IRoomMapState>(new FightRoom());
        host.Singletons.Register<INowBattleNum>(new FightRoom());

        DownWorldBuilder.RegisterTemplates(host);
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        DownWorldBuilder.AddPoolGroups(pool, host, skillShots: 4, goldRoadCoins: 0);
        host.CreateObject("Pool").AddComponent(pool);
        host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        var objects = DownWorldBuilder.BuildRoad(host, new DBackgroundManager()).Objects;

        var r = NewGameRecord.Create();
        r.jobType = JobType.Warrior;
        r.userSecondStats = new DSecondStats(40, 20, 30, 10, 40);
        for (int k = 0; k < Kinds.Length; k++) r.familiarInventory!.Add(k, new DSavedFamiliarInfo(Kinds[k], 0, k));
        r.familiarInventoryLastKey = Kinds.Length;
        var holder = host.CreateObject("UserData", active: false);
        holder.AddComponent(new UserData()).WithRecord(r);
        holder.SetActive(true);
        var chars = host.CreateObject("Chars").AddComponent<DCharManager>();
        DFloatTextManager.Create(host);
        DImageTextManager.Create(host);
        host.Step(Dt);

        var hero = chars.GetPlayerAction()!;
        hero.MaxHp = 1e9f;
        hero.NowHp = 1f;
        hero.RegenHp = 0f;
        var target = objects.SetOneScarecrow(hero.Position + new Vector3(1.2f, 0f, 0.3f))!.GetComponent<DBaseAction>()!;
        target.MaxHp = target.NowHp = 1e9f;
        DBattleManager.instance(host)!.AddCharList(target);
        hero.targetInfo.SetTargetInfo(0.4f, target.Transform, LRType.Right, LRType.Left, target);

        for (int key = 0; key < Kinds.Length; key++)
        {
            var f = objects.SetOneFamiliar(Vector3.Zero, key)!.GetComponent<DFamiliar>()!;
            f.SetOrderNum(key, Kinds.Length);
            f.Transform.Position = DFamiliar.GetSlotPosition(hero.Position, key, Kinds.Length);
        }
        return host;
    }

    sealed class FightRoom : IRoomMapState, INowBattleNum
    {
        public bool isClearRoom => false;
        public RoomType NowRoomType => RoomType.AllKill;
        public int NowBattleNum => 1;
        public int NowDungeon => 0;
        public void StopRoom() { }
        public void InvokeFailRoom() { }
    }
}
