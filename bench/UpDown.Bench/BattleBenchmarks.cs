using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Bench;

/// <summary>
/// A battle of <see cref="Fighters"/> fighters in two teams on the shipped tables: they seek, run at, swing at
/// and cast at each other (every kind of shot: flying, volleys, walls, rectangles, buff areas, reserve strikes,
/// charged beams, self buffs), with the battle, skill and camera managers and every hit resolved.
/// <see cref="FightingFrame"/> is a frame of the fight with the casts held back (seeking, running, swinging,
/// hits, regeneration, shots and walls in flight); <see cref="CastingSecond"/> is a whole second of the fight
/// with every fighter casting every few seconds; <see cref="RoomPlayedOut"/> is a fresh room of mortal
/// fighters fought for half a minute, casts, hits and deaths included, from its first frame. 22 is the
/// biggest room (the hero and 21 enemies). Frames per second on one core = 1 / the time of one frame.
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    const float Dt = 1f / 60f;
    public const int RoomFrames = 60 * 30;

    GameHost _host = null!;
    GameHost? _room;
    readonly List<BenchFighter> _fighters = new();

    [Params(10, 22, 41, 80, 160)]
    public int Fighters { get; set; } = 40;

    /// <summary>The skills the fighters take turns to cast, one of each way a cast becomes shots.</summary>
    static readonly SkillType[] Casts =
    [
        SkillType.FireBall, SkillType.IceBall, SkillType.Blizzard, SkillType.Bash, SkillType.BattleRage,
        SkillType.FireWall, SkillType.MultiFireBall, SkillType.Frenzy, SkillType.BeamRed, SkillType.Leech,
    ];

    [GlobalSetup(Targets = [nameof(FightingFrame), nameof(CastingSecond)])]
    public void Setup()
    {
        _host = Build(_fighters, Fighters);
        _host.Run(60 * 20, Dt); // past every first use of lists, pools and caches
    }

    [IterationSetup(Target = nameof(RoomPlayedOut))]
    public void NewRoom()
    {
        _room = Build(new List<BenchFighter>(), Fighters, mortal: true);
        _room.Step(Dt);
    }

    /// <summary>
    /// The battle scene; public so a test can run it without the benchmark harness. Immortal fighters make a
    /// fight that never ends (a steady frame); mortal ones keep the tables' health and die.
    /// </summary>
    public static GameHost Build(List<BenchFighter> fighters, int count = 40, bool mortal = false)
    {
        var host = new GameHost(new GameHostOptions { Seed = 7, Assets = FolderAssetSource.FindShipped() });
        host.Singletons.Register<ISavedLevels>(new NoLevels());
        host.Singletons.Register<INowBattleNum>(new BattleOne());
        GameTables.AddAll(host.CreateObject("Tables"));
        host.CreateObject("Values").AddComponent<Values>().isApplicationOn = true;
        BattleSceneParts.CreateManagers(host);
        BattleSceneParts.CreatePool(host, buffer: Math.Max(24, count / 2));
        // As the game's scene: the displays' rows are made ahead, here for this room's crowd.
        DisplayParts.Of(host).Reserve(Math.Max(DisplayParts.Ahead, count + 2));
        var controller = host.Animators.LoadController("data/animation/fighter.json");
        for (int i = 0; i < count; i++)
        {
            var team = i % 2 == 0 ? TeamType.Team1 : TeamType.Team2;
            var go = host.CreateObject("Fighter" + i, active: false);
            go.Layer = 13;
            go.Tag = Values.ConvertTeamTypeToString(team);
            go.Transform.Position = new Vector3(team == TeamType.Team1 ? 2f + i % 5 * 0.3f : 8f - i % 5 * 0.3f, 0f, (i / 2 % 10 - 5) * 0.9f);
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Drag = 2f;
            go.AddComponent<SphereCollider>().Radius = 0.2f;
            host.CreateObject("Anim", go.Transform);
            go.AddComponent<Animator>().Controller = controller;
            var f = go.AddComponent<BenchFighter>();
            f.teamType = team;
            f.charType = CharType.Enemy;
            f.dataNum = i % 10;
            f.casts = Casts;
            f.castIndex = i % Casts.Length;
            go.SetActive(true);
            f.SetCharData();
            if (mortal) f.NowHp = 2f + i % 8 * 1.5f; // the shipped first-battle blows are light: deaths spread over the half minute
            else f.MaxHp = f.NowHp = 1e9f;
            f.SetAttackDis(ItemType.GreatSword);
            f.nextCast = 1f + i * 0.13f;
            f.CharState = CharState.Idle;
            DBattleManager.instance(host)!.AddCharList(f);
            fighters.Add(f);
        }
        PaintIcons(host);
        return host;
    }

    /// <summary>
    /// The head-up icons of what the room casts (its skills, as reserved strikes show them, and their conditions),
    /// painted as the game has them from its earlier fights: a fresh scene's library has nothing painted yet.
    /// </summary>
    static void PaintIcons(GameHost host)
    {
        var art = UpDown.Game.Art.ArtLibrary.Of(host);
        var skills = DSkillData.instance(host)!;
        foreach (var skill in Casts)
        {
            art.TryGet("icon/skill/" + skill, out _);
            art.TryGet("icon/condition/" + skills.GetSkillInfo(skill).conditionInfo.type, out _);
        }
    }

    [Benchmark]
    public void FightingFrame()
    {
        foreach (var f in _fighters) f.holdCasts = true;
        _host.Step(Dt);
    }

    /// <summary>The same frame as the window runs it at 60 frames a second: one fixed step taken from the frame's time.</summary>
    [Benchmark]
    public void FightingFrameAsDrawn()
    {
        foreach (var f in _fighters) f.holdCasts = true;
        _host.Frame(Dt);
    }

    [Benchmark(OperationsPerInvoke = 60)]
    public void CastingSecond()
    {
        foreach (var f in _fighters) f.holdCasts = false;
        for (int i = 0; i < 60; i++) _host.Step(Dt);
    }

    /// <summary>Per frame, averaged over the room's first half minute.</summary>
    [Benchmark(OperationsPerInvoke = RoomFrames)]
    public void RoomPlayedOut()
    {
        for (int i = 0; i < RoomFrames; i++) _room!.Step(Dt);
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

/// <summary>
/// A fighter with the least brain a fight needs, thinking five times a second in its own frame update: cast
/// the next skill when it is due, swing when the target is in reach, otherwise run at it.
/// </summary>
public sealed class BenchFighter : DBaseAction
{
    public SkillType[] casts = [];
    public int castIndex;
    public double nextCast;
    public bool holdCasts;
    double _nextThink;

    protected internal override void Update()
    {
        if (NowHp <= 0f && charState is not (CharState.Die or CharState.None))
        {
            CharState = CharState.Die;
            return;
        }
        double now = Host.Clock.Time;
        if (now < _nextThink) return;
        _nextThink = now + 0.2;
        if (charState is not (CharState.Idle or CharState.LRun or CharState.RRun)) return;
        var battle = DBattleManager.instance(Host)!;
        battle.FindCloseTarget(this);
        if (targetInfo.targetAction is null) return;
        if (!holdCasts && now >= nextCast && casts.Length > 0)
        {
            nextCast = now + 3.0;
            nowSkillType = casts[castIndex];
            castIndex = (castIndex + 1) % casts.Length;
            CharState = CharState.Skill;
            return;
        }
        if (targetInfo.targetDis < attackDis)
        {
            CharState = CharState.Attack;
            return;
        }
        SetCharLR(targetInfo.targetWhereLR);
        var to = targetInfo.target!.Position - charNode.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f && charBody is not null) charBody.Velocity = Vector3.Normalize(to) * MovSpd;
    }

    public override void OnEnterState(CharState state)
    {
        switch (state)
        {
            case CharState.Attack:
                StartAttack();
                break;
            case CharState.Skill:
                StartSkill();
                break;
            case CharState.Die:
                AnimDie();
                OnDie();
                DBattleManager.instance(Host)?.DelCharList(this);
                break;
        }
    }

    public override void OnExitState(CharState state)
    {
        if (state == CharState.Attack) AnimAttackOff();
    }

    public override void EndSkill()
    {
        base.EndSkill();
        if (charState == CharState.Skill) CharState = CharState.Idle;
    }

    public override void EndAction() => CharState = CharState.Idle;

    public override void DieComplete() => GameObject.SetActive(false);
}
