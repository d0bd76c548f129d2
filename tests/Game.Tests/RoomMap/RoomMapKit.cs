using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// The room map on a stepped test host: the real tables, record, screen, pool, battle manager, room objects,
/// background manager (and the road when asked), and one recording stand-in for the neighbours not built yet
/// (damage board, companions, familiars, world boss, dungeon windows, online result, loading and connecting covers).
/// </summary>
internal sealed class RoomMapKit
{
    public readonly ScreenKit Kit = new();
    public readonly Field Neighbours;
    public readonly HudScreen Hud;
    public readonly RoomMapBuilder.Parts Parts;
    public readonly UpDownManager Switch;

    public readonly StageTimers Stage;
    public readonly DungeonScreensBuilder.DungeonMap DungeonMap;
    public readonly DUIWindowDungeonInfo DungeonInfo;
    public readonly int Dungeon;
    public readonly DBattleManager Battle;
    public readonly DObjectData Objects;
    public readonly DBackgroundManager Background;
    public readonly Camera Camera;
    public readonly DRoadManager? Road;

    /// <param name="poolAsLaunched">The pool's rooms and lines made at start as the launched game makes them (for the largest dungeon), else four of each.</param>
    public RoomMapKit(int dungeon = 1, bool downGameOn = true, bool loadingScreen = true, bool allRoomClear = false, bool withRoad = false, long seed = 1,
        bool poolAsLaunched = false)
    {
        Host.Random.Reseed(seed);
        GameTables.AddAll(Host.CreateObject("GameTables"));
        if (allRoomClear)
        {
            var go = Host.CreateObject("UserData", active: false);
            go.AddComponent(new UserData { isAllRoomClear = true }).WithRecord(NewGameRecord.Create());
            go.SetActive(true);
        }
        else _ = Kit.Record;
        Neighbours = new Field(this);
        Neighbours.Register(Host, loadingScreen);
        Host.Settings = new LeavingSettings(Host.Settings, () => Neighbours.Log);
        Host.CreateObject("Values").AddComponent<Values>();
        Dungeon = dungeon;
        Switch = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
        Stage = Host.CreateObject("Stage").AddComponent<StageTimers>();
        Battle = Host.CreateObject("Battle").AddComponent<DBattleManager>();
        Objects = Host.CreateObject("Objects").AddComponent<DObjectData>();
        Background = Host.CreateObject("Background").AddComponent<DBackgroundManager>();
        Camera = Host.CreateObject("Camera").AddComponent<Camera>();
        Background.mainCamera = Camera;
        if (withRoad)
        {
            RoadTemplates.Register(Host);
            Road = Host.CreateObject("Road").AddComponent<DRoadManager>();
        }

        var pool = Host.CreateObject("Pool", active: false).AddComponent<ObjectPool>();
        if (poolAsLaunched) RoomMapTemplates.AddPoolSlots(pool, Host);
        else RoomMapTemplates.AddPoolSlots(pool, Host, buffer: 4);
        if (withRoad) RoadTemplates.AddPoolGroups(pool, Host, pieces: 1, roadObjects: 1, traps: 1);
        pool.GameObject.SetActive(true);

        Hud = HudScreen.Build(Host);
        var stages = DStageData.instance(Host)!.dungeonInfos;
        DungeonMap = DungeonScreensBuilder.BuildMap(Hud.WindowLayer, stages.Count, new System.Numerics.Vector2(ScreenLayout.WindowWidth, ScreenLayout.WindowAreaHeight));
        DungeonInfo = DungeonScreensBuilder.BuildInfo(Hud.WindowLayer, null, stages).Window;
        Parts = RoomMapBuilder.Build(Hud);
        Kit.Frame();
        // The record's start puts the home in view; the son's game slides in when asked.
        if (downGameOn) Switch.DownGame_PowerOn(0f);
    }

    public GameHost Host => Kit.Host;
    public DUIWindowRoomMap Map => Parts.Map;
    public DUIWindowRoomResult Result => Parts.Result;
    public DUIWindowPopup Popup => Hud.Popup;
    public UserData Record => UserData.instance(Host)!;
    public List<string> Log => Neighbours.Log;

    public GameState State
    {
        get => PlayManager.State(Host).GameState;
        set => PlayManager.State(Host).GameState = value;
    }

    /// <summary>The dungeon information window's enter step, with the dungeon's regeneration timer as its selector has it.</summary>
    public void EnterDungeon()
    {
        var timer = DungeonMap.Selectors[Dungeon].timeCheck;
        DungeonInfo.timeCheck = timer;
        DungeonInfo.dungeonNum = Dungeon;
        DungeonInfo.MoveToRoomMap();
        Kit.Frames(12);
    }

    public DUIRoom Room(int key) => Map.rooms[key];

    public DUIRoom Current => Map.rooms[Map.currentRoomKey];

