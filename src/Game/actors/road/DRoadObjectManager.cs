using System.Collections;
using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// What a Down-game room holds besides the road: the ordered road objects, the mission of the room kind (timed
/// waves, survival, a boss kill, a world boss, the endless battle chain) with its once-a-second clear checks,
/// the wave and survival panels and the next-battle toggle, and the treasure chests of a chest room. Clearing
/// pulls every reward to the hero, sends the remaining enemies away and hands over to the room's result.
/// Everything it schedules belongs to the room: <see cref="EndWave"/>, which leaving the room runs, cancels it.
/// </summary>
/// <remarks>The missions' routines and checks are in DRoadObjectManager.Missions.cs.</remarks>
public sealed partial class DRoadObjectManager : Component, IChestList
{
    public const string WaveCntFormat = "({0}/{1})";

    public UiLabel? text_WaveCnt, text_WaveTimer, text_AliveTimer;
    public GameObject? waveActive, aliveActive, victoryAnim, nextBattle, checkNextBattle;

    /// <summary>Parent of the placed road objects.</summary>
    public Transform? parent;

    /// <summary>Pool group and template of the road object.</summary>
    public int poolGroupNum = (int)PoolGroupType.RoadContainer;
    public int poolNum;

    /// <summary>After a Battle victory: the next battle number (true) or the same one again (false).</summary>
    public bool isNextBattle = true;

    /// <summary>Placed road objects, left to right.</summary>
    public readonly List<Transform> roadObjects = new();

    public Routine? runningRoutine;
    public SpawnEnemyCallback? spawnEnemy;
    public int aliveTime;
    public int waveNum;

    /// <summary>Treasure chests of the current chest room.</summary>
    public readonly List<Transform> chests = new();

    public static DRoadObjectManager? instance(GameHost host) => host.Singletons.Get<DRoadObjectManager>();

    Action? _checkWorldBossClear, _checkAllKillClear, _countAliveTime, _checkKillBossClear, _showNextBattleLoading, _showRoomResult;
    CallBack? _goNextBattle;

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IChestList>(this);
        _checkWorldBossClear = CheckWorldBossClear;
        _checkAllKillClear = CheckAllKillClear;
        _countAliveTime = CountAliveTime;
        _checkKillBossClear = CheckKillBossClear;
        _showNextBattleLoading = ShowNextBattleLoading;
        _showRoomResult = ShowRoomResult;
        _goNextBattle = GoNextBattle;
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IChestList>(this);
    }

    // ---- road objects ----

    /// <summary>
    /// Places a road object at x along the road, on the floor, sets it up, and files it at the front (Left) or
    /// the end. The road measures x from its own origin; the endless road moves that origin, so the point is
    /// taken through the road's parent to stay on its piece.
    /// </summary>
    public void SetRoadObject(LRType side, float x, float length, RoadObjectType type)
    {
        var at = DRoadManager.instance(Host)?.roadParent?.TransformPoint(new Vector3(x, 0f, 0f)) ?? new Vector3(x, 0f, 0f);
        var obj = Values.GetObject(Host, parent, new Vector3(at.X, 0f, 0f), (PoolGroupType)poolGroupNum, poolNum);
        if (obj is null) return;
        if (side == LRType.Left) roadObjects.Insert(0, obj.Transform);
        else roadObjects.Add(obj.Transform);
        obj.GetComponent<DRoadObject>()?.SetObject(length, type);
    }

    /// <summary>Gives back the last road object (side Left: the road grew on the left) or the first.</summary>
    public void DelRoadObject(LRType side)
    {
        if (roadObjects.Count == 0) return;
        int i = side == LRType.Left ? roadObjects.Count - 1 : 0;
        var obj = roadObjects[i];
        roadObjects.RemoveAt(i);
        GiveBack(obj);
    }

    /// <summary>Gives back every road object, then ends the room's mission.</summary>
    public void DelAllRoadObject()
    {
        foreach (var obj in roadObjects) GiveBack(obj);
        roadObjects.Clear();
        EndWave();
    }

    void GiveBack(Transform obj)
    {
        if (!obj.GameObject.IsDestroyed) ObjectPool.current(Host)?.PoolObject(poolGroupNum, obj.GameObject, poolNum);
    }

    // ---- panels ----

    public void ShowWaveCnt(int n, int total) =>
        SetText(text_WaveCnt, string.Format(CultureInfo.InvariantCulture, WaveCntFormat, n, total));

    public void ShowWaveTime(int sec) => SetText(text_WaveTimer, sec.ToString(CultureInfo.InvariantCulture));

    public void ShowAliveTime(int sec) => SetText(text_AliveTimer, sec.ToString(CultureInfo.InvariantCulture));

    static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    static void Show(GameObject? obj, bool shown)
    {
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(shown);
    }

    public void Button_NextBattle()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        isNextBattle = !isNextBattle;
        Show(checkNextBattle, isNextBattle);
    }

    // ---- ending ----

    /// <summary>Stops the mission's routine and every pending check. The panels stay as they are.</summary>
    public void StopInvokeCoroutine()
    {
        if (runningRoutine is not null) StopRoutine(runningRoutine);
        runningRoutine = null;
        CancelAllCalls();
    }

    /// <summary>Ends the room's mission: the panels go, the checks stop and every enemy still in play goes back.</summary>
    public void EndWave()
    {
        waveNum = 0;
        Show(waveActive, false);
        Show(aliveActive, false);
        Show(nextBattle, false);
        StopInvokeCoroutine();
        // The chests of this room must not be taken for the next room's.
        chests.Clear();
        DObjectData.instance(Host)?.AllEnemyReturnPool();
    }

    /// <summary>The room's result after <paramref name="seconds"/>, unless the room ends first.</summary>
    public void ShowRoomResultAfter(float seconds)
    {
        CancelCall(nameof(ShowRoomResult));
        CallAfter(nameof(ShowRoomResult), seconds, _showRoomResult!);
    }

    void ShowRoomResult() => Host.Singletons.Get<IRoomFlow>()?.ShowRoomResult();

    /// <summary>True while a won room waits to show its result.</summary>
    public bool IsRoomResultPending => IsCallPending(nameof(ShowRoomResult));

    // ---- treasure chests ----

    public void AddChestList(Transform chest)
    {
        if (!chests.Contains(chest)) chests.Add(chest);
    }

    /// <summary>Marks one chest of the room, drawn at even odds, as the one that holds the treasure.</summary>
    public void SetTreasureChest()
    {
        if (chests.Count == 0) return;
        int i = Host.Random.Range(0, chests.Count);
        chests[i].GameObject.GetComponent<DFixedAction>()?.SetTreasureChest();
    }

    /// <summary>Breaking any chest ends the guess: every chest vanishes with the generation effect, with the other enemies.</summary>
    public void AllChestRetrunPool()
    {
        foreach (var chest in chests) RoadEffects.ShowEnemyGenEff(Host, chest.Position, 1f);
        chests.Clear();
        DObjectData.instance(Host)?.AllEnemyReturnPool();
    }
}
