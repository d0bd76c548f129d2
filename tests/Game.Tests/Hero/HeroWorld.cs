using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;
using UpDown.Game.Tests.Tables;

namespace UpDown.Game.Tests.Hero;

/// <summary>
/// A battle scene with the shipped tables: the record, the pool with the heroes and the skill objects, the
/// battle, skill and camera managers, the room objects, the hero manager, the stick on a canvas, the battle
/// screen (skill bar, notices, top bar) and the floating texts, with a room and a road the test controls. The
/// record starts (and makes the hero) on the first frame unless asked not to.
/// </summary>
sealed class HeroWorld
{
    public const float Dt = 1f / 60f;

    /// <summary>The stick's centre on the canvas, from the top-left.</summary>
    public static readonly Vector2 StickCentre = new(150f, 900f);

    public readonly GameHost Host;
    public readonly UserData User;
    public readonly Values Values;
    public readonly DObjectData Objects;
    public readonly DCharManager Chars;
    public readonly DBattleManager Battle;
    public readonly ObjectPool Pool;
    public readonly TouchManager Touch;
    public readonly HudScreen Hud;
    public readonly DFloatTextManager Texts;
    public readonly FakeRoom Room = new();
    public readonly FakeRoad Road = new();
    public readonly FakeAchievements Achievements = new();
    public readonly UiCanvas FieldCanvas;
    public readonly UpDownManager UpDown;