    /// <summary>The selectable neighbours of the room the player stands in, in link order.</summary>
    public List<int> Neighbourhood() => Current.connNodeKey.Where(k => Map.rooms[k].isSelectable).ToList();

    /// <summary>Presses the room and answers yes; the loading steps run as the stand-in cover lifts.</summary>
    public void Enter(int key)
    {
        Room(key).Button_SelectRoom();
        Assert.True(Popup.IsOpen, "the move asks first");
        Popup.Button_Yes();
        Kit.Frames(2);
    }

    public void Frames(int n) => Kit.Frames(n);
    public void Run(float seconds) => Kit.Run(seconds);

    /// <summary>The hero dies as the character manager reports it.</summary>
    public void Die()
    {
        Map.StopRoom();
        Map.InvokeFailRoom();
    }

    /// <summary>Picks the first pressable card once it can be pressed.</summary>
    public DUIRoomReward PickCard(int index = -1)
    {
        for (int i = 0; i < 600 && !Result.uiRoomRewards.Any(c => c.button!.Interactable); i++) Kit.Frame();
        var card = index >= 0 ? Result.uiRoomRewards[index] : Result.uiRoomRewards.First(c => c.button!.Interactable);
        Assert.True(card.button!.Interactable, "the card can be pressed");
        card.button.Click();
        return card;
    }

    /// <summary>The neighbours of the room map not built yet, in one object writing what it is asked into <see cref="Log"/>.</summary>
    internal sealed class Field(RoomMapKit kit) : IRoomDpsBoard, IRoomCompanions, IRoomFamiliars, IWorldBossRoom, IOnlineResult,
        ILoadingScreen, IHeroAttackPower
    {
        readonly List<string> _log = new();
        bool _mapWasOpen;

        /// <summary>What was asked, in order; the dungeon map's opening is noted as it is first seen.</summary>
        public List<string> Log
        {
            get
            {
                bool open = kit.DungeonMap.Window.IsOpen;
                if (open && !_mapWasOpen) _log.Add("dungeonmap.open");
                _mapWasOpen = open;
                return _log;
            }
        }

        public int companionAttackPower { get; set; } = 40;
        public WorldBossType worldBossType { get; set; } = WorldBossType.None;
        public int AttackPower { get; set; } = 300;
        public bool DungeonMapOpen => kit.DungeonMap.Window.IsOpen;

        /// <summary>Seconds the stand-in cover stays up before its covered step, and again before its end step; 0 runs both at once.</summary>
        public float CoverSeconds { get; set; }

        public void Register(GameHost host, bool loading)
        {
            void R<T>() where T : class => host.Singletons.Register<T>((T)(object)this);
            R<IRoomDpsBoard>(); R<IRoomCompanions>(); R<IRoomFamiliars>(); R<IWorldBossRoom>(); R<IOnlineResult>(); R<IHeroAttackPower>();
            if (loading) R<ILoadingScreen>();
        }

        public int GetAttackPower() => AttackPower;
        public void StartDps() => Log.Add("dps.start");
        public void EndDps() => Log.Add("dps.end");
        public void SetAllCompanionAtGoRoom() => Log.Add("companions");
        public void SetAllCompanionState(CharState state) => Log.Add($"companions:{state}");
        public void ReturnAllCompanionAtOutRoom() => Log.Add("companions.back");
        public void SetAllFamiliarAtGoRoom() => Log.Add("familiars");
        public void ReturnAllFamiliarAtOutRoom() => Log.Add("familiars.back");
        public void FailWorldBoss() => Log.Add("boss.fail");
        public void StopInvoke() => Log.Add("boss.stop");
        public void ClearWorldBoss() => Log.Add("boss.clear");
        public void SaveWinLose(bool win) => Log.Add("online:" + (win ? "win" : "loss"));

        public void ShowLoadingScreen(CallBack? covered, CallBack? done)
        {
            Log.Add("loading");
            if (CoverSeconds <= 0f)
            {
                covered?.Invoke();
                done?.Invoke();
                return;
            }
            var timers = kit.Stage;
            timers.CallAfter("Covered", CoverSeconds, () =>
            {
                covered?.Invoke();
                timers.CallAfter("Uncovered", CoverSeconds, () => done?.Invoke());
            });
        }
    }

    /// <summary>The settings store, noting each dungeon's leaving time as it is saved.</summary>
    internal sealed class LeavingSettings(ISettingsStore inner, Func<List<string>> log) : ISettingsStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetString(string key, string value)
        {
            // The leaving time itself, not the check the checked settings write beside it.
            if (key.StartsWith("DungeonTime", StringComparison.Ordinal) && key[11..].All(char.IsAsciiDigit)) log().Add("leave.saved");
            inner.SetString(key, value);
        }

        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => inner.Save();
    }
}

/// <summary>An empty component whose timers the stand-in loading cover uses.</summary>
internal sealed class StageTimers : Component;
