using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Battle;

/// <summary>
/// A battle scene without a window: the shipped tables, the pool with the skill, condition and circle objects,
/// the battle, skill and camera managers, and fighters built from the real base class. Texts and the damage
/// board are recorded. The clock is stepped by hand at 60 frames a second.
/// </summary>
sealed class BattleFixture
{
    public const float Dt = 1f / 60f;
    public const int FighterLayer = 13;
    public const int WallLayer = 12;

    public readonly GameHost Host;
    public readonly DBattleManager Battle;
    public readonly DSkillManager Skills;
    public readonly DCameraManager Camera;
    public readonly ObjectPool Pool;
    public readonly Texts Floats = new();
    public readonly Board Dps = new();
    public readonly Levels Saved = new();
    public readonly BattleNumber Number = new();
    public readonly Values Values;

    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    public BattleFixture(long seed = 1, int buffer = 2)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = Shipped });
        Host.Singletons.Register<ISavedLevels>(Saved);
        Host.Singletons.Register<INowBattleNum>(Number);
        Host.Singletons.Register<IFloatTextManager>(Floats);
        Host.Singletons.Register<IDpsBoard>(Dps);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Values = Host.CreateObject("Values").AddComponent<Values>();
        Values.isApplicationOn = true;
        DCharUI.RegisterTemplates(Host.Templates);
        SkillObjectTemplates.Register(Host);

        var poolObject = Host.CreateObject("Pool", active: false);
        Pool = poolObject.AddComponent<ObjectPool>();
        SkillObjectTemplates.AddPoolGroups(Pool, Host, buffer);
        poolObject.SetActive(true);

        Battle = Host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skillParent = Host.CreateObject("Skills");
        Skills = skillParent.AddComponent<DSkillManager>();
        Skills.parent = skillParent.Transform;
        var rig = Host.CreateObject("CameraRig", active: false);
        var shake = Host.CreateObject("Shake", rig.Transform);
        Camera = rig.AddComponent<DCameraManager>();
        Camera.shakeTransform = shake.Transform;
        rig.SetActive(true);
    }

    /// <summary>A fighter of the given kind and team at a floor position, set up and in the battle list.</summary>
    public TestFighter Spawn(TeamType team, Vector3 position, CharType kind = CharType.Enemy, int dataNum = 0, LRType facing = LRType.Right, bool listed = true)
    {
        var go = Host.CreateObject("Fighter", active: false);
        go.Transform.Position = position;
        var f = BuildFighter(go, team, kind, dataNum);
        go.SetActive(true);
        Prepare(f, facing, listed);
        return f;
    }

    /// <summary>Sets a made fighter up as a spawner would: data, facing, Idle, and into the battle list.</summary>
    public void Prepare(TestFighter f, LRType facing = LRType.Right, bool listed = true)
    {
        f.SetCharData();
        f.SetCharLR(facing);
        f.CharState = CharState.Idle;
        if (listed) Battle.AddCharList(f);
    }

    /// <summary>The parts of a fighter, on an object that is not active yet.</summary>
    public static TestFighter BuildFighter(GameObject go, TeamType team, CharType kind, int dataNum)
    {
        var host = go.Host;
        go.Layer = FighterLayer;
        go.Tag = Data.Values.ConvertTeamTypeToString(team);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 8f;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        var anim = host.CreateObject("Anim", go.Transform);
        anim.AddComponent<SpriteRenderer>();
        var f = go.AddComponent<TestFighter>();
        f.teamType = team;
        f.charType = kind;
        f.dataNum = dataNum;
        return f;
    }

    /// <summary>A wall on the wall layer, as a box from <paramref name="x"/> on, across the floor.</summary>
    public GameObject Wall(float x)
    {
        var go = Host.CreateObject("Wall");
        go.Layer = WallLayer;
        go.Transform.Position = new Vector3(x + 0.5f, 0f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 20f);
        return go;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Dt);

    public void Frames(int n) => Host.Run(n, Dt);

    /// <summary>Active objects of pool group Skill, by template name.</summary>
    public int LiveSkillObjects(string name) =>
        Host.Objects.Roots.Concat(Skills.Transform.Children.Select(c => c.GameObject))
            .Count(o => o.Name == name && o.ActiveInHierarchy && !Pool.IsWaiting(o));

    public sealed class Texts : IFloatTextManager
    {
        public readonly List<string> Shown = new();
        public void ShowFloatingText(Vector3 position, FloatTextType type, string text) => Shown.Add($"{type}{text}");
        public void ShowConditionText(Vector3 position, ConditionType condition, string text) => Shown.Add($"{condition}{text}");
        public void ShowSkillText(Vector3 position, SkillType skill) => Shown.Add($"skill {skill}");
        public void ShowDamage(Vector3 position, CriType criType, DamageType damageType, int amount) => Shown.Add($"damage {amount} {criType}");
    }

    public sealed class Board : IDpsBoard
    {
        public float Total;
        public int Hits;
        public void PlusDamage(float damage) { Total += damage; Hits++; }
    }

    public sealed class Levels : ISavedLevels
    {
        public int GetSavedSkillLv(SkillType skill, SkillUpgradeType axis) => 0;
        public int GetRelicLv(RelicType relic) => 1;
        public DSavedFamiliarInfo GetFamiliarInventoryData(int key) => default;
        public int GetSavedFamiliarLv(int key) => 0;
    }

    public sealed class BattleNumber : INowBattleNum
    {
        public int NowBattleNum { get; set; } = 1;
    }
}