    public HeroWorld(PlayerData? record = null, bool start = true, long seed = 3, Action<HeroWorld>? beforeStart = null, ISettingsStore? settings = null)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = TableFixture.Shipped, Settings = settings ?? new MemorySettingsStore() });
        TestSecrets.Install(Host);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Values = Host.CreateObject("Values").AddComponent<Values>();
        UpDown = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
        Host.Singletons.Register<IRoomMapState>(Room);
        Host.Singletons.Register<INowBattleNum>(Room);
        Host.Singletons.Register<IHeroRoad>(Road);
        Host.Singletons.Register<IDailyAchievementWindow>(Achievements);

        DCharUI.RegisterTemplates(Host.Templates);
        SkillObjectTemplates.Register(Host);
        HeroTemplates.Register(Host);
        Host.Templates.Register(TestFoe.Path, go =>
        {
            go.Tag = "Team2";
            go.AddComponent(new SphereCollider { Radius = 0.15f });
            go.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
            go.AddComponent<TestFoe>();
        }, name: TestFoe.Path);
        foreach (var (path, _, _) in Props) Host.Templates.Register(path, static _ => { }, name: path);
        Host.Templates.Register("Test/Badge", static go => go.AddComponent<RecordOps.FakeBadge>(), name: "Test/Badge");

        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount] };
        HeroTemplates.AddPoolGroup(pool);
        SkillObjectTemplates.AddPoolGroups(pool, Host, buffer: 1);
        pool.poolGroups[(int)PoolGroupType.Enemy] = new PoolGroup
        {
            templates = Enumerable.Repeat(TestFoe.Path, DObjectData.ScarecrowPoolNum + 1).ToArray(),
            amountToBuffer = new int[DObjectData.ScarecrowPoolNum + 1],
        };
        foreach (var group in Props.GroupBy(p => p.Group))
            pool.poolGroups[(int)group.Key] = new PoolGroup
            {
                templates = group.OrderBy(p => p.Index).Select(p => p.Path).ToArray(),
                amountToBuffer = new int[group.Count()],
            };
        // The penalty badges are the fourth template of the interface group.
        var ui = pool.poolGroups[(int)PoolGroupType.UI];
        ui.templates = [.. ui.templates, "Test/Badge"];
        ui.amountToBuffer = new int[ui.templates.Length];
        Pool = Host.CreateObject("Pool").AddComponent(pool);

        Battle = Host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skills = Host.CreateObject("Skills").AddComponent<DSkillManager>();
        skills.parent = skills.Transform;
        Host.CreateObject("Camera").AddComponent<DCameraManager>();
        Objects = Host.CreateObject("Objects").AddComponent<DObjectData>();

        var userObject = Host.CreateObject("UserData", active: false);
        User = userObject.AddComponent(new UserData { isUnlimitMana = false });
        if (record is not null) User.WithRecord(record);
        userObject.SetActive(true);
        Chars = Host.CreateObject("Chars").AddComponent<DCharManager>();

        UiEventSystem.Ensure(Host);
        FieldCanvas = Ui.Canvas(Host, "Field");
        Touch = TouchStickBuilder.Build(FieldCanvas.Transform, StickCentre.X, StickCentre.Y);
        Host.CreateObject("Keys").AddComponent<BattleKeys>();
        Hud = HudScreen.Build(Host);
        Texts = DFloatTextManager.Create(Host);
        beforeStart?.Invoke(this);
        if (start)
        {
            Frame();
            // The record's start puts the home in view; the son sits down to play.
            UpDown.DownGame_PowerOn(0f);
            // A fighting room shows the skill bar (it starts hidden).
            Hud.SkillBar.skillBar?.SetActive(true);
            Hud.MenuSkillSwitch.Switch(MenuSkillSwitchType.Skill);
            MountSavedSkills();
        }
    }

    /// <summary>Pool groups of plain props the room objects place: (path, group, index).</summary>
    public static readonly (string Path, PoolGroupType Group, int Index)[] Props =
        Enumerable.Range(0, 7).Select(i => ($"Test/Coin{i}", PoolGroupType.Coin, i))
            .Concat(Enumerable.Range(0, 8).Select(i => ($"Test/Chest{i}", PoolGroupType.ChestItem, i)))
            .Concat(Enumerable.Range(0, 2).Select(i => ($"Test/Potion{i}", PoolGroupType.Potion, i)))
            .Concat(Enumerable.Range(0, 2).Select(i => ($"Test/TrapOnIsle{i}", PoolGroupType.TrapOnIsle, i)))
            .Append(("Test/Item0", PoolGroupType.Item, 0))
            .Append(("Test/TrapBetween0", PoolGroupType.TrapBetweenIsle, 0))
            .Append(("Test/Ads0", PoolGroupType.ChestAds, 0))
            .Concat(Enumerable.Range(0, 3).Select(i => ($"Test/UI{i}", PoolGroupType.UI, i)))
            .ToArray();

    /// <summary>The skill bar's slots as the record has them (the screen that shows the bar does this in the game).</summary>
    public void MountSavedSkills()
    {
        var saved = User.SkillButton;
        for (int i = 0; i < saved.Length && i < Hud.SkillBar.uiSkillButtons.Length; i++)
            if (saved[i] != SkillType.None) Hud.SkillBar.MountSkill(saved[i], i, null);
    }

    public DCharAction Hero => Chars.GetPlayerAction() ?? throw new InvalidOperationException("No hero yet.");

    public double Time => Host.Clock.Time;

    /// <summary>Enters a room as the room map does: the hero comes back to life at the room's start.</summary>
    public void EnterRoom(RoomType room = RoomType.AllKill)
    {
        Room.NowRoomType = room;
        Room.isClearRoom = false;
        Chars.RechargePotion();
        Chars.RebirthPlayer();
    }

    // ---- frames and input ----

    readonly HashSet<InputAction> _held = new();
    Vector2 _move;
    Vector2? _pointer;

    public void Frame()
    {
        var input = Host.Input;
        input.BeginFrame();
        input.Move = _move;
        foreach (var a in Enum.GetValues<InputAction>()) input.SetAction(a, _held.Contains(a));
        if (_pointer is { } p) input.SetPointer(p, true);
        else input.SetPointer(input.PointerPosition, false);
        Host.Step(Dt);
    }

    public void Run(float seconds)
    {
        double end = Host.Clock.Time + seconds - 1e-6;
        while (Host.Clock.Time < end) Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="seconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        double end = Host.Clock.Time + seconds;
        while (!done())
        {
            if (Host.Clock.Time >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>The move keys (or the left stick) held at <paramref name="move"/>; zero lets them go.</summary>
    public void Keys(Vector2 move) => _move = move;

    public void Hold(InputAction a) => _held.Add(a);
    public void Let(InputAction a) => _held.Remove(a);

    public void Tap(InputAction a)
    {
        Hold(a);
        Frame();
        Let(a);
        Frame();
    }

    /// <summary>The mouse held down at <paramref name="canvasPoint"/> (canvas units, y up); null lets it go.</summary>
    public void Mouse(Vector2? canvasPoint) => _pointer = canvasPoint;

    /// <summary>A canvas point (y up) at <paramref name="offset"/> from the stick's centre, offset x right and y up.</summary>
    public static Vector2 OnStick(Vector2 offset) => new(StickCentre.X + offset.X, 1280f - StickCentre.Y + offset.Y);

    // ---- foes ----

    /// <summary>A still foe of the scarecrow template at a world position, in the fight.</summary>
    public TestFoe Foe(Vector3 position, float hp = 1000f, bool autoPlayTarget = true)
    {
        var obj = Objects.SetOneScarecrow(position) ?? throw new InvalidOperationException("No foe in the pool.");
        var foe = obj.GetComponent<TestFoe>()!;
        foe.startHp = hp;
        foe.SetCharData();
        Battle.AddCharList(foe);
        if (autoPlayTarget) Battle.AddAutoPlayList(foe);
        return foe;
    }
}

/// <summary>A fighter that stands where it is put and takes hits; its health and armour are set by the test.</summary>
sealed class TestFoe : DBaseAction
{
    public const string Path = "Test/Foe";

    public float startHp = 1000f;
    public float armour { get; set; }
    public readonly List<(HitResultType Hit, float Damage, CriType Cri)> Hits = new();

    public TestFoe()
    {
        charType = CharType.Enemy;
        teamType = TeamType.Team2;
    }

    public override void SetCharData()
    {
        isMine = true;
        MaxHp = startHp;
        NowHp = startHp;
        Def = Res = PVPDef = PVPRes = armour;
        charState = CharState.Idle;
    }

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        Hits.Add((hitType, damage, criType));
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, false, firePos, condition);
    }

    public void SetState(CharState state) => charState = state;
}

sealed class FakeRoom : IRoomMapState, INowBattleNum
{
    public bool isClearRoom { get; set; }
    public RoomType NowRoomType { get; set; } = RoomType.AllKill;
    public int NowBattleNum { get; set; } = 1;
    public int NowDungeon { get; set; }
    public readonly List<string> Calls = new();

    public void StopRoom() => Calls.Add("stop");
    public void InvokeFailRoom() => Calls.Add("fail");
}

sealed class FakeRoad : IHeroRoad
{
    public float padding = 1f;
    public readonly List<string> Calls = new();

    public float GetPadding(LRType side)
    {
        Calls.Add("padding " + side);
        return padding;
    }

    public void SetInfiniteRoad(LRType side) => Calls.Add("infinite " + side);
}

sealed class FakeAchievements : IDailyAchievementWindow
{
    public readonly List<AchievementType> Counted = new();
    public Action? OnCount;

    public void AddAchievementCnt(AchievementType type)
    {
        OnCount?.Invoke();
        Counted.Add(type);
    }
}
