using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Road;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// A whole Down game around the room map: the shipped tables, a warrior's record with auto play on, the pool with
/// the hero, road, enemy, pickup, skill and map objects, the battle, skill, camera, road, road objects' and
/// background managers, the room objects holder, the hero manager with the stick, and the screen with the dungeon
/// map and information windows, the room map and the result window. Everything is the game's own.
/// </summary>
internal sealed class DungeonWorld
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly UserData User;
    public readonly DCharManager Chars;
    public readonly DRoadObjectManager Missions;
    public readonly HudScreen Hud;
    public readonly RoomMapBuilder.Parts Parts;
    public readonly DungeonScreensBuilder.DungeonMap DungeonMap;
    public readonly DUIWindowDungeonInfo DungeonInfo;
    readonly int _dungeon;
    public readonly TestAchievements Achievements = new();
    public readonly List<string> Journal = new();

    /// <summary>The rooms won with a result, and the seconds each took from its start to its cards.</summary>
    public readonly List<(RoomType Kind, double Seconds)> Won = new();

    /// <summary>
    /// The drawn frames' times, by frame number, when the dungeon is played as the window plays it: each frame runs
    /// the fixed steps its time owes, and the player acts between frames. Null: one step a frame.
    /// </summary>
    public Func<int, float>? FrameTime { get; init; }

    /// <summary>Each room's end as the game saw it: its kind, whether it was won, and the hero's health then.</summary>
    public readonly List<(RoomType Kind, bool Won, int Hp)> RoomEnds = new();
    /// <summary>Called before every step of <see cref="PlayToTheExit"/>, for a test to watch the walk.</summary>
    public Action? EachStep;

    public DUIWindowRoomMap Map => Parts.Map;
    public DUIWindowRoomResult Result => Parts.Result;
    public DCharAction Hero => Chars.GetPlayerAction()!;

    /// <param name="record">The record to play with; a strong warrior's when null.</param>
    public DungeonWorld(int dungeon, long seed, PlayerData? record = null)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped(), Settings = new MemorySettingsStore() });
        TestSecrets.Install(Host);
        GameTables.AddAll(Host.CreateObject("Tables"));
        Host.CreateObject("Values").AddComponent<Values>();
        var upDown = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
        Host.Singletons.Register<IDailyAchievementWindow>(Achievements);
        _dungeon = dungeon;

        TestField.Build(Host);

        Missions = DownWorldBuilder.BuildRoad(Host, new DBackgroundManager()).Missions;

        var holder = Host.CreateObject("UserData", active: false);
        User = holder.AddComponent(new UserData()).WithRecord(record ?? Record(dungeon));
        holder.SetActive(true);
        Chars = Host.CreateObject("Chars").AddComponent<DCharManager>();

        UiEventSystem.Ensure(Host);
        var field = Ui.Canvas(Host, "Field");
        TouchStickBuilder.Build(field.Transform, 150f, 900f);
        Host.CreateObject("Keys").AddComponent<BattleKeys>();
        Hud = HudScreen.Build(Host);
        // As the launched game does: the bar shows the saved slots, so auto potion finds the potion's slot.
        User.RegisterStartStep(RecordStartStep.InitRequiredSkill, Hud.SkillBar.LoadSkillButtons);
        var stages = DStageData.instance(Host)!.dungeonInfos;
        DungeonMap = DungeonScreensBuilder.BuildMap(Hud.WindowLayer, stages.Count, new Vector2(ScreenLayout.WindowWidth, ScreenLayout.WindowAreaHeight));
        DungeonInfo = DungeonScreensBuilder.BuildInfo(Hud.WindowLayer, null, stages).Window;
        Parts = RoomMapBuilder.Build(Hud);
        DFloatTextManager.Create(Host);
        DImageTextManager.Create(Host);

        Host.Step(Dt);
        upDown.DownGame_PowerOn(0f);
        if (User.ItemEquipmentKey[0] >= 0) Chars.MountItem(true, User.ItemEquipmentKey[0]);
    }

    /// <summary>A warrior with a good sword, auto play and auto potions on, the dungeon reached.</summary>
    static PlayerData Record(int dungeon)
    {
        var r = NewGameRecord.Create();
        r.jobType = JobType.Warrior;
        r.autoPlay = true;
        r.autoPotion = true;
        r.hpPotion = 3;
        r.lastDungeon = dungeon;
        r.userSecondStats = new DSecondStats(60, 30, 10, 10, 80);
        r.itemInventory!.Add(0, new DItemInfo { idx = 202, key = 0, type = ItemType.GreatSword, lv = 40 });
        r.itemInventoryLastKey = 1;
        r.itemEquipmentKey![0] = 0;
        return r;
    }

    GameState State
    {
        get => PlayManager.State(Host).GameState;
        set => PlayManager.State(Host).GameState = value;
    }

    /// <summary>The dungeon's selector and its information window: the dungeon is entered.</summary>
    public void EnterDungeon()
    {
        DungeonInfo.timeCheck = DungeonMap.Selectors[_dungeon].timeCheck;
        DungeonInfo.dungeonNum = _dungeon;
        DungeonInfo.MoveToRoomMap();
    }

    /// <summary>The dungeon map is shown again: the dungeon was left (through its exit, or a lost room).</summary>
    public bool BackOnTheDungeonMap => DungeonMap.Window.IsOpen;

    /// <summary>The dungeon's leaving time was saved (its regeneration wait started).</summary>
    public bool LeavingSaved => EncryptedSettings.Of(Host).HasKey(DungeonScreensBuilder.TimerKey(_dungeon));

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
    /// exit is pressed and confirmed; in a room the hero plays by itself; on a result the first card that can be
    /// pressed is taken. Stops at the dungeon map (the exit, or a lost room) or after <paramref name="maxSeconds"/>.
    /// Returns the kinds of rooms played, in order.
    /// </summary>
    public List<RoomType> PlayToTheExit(float maxSeconds)
    {
        var played = new List<RoomType>();
        var room = RoomType.None;
        var kind = RoomType.None;
        double start = Host.Clock.Time;
        double end = Host.Clock.Time + maxSeconds;
        int frame = 0;
        var seenState = State;
        var seenRoom = RoomType.None;
        EnterDungeon();
        while (Host.Clock.Time < end && !BackOnTheDungeonMap)
        {
            var now = Map.NowRoomType;
            if (now != room)
            {
                room = now;
                if (now != RoomType.None)
                {
                    (kind, start) = (now, Host.Clock.Time);
                    played.Add(now);
                    Journal.Add($"{Host.Clock.Time:0.0}s room {now}");
                }
            }
            if (State == GameState.RoomMap && Map.IsOpen && !Hud.Popup.IsOpen && Map.NowRoomType == RoomType.None)
            {
                int next = NextTowardsExit();
                Journal.Add($"{Host.Clock.Time:0.0}s map {Map.currentRoomKey} → {next} ({Map.rooms[next].roomType})");
                Map.rooms[next].Button_SelectRoom();
                Hud.Popup.Button_Yes();
            }
            if (Result.IsPicking && Result.uiRoomRewards.FirstOrDefault(c => c.button!.Interactable) is { } card)
            {
                Journal.Add($"{Host.Clock.Time:0.0}s card {card.rewardType}");
                Won.Add((kind, Host.Clock.Time - start));
                card.button!.Click();
            }
            if (FrameTime is null)
            {
                Observe();
                EachStep?.Invoke();
                Host.Step(Dt);
            }
            else for (int steps = Host.Stepper.Take(FrameTime(frame++)); steps > 0; steps--)
            {
                Observe();
                EachStep?.Invoke();
                Host.Step(FixedStepper.Step);
            }
        }
        return played;

        // What the game did, step by step, whenever the player looks.
        void Observe()
        {
            var state = State;
            if (state != seenState)
            {
                if (seenState == GameState.Battle && seenRoom != RoomType.None)
                    RoomEnds.Add((seenRoom, Hero.CharState != CharState.Die, (int)MathF.Round(Hero.NowHp)));
                if (state == GameState.Battle) seenRoom = Map.NowRoomType;
                seenState = state;
            }
            if (Hero.CharState == CharState.Die && !Journal[^1].EndsWith("down", StringComparison.Ordinal))
                Journal.Add($"{Host.Clock.Time:0.0}s hero down");
        }
    }
}