/// <summary>
/// The smallest fighter on the real base: its state hooks do what the fighters' hooks do for the base (attack
/// starts a swing, a skill starts the skill, stun and dash run their routines, death cleans up) and record the
/// states they enter; a skill's end returns it to Idle.
/// </summary>
sealed class TestFighter : DBaseAction
{
    public readonly List<(HitResultType hit, bool interrupt, float damage, CriType cri, int attacker)> Hits = new();
    public readonly List<double> HitTimes = new();
    public readonly List<CharState> Entered = new();
    public readonly List<CharState> Exited = new();
    public int EndActions, EndSkills;

    /// <summary>Dies when a hit leaves no health, as the enemies do.</summary>
    public bool DiesAtZero;

    public override void OnEnterState(CharState state)
    {
        Entered.Add(state);
        switch (state)
        {
            case CharState.Attack:
                StartAttack();
                break;
            case CharState.Skill:
                StartSkill();
                break;
            case CharState.Stun:
                AnimStunOn();
                stateRoutine = StartRoutine(StunRoutine(BackToIdle));
                break;
            case CharState.Dash:
                stateRoutine = StartRoutine(DashRoutine(EndDash));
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
        Exited.Add(state);
        if (state is CharState.Stun or CharState.Dash) AnimStunOff();
        if (state is CharState.Attack) AnimAttackOff();
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    public override void EndSkill()
    {
        EndSkills++;
        base.EndSkill();
        if (isMine && CharState == CharState.Skill) CharState = CharState.Idle;
    }

    public override void EndAction() => EndActions++;

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        Hits.Add((hitType, isInterrupt, damage, criType, attackerId));
        HitTimes.Add(Math.Round(Host.Clock.Time, 2));
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
        if (DiesAtZero && isMine && NowHp <= 0f && CharState != CharState.Die) CharState = CharState.Die;
    }

    void BackToIdle()
    {
        if (CharState != CharState.Die) CharState = CharState.Idle;
    }

    void EndDash()
    {
        base.EndSkill();
        if (CharState == CharState.Dash) CharState = CharState.Idle;
    }

    /// <summary>Starts the skill as the fighters do: the skill in progress, then the Skill state.</summary>
    public void Cast(SkillType skill)
    {
        nowSkillType = skill;
        CharState = CharState.Skill;
    }
}
