using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// A Down-game room without a window: the shipped tables, the player record, the pool with every road, enemy,
/// pickup, skill and condition object, the battle, skill, camera, road, road objects' and background managers,
/// a room map and a hero manager standing in for theirs, and a camera on the hero so that fighters in view join
/// the fight. The pool fills before the game is ready, as at start-up. Stepped at 60 frames a second.
/// </summary>
sealed class RoadFixture
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly UserData User;
    public readonly Values Values;
    public readonly ObjectPool Pool;
    public readonly DBattleManager Battle;
    public readonly DCameraManager CameraRig;
    public readonly Camera Camera;
    public readonly DRoadManager Road;
    public readonly DRoadObjectManager Objects;
    public readonly DBackgroundManager Backgrounds;
    public readonly DObjectData Holder;
    public readonly TestRoomMap Map;
    public readonly TestHeroManager Heroes = new();
    public readonly DImageTextManager ImageTexts;
    public readonly DFloatTextManager Floats;
    public readonly TestAchievements Achievements = new();
    public readonly Transform Floor, RoadParent, ObjectParent;

    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    public RoadFixture(long seed = 1, int battleNum = 1, int dungeon = 0, float viewSize = 4f)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = Shipped });
        TestSecrets.Install(Host);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Values = Host.CreateObject("Values").AddComponent<Values>();
        User = Host.CreateObject("UserData").AddComponent(new UserData());

        DCharUI.RegisterTemplates(Host.Templates);
        SkillObjectTemplates.Register(Host);
        EnemyTemplates.Register(Host);
        CompanionTemplates.Register(Host);
        WorldBossTemplates.Register(Host);
        PickupTemplates.Register(Host);
        RoadTemplates.Register(Host);

        var world = Host.CreateObject("DownWorld");
        Floor = Host.CreateObject("Floor", world.Transform).Transform;
        RoadParent = Host.CreateObject("Roads", Floor).Transform;
        Holder = Host.CreateObject("RoomObjects", world.Transform).AddComponent<DObjectData>();
        ObjectParent = Holder.parent!;

        Map = new TestRoomMap(Host) { NowBattleNum = battleNum, NowDungeon = dungeon };
        Host.Singletons.Register<IRoomMapState>(Map);
        Host.Singletons.Register<IRoomMapInfo>(Map);
        Host.Singletons.Register<INowBattleNum>(Map);
        Host.Singletons.Register<IRoomFlow>(Map);
        Host.Singletons.Register<IHeroManager>(Heroes);
        Host.Singletons.Register<IDailyAchievementWindow>(Achievements);
        ImageTexts = DImageTextManager.Create(Host);
        Floats = DFloatTextManager.Create(Host);

        var poolObject = Host.CreateObject("Pool", active: false);
        Pool = poolObject.AddComponent<ObjectPool>();
        SkillObjectTemplates.AddPoolGroups(Pool, Host, 2);
        EnemyTemplates.AddPoolGroup(Pool, 2);
        CompanionTemplates.AddPoolGroup(Pool, Host);
        WorldBossTemplates.AddPoolGroup(Pool, Host);
        PickupTemplates.AddPoolGroups(Pool);
        RoadTemplates.AddPoolGroups(Pool, Host);
        poolObject.SetActive(true);

        Battle = Host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skillParent = Host.CreateObject("Skills");
        skillParent.AddComponent<DSkillManager>().parent = skillParent.Transform;

        var rig = Host.CreateObject("CameraRig", active: false);
        var shake = Host.CreateObject("Shake", rig.Transform);
        CameraRig = rig.AddComponent<DCameraManager>();
        CameraRig.shakeTransform = shake.Transform;
        Camera = shake.AddComponent<Camera>();
        Camera.OrthographicSize = viewSize;
        Host.Rendering.ScreenSize = new Vector2(720f, 640f);
        shake.Tag = RenderSystem.MainCameraTag;
        rig.SetActive(true);

        var managers = Host.CreateObject("Managers", active: false);
        Road = managers.AddComponent<DRoadManager>();
        Road.floorParent = Floor;
        Road.roadParent = RoadParent;
        Objects = managers.AddComponent<DRoadObjectManager>();
        Objects.parent = ObjectParent;
        Backgrounds = managers.AddComponent<DBackgroundManager>();
        managers.SetActive(true);

        // The record's start step makes the game ready, after the pool has filled.
        Host.Step(Dt);
    }

    /// <summary>A hero at a floor position, in the fight, with the camera on it.</summary>
    public ScriptedHero SpawnHero(Vector3 at, float power = 1f, float toughness = 1f)
    {
        var go = Host.CreateObject("Hero", active: false);
        go.Tag = "Team1";
        go.Layer = EnemyTemplates.FighterLayer;
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezePosition = FreezeAxes.Y;
        body.Mass = 5f;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        Host.CreateObject("Anim", go.Transform).AddComponent<SpriteRenderer>();
        var hero = go.AddComponent<ScriptedHero>();
        hero.teamType = TeamType.Team1;
        hero.charType = CharType.Player;
        hero.power = power;
        hero.toughness = toughness;
        go.SetActive(true);
        hero.SetCharData();
        hero.SetAttackDis(ItemType.None);
        hero.SetCharLR(LRType.Right);
        hero.CharState = CharState.Idle;
        Battle.AddCharList(hero);
        Heroes.Hero = go.Transform;
        CameraRig.SetTarget(go.Transform);
        return hero;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Dt);
    public void Frames(int n) => Host.Run(n, Dt);

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float seconds, float dt = Dt)
    {
        double end = Host.Clock.Time + seconds;
        while (Host.Clock.Time < end)
        {
            if (done()) return true;
            Host.Step(dt);
        }
        return done();
    }

    /// <summary>A pooled enemy (by template) taken and placed as the holder places it.</summary>
    public DEnemyAction Enemy(Vector3 at, int poolNum = (int)EnemyType.Skeleton)
    {
        var go = Values.GetObject(Host, ObjectParent, at, PoolGroupType.Enemy, poolNum)!;
        return go.GetComponent<DEnemyAction>()!;
    }

    /// <summary>The room objects in play, in the order they were placed (each placed object goes last under the holder).</summary>
    public IEnumerable<T> Live<T>() where T : Component =>
        ObjectParent.GameObject.GetComponentsInChildren<T>().Where(c => !Pool.IsWaiting(c.GameObject));

    public Vector3[] At<T>() where T : Component => Live<T>().Select(c => c.Transform.Position).ToArray();

    /// <summary>Entries on the holder's stop list.</summary>
    public int StopListCount => Holder.StopListCount;

    /// <summary>The amounts the pick-up texts show now.</summary>
    public IEnumerable<string> PickupTexts => ImageTexts.textTrs.Where(t => t.GameObject.ActiveSelf)
        .Select(t => t.GameObject.GetComponentInChildren<WorldText>()!.Text);

    /// <summary>The words the floating texts show now.</summary>
    public IEnumerable<string> FloatingTexts => Floats.texts.Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Text);

    public IEnumerable<DEnemyAction> LiveEnemies => Live<DEnemyAction>();

    /// <summary>Every copy the pool has made of a group's templates, waiting or out.</summary>
    public int Made(PoolGroupType group) =>
        Host.Objects.Roots.Sum(r => CountNamed(r, n => IsOfGroup(group, n)));

    bool IsOfGroup(PoolGroupType group, string name) => Pool.poolGroups[(int)group].templates.Contains(name);

    static int CountNamed(GameObject o, Func<string, bool> match)
    {
        int n = match(o.Name) ? 1 : 0;
        foreach (var c in o.Transform.Children) n += CountNamed(c.GameObject, match);
        return n;
    }
}
