using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// A whole Down game around the room map: the shipped tables and record, the pool with every road, enemy, pickup,
/// skill and map object, the battle, skill, camera, road, road objects' and background managers, the screen with
/// the map and the result window, and a small auto-playing hero on the real fighter base (the road's stand-in for
/// the hero of its own issue, and its stand-in room objects holder). The map, the road, the enemies and the
/// missions are real. The hero's reach is the stand-in's part: every half second its strike lands on every
/// enemy of the room, wherever the enemy wandered, so a room ends as fast as its mission allows.
/// </summary>
internal sealed class DungeonWorld
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly UserData User;
    public readonly TestObjectData Data;
    public readonly TestHeroManager Heroes = new();
    public readonly DRoadManager Road;
    public readonly DRoadObjectManager Missions;
    public readonly HudScreen Hud;
    public readonly RoomMapBuilder.Parts Parts;
    public readonly Dungeons DungeonWindows = new();
    public ScriptedHero Hero = null!;
    public const float StrikeEvery = 0.5f;
    public int Strikes;
    float _strikeIn;
    public readonly List<string> Journal = new();

    public DUIWindowRoomMap Map => Parts.Map;
    public DUIWindowRoomResult Result => Parts.Result;

    public DungeonWorld(int dungeon, long seed)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped() });
        TestSecrets.Install(Host);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Host.CreateObject("Values").AddComponent<Values>();
        User = Host.CreateObject("UserData").AddComponent(new UserData());
        Host.CreateObject("UpDown").AddComponent<UpDownManager>().SetDownGameOn(true);

        DCharUI.RegisterTemplates(Host.Templates);
        SkillObjectTemplates.Register(Host);
        EnemyTemplates.Register(Host);
        PickupTemplates.Register(Host);
        RoadTemplates.Register(Host);

        var world = Host.CreateObject("DownWorld");
        var floor = Host.CreateObject("Floor", world.Transform).Transform;
        var roads = Host.CreateObject("Roads", floor).Transform;
        var objects = Host.CreateObject("RoomObjects", floor).Transform;
        Data = new TestObjectData(Host, objects);
        Host.Singletons.Register<IObjectData>(Data);
        Host.Singletons.Register<ISkillReturnList>(new TestSkillList(Data));
        Host.Singletons.Register<IHeroManager>(Heroes);
        Host.Singletons.Register<IImageTextManager>(new TestImageTexts());
        var floats = new TestFloatTexts();
        Host.Singletons.Register<IFloatTextManager>(floats);
        Host.Singletons.Register<IFloatText>(floats);
        Host.Singletons.Register<IDailyAchievementWindow>(new TestAchievements());
        DungeonWindows.NowDungeon = dungeon;
        Host.Singletons.Register<IDungeonMap>(DungeonWindows);
        Host.Singletons.Register<IDungeonInfo>(DungeonWindows);

        var poolObject = Host.CreateObject("Pool", active: false);
        var pool = poolObject.AddComponent<ObjectPool>();
        SkillObjectTemplates.AddPoolGroups(pool, Host, 2);
        EnemyTemplates.AddPoolGroup(pool, 2);
        PickupTemplates.AddPoolGroups(pool);
        RoadTemplates.AddPoolGroups(pool, Host);
        RoomMapTemplates.AddPoolSlots(pool, Host);
        poolObject.SetActive(true);

        Host.CreateObject("Battle").AddComponent<DBattleManager>();
        var skillParent = Host.CreateObject("Skills");
        skillParent.AddComponent<DSkillManager>().parent = skillParent.Transform;
        var rig = Host.CreateObject("CameraRig", active: false);
        var shake = Host.CreateObject("Shake", rig.Transform);
        rig.AddComponent<DCameraManager>().shakeTransform = shake.Transform;
        var camera = shake.AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        Host.Rendering.ScreenSize = new Vector2(720f, 640f);
        shake.Tag = RenderSystem.MainCameraTag;
        rig.SetActive(true);

        var managers = Host.CreateObject("Managers", active: false);
        Road = managers.AddComponent<DRoadManager>();
        Road.floorParent = floor;
        Road.roadParent = roads;
        Missions = managers.AddComponent<DRoadObjectManager>();
        Missions.parent = objects;
        managers.AddComponent<DBackgroundManager>();
        managers.SetActive(true);

        Hud = HudScreen.Build(Host);
        Parts = RoomMapBuilder.Build(Hud);
        Host.Step(Dt);
        SpawnHero();
    }

    GameState State
    {
        get => PlayManager.State(Host).GameState;
        set => PlayManager.State(Host).GameState = value;
    }

    /// <summary>A hero that hunts every enemy in the room and cannot be beaten in the few seconds a room takes.</summary>
    void SpawnHero()
    {
        var go = Host.CreateObject("Hero", active: false);
        go.Tag = "Team1";
        go.Layer = EnemyTemplates.FighterLayer;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezePosition = FreezeAxes.Y;
        body.Mass = 5f;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        Host.CreateObject("Anim", go.Transform).AddComponent<SpriteRenderer>();
        Hero = go.AddComponent<ScriptedHero>();
        Hero.teamType = TeamType.Team1;
        Hero.charType = CharType.Player;
        Hero.power = 200f;
        Hero.toughness = 200f;
        Hero.chaseRange = 40f;
        Hero.walk = LRType.Right;
        go.SetActive(false);
        Heroes.Hero = go.Transform;
    }

    /// <summary>What the character manager does when a room starts: the hero stands up at the start of the road, full.</summary>
    void RebirthHero()
    {
        var go = Hero.GameObject;
        go.Transform.Position = Vector3.Zero;
        go.SetActive(true);
        Hero.SetCharData();
        Hero.SetAttackDis(ItemType.None);
        Hero.SetCharLR(LRType.Right);
        Hero.CharState = CharState.Idle;
        var battle = DBattleManager.instance(Host)!;
        if (!battle.charActions.Contains(Hero)) battle.AddCharList(Hero);
        DCameraManager.instance(Host)?.SetTarget(go.Transform);
    }

    /// <summary>The dungeon information window's enter step.</summary>
    public void EnterDungeon()
    {
        State = GameState.RoomMap;
        Map.NowBattleNum = DStageData.instance(Host)!.GetDungeonInfo(DungeonWindows.NowDungeon).battleNum;
        Map.ResetScrollBar();
        Map.SetWindowActive(true);
    }

    /// <summary>The neighbour of the current room on a shortest way to the exit.</summary>
    public int NextTowardsExit()
    {
        int end = RoomMapGenerator.EndKey(DUIWindowRoomMap.MapSize);
        var from = new Dictionary<int, int>();
        var open = new Queue<int>([end]);
        var seen = new HashSet<int> { end };
        while (open.TryDequeue(out int k))
            foreach (int n in Map.rooms[k].connNodeKey)
                if (seen.Add(n)) { from[n] = k; open.Enqueue(n); }
        return from[Map.currentRoomKey];
    }

    /// <summary>
    /// Plays the dungeon from the entrance to the exit as a player would: on the map, the next room towards the
    /// exit is pressed and confirmed; in a room the hero plays by itself; on a result the first card is taken.
    /// Returns the kinds of rooms played, in order.
    /// </summary>
    public List<RoomType> PlayToTheExit(float maxSeconds)
    {
        var played = new List<RoomType>();
        var room = RoomType.None;
        double end = Host.Clock.Time + maxSeconds;
        EnterDungeon();
        while (Host.Clock.Time < end && !DungeonWindows.Open)
        {
            var now = Map.NowRoomType;
            if (now != room)
            {
                room = now;
                if (now != RoomType.None)
                {
                    played.Add(now);
                    Journal.Add($"{Host.Clock.Time:0.0}s room {now}");
                    RebirthHero();
                }
                else Hero.GameObject.SetActive(false);
            }
            if (State == GameState.RoomMap && Map.IsOpen && !Hud.Popup.IsOpen && Map.NowRoomType == RoomType.None)
            {
                int next = NextTowardsExit();
                Journal.Add($"{Host.Clock.Time:0.0}s map {Map.currentRoomKey} → {next} ({Map.rooms[next].roomType})");
                Map.rooms[next].Button_SelectRoom();
                Hud.Popup.Button_Yes();
            }
            if (room != RoomType.None && Hero.GameObject.ActiveInHierarchy && !Map.isClearRoom && (_strikeIn -= Dt) <= 0f)
            {
                _strikeIn = StrikeEvery;
                StrikeAll();
            }
            if (Result.IsPicking && Result.uiRoomRewards.FirstOrDefault(c => c.button!.Interactable) is { } card)
            {
                Journal.Add($"{Host.Clock.Time:0.0}s card {card.rewardType}");
                card.button!.Click();
            }
            Host.Step(Dt);
        }
        return played;
    }

    /// <summary>The hero's strike on every living enemy of the room (the chests of a chest room among them).</summary>
    void StrikeAll()
    {
        var battle = DBattleManager.instance(Host)!;
        foreach (var foe in Data.parent!.GameObject.GetComponentsInChildren<DEnemyAction>())
        {
            if (foe.CharState == CharState.Die || !foe.GameObject.ActiveInHierarchy) continue;
            Strikes++;
            battle.TargetSingleAddDamage(Hero.GetDamageInfo(DamageType.Physics, SkillType.None), foe);
        }
    }

    internal sealed class Dungeons : IDungeonMap, IDungeonInfo
    {
        public int NowDungeon { get; set; }
        public bool Open { get; private set; }
        public int LeavingsSaved { get; private set; }
        public void SetWindowActive(bool active) => Open = active;
        public void SaveLateDate() => LeavingsSaved++;
    }
}
