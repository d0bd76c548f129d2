using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// The room map on a stepped test host: the real tables, record, screen and pool, and one recording stand-in
/// for every neighbour the map calls (hero, road, room objects, waves, background, damage board, companions,
/// familiars, home doors and walkers, world boss, dungeon windows, touch, online result, loading screen).
/// </summary>
internal sealed class RoomMapKit
{
    public readonly ScreenKit Kit = new();
    public readonly Field Neighbours;
    public readonly HudScreen Hud;
    public readonly RoomMapBuilder.Parts Parts;
    public readonly UpDownManager Switch;

    public RoomMapKit(int dungeon = 1, bool downGameOn = true, bool loadingScreen = true, bool allRoomClear = false, long seed = 1)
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
        Neighbours = new Field(this) { NowDungeon = dungeon };
        Neighbours.Register(Host, loadingScreen);
        Switch = Host.CreateObject("UpDown").AddComponent<UpDownManager>();
        Switch.SetDownGameOn(downGameOn);

        var pool = Host.CreateObject("Pool", active: false).AddComponent<ObjectPool>();
        RoomMapTemplates.AddPoolSlots(pool, Host, buffer: 4);
        pool.GameObject.SetActive(true);

        Hud = HudScreen.Build(Host);
        Parts = RoomMapBuilder.Build(Hud);
        Kit.Frame();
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

    /// <summary>What the dungeon information window does on entering: the room map of the dungeon opens.</summary>
    public void EnterDungeon()
    {
        State = GameState.RoomMap;
        Map.NowBattleNum = DStageData.instance(Host)!.GetDungeonInfo(Neighbours.NowDungeon).battleNum;
        Map.ResetScrollBar();
        Map.SetWindowActive(true);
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

    /// <summary>Every neighbour of the room map in one object, writing what it is asked into <see cref="Log"/>.</summary>
    internal sealed class Field(RoomMapKit kit) : IRoomHero, ITouchRelease, IRoomRoad, IRoomObjects, IRoomWaves, IRoomBackground,
        IRoomDpsBoard, IRoomCompanions, IRoomFamiliars, IHomeDoors, IHomeWalkers, IWorldBossWindow, IDungeonMap, IDungeonInfo,
        IOnlineResult, ILoadingScreen
    {
        public readonly List<string> Log = new();
        public int NowDungeon { get; set; }
        public int companionAttackPower { get; set; } = 40;
        public WorldBossType worldBossType { get; set; } = WorldBossType.None;
        public CallBack? InitUCharOpenDoor { get; set; }
        public int AttackPower = 300;
        public bool DungeonMapOpen;

        /// <summary>A loading step waits for this many frames under the cover before it runs; the end step as many after.</summary>
        public int CoverFrames { get; set; }

        public void Register(GameHost host, bool loading)
        {
            void R<T>() where T : class => host.Singletons.Register<T>((T)(object)this);
            R<IRoomHero>(); R<ITouchRelease>(); R<IRoomRoad>(); R<IRoomObjects>(); R<IRoomWaves>(); R<IRoomBackground>();
            R<IRoomDpsBoard>(); R<IRoomCompanions>(); R<IRoomFamiliars>(); R<IHomeDoors>(); R<IHomeWalkers>();
            R<IWorldBossWindow>(); R<IDungeonMap>(); R<IDungeonInfo>(); R<IOnlineResult>();
            if (loading) R<ILoadingScreen>();
            InitUCharOpenDoor = () => Log.Add("walkers.door");
        }

        public void RebirthPlayer() => Log.Add("rebirth");
        public void RechargePotion() => Log.Add("potions");
        public void RestoreHpMp() => Log.Add("restore");
        public void SetAutoPlay(bool on) => Log.Add("auto:" + (on ? "on" : "off"));
        public int GetAttackPower() => AttackPower;
        public void TouchUp() => Log.Add("touch.up");
        public void GenerateRoad(RoomType type, RoadType road) => Log.Add($"road:{type}");
        public void DelAllRoad() => Log.Add("road.clear");
        public void AllSkillReturnPool() => Log.Add("skills.back");
        public void AllObjectReturnPool() => Log.Add("objects.back");
        public void AllEnemyReturnPool() => Log.Add("enemies.back");
        public void AllEnemyStateNone() => Log.Add("enemies.none");
        public void StopInvokeCoroutine() => Log.Add("waves.stop");
        public void SetBackground(BackgroundType type) => Log.Add($"bg:{type}");
        public void ReturnBackground() => Log.Add("bg.return");
        public void StartDps() => Log.Add("dps.start");
        public void EndDps() => Log.Add("dps.end");
        public void SetAllCompanionAtGoRoom() => Log.Add("companions");
        public void SetAllCompanionState(CharState state) => Log.Add($"companions:{state}");
        public void ReturnAllCompanionAtOutRoom() => Log.Add("companions.back");
        public void SetAllFamiliarAtGoRoom() => Log.Add("familiars");
        public void ReturnAllFamiliarAtOutRoom() => Log.Add("familiars.back");
        public void SetLight(bool on) => Log.Add("lights:" + (on ? "on" : "off"));
        public void FailWorldBoss() => Log.Add("boss.fail");
        public void StopInvoke() => Log.Add("boss.stop");
        public void SaveLateDate() => Log.Add("leave.saved");
        public void SaveWinLose(bool win) => Log.Add("online:" + (win ? "win" : "loss"));

        public void SetWindowActive(bool active)
        {
            DungeonMapOpen = active;
            Log.Add(active ? "dungeonmap.open" : "dungeonmap.close");
        }

        public void ShowLoadingScreen(CallBack? covered, CallBack? then)
        {
            Log.Add("loading");
            if (CoverFrames <= 0)
            {
                covered?.Invoke();
                then?.Invoke();
                return;
            }
            var timer = kit.Map;
            timer.CallAfter("StandInCover", CoverFrames / 60f, () =>
            {
                covered?.Invoke();
                timer.CallAfter("StandInUncover", CoverFrames / 60f, () => then?.Invoke());
            });
        }

        public void ShowConnectingScreen(CallBack? covered)
        {
            Log.Add("connecting");
            covered?.Invoke();
        }
    }
}
