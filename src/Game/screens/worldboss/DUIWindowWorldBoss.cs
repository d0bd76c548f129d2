using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The world boss window: its rows list the bosses, and it runs a fight: the hero is moved into the world boss
/// room under the loading screen, the boss and its 21 escorts are placed, a 60-second countdown runs, and the
/// run ends won (the boss and its escort gone), given up, or with the hero down. One run at a time.
/// </summary>
public sealed class DUIWindowWorldBoss : DUIWindow, IWorldBossRoom
{
    public const int CountdownSeconds = 60;
    public const float FirstTickDelay = 2f, TickPeriod = 1f;
    public const int EscortCount = 21;
    public const float EscortSpread = 1f;

    public const string LostTitle = "월드 보스 도전 실패";
    public const string TimeUpFormat = "제한 시간 {0}초가 모두 지났습니다.";
    public const string FellFormat = "영웅이 쓰러졌습니다. (남은 시간 {0}초)";
    public const string GaveUpText = "월드 보스 도전을 포기했습니다.";
    public const string WonFormat = "{0} 처치 성공! ({1}초 만에)";
    public const string AgainFormat = "다시 도전까지 {0}";

    /// <summary>The rows; the row of kind k at k − 1.</summary>
    public DUIWorldBoss?[] uiWorldBoss = [];
    public GameObject? openAnim;
    public GameObject? timerActive;
    public UiLabel? text_Name;
    public UiLabel? text_Timer;
    public UiImage? image_Icon;

    public WorldBossType worldBossType { get; private set; }
    public int leftTime;

    bool _running, _timeUp;
    double _startedAt;

    /// <summary>What the last run's end said: won, or lost and why.</summary>
    public string LastRunEnd { get; private set; } = "";
    Action? _tick;
    CallBack? _enterRoom, _startTimer;

    /// <summary>True from a run's start until it is won, given up or stopped.</summary>
    public bool IsRunning => _running;

    public static DUIWindowWorldBoss? instance(GameHost host) => host.Singletons.Get<DUIWindowWorldBoss>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IWorldBossRoom>(this);
        _tick = TickBossTimer;
        _enterRoom = EnterWorldBossRoom;
        _startTimer = StartBossTimer;
    }

    protected override void OnDestroy()
    {
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IWorldBossRoom>(this);
    }

    protected override void OnOpen() { }

    protected override void OnClose() { }

    DWorldBossData? Table => DWorldBossData.instance(Host);

    /// <summary>The run's boss while it stands, for the view to keep in sight; null otherwise.</summary>
    public DBaseAction? LiveBoss =>
        _running && _boss is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy && b.CharState != CharState.Die ? b : null;

    DBaseAction? _boss;

    /// <summary>
    /// Starts a run of <paramref name="kind"/>. A second start while a run goes is refused: it would place a second
    /// boss and a second countdown. So is a boss that is not ready, or not yet unlocked.
    /// </summary>
    public bool GoWorldBoss(WorldBossType kind)
    {
        if (_running || !IsPlayable(kind)) return false;
        _running = true;
        _timeUp = false;
        worldBossType = kind;
        SetWindowActive(false);
        RoomLoading.Show(Host, _enterRoom, _startTimer);
        return true;
    }

    public bool IsPlayable(WorldBossType kind) =>
        kind is > WorldBossType.None and <= WorldBossType.Knight && Table is { } table && (int)kind <= table.bossInfos.Length
        && table.GetWorldBossInfo(kind).isReady && (int)kind <= (UserData.instance(Host)?.LastClearBoss ?? 0);

    void EnterWorldBossRoom()
    {
        if (DUIWindowRoomMap.instance(Host) is { } map)
        {
            map.OutRoom();
            map.GoRoom(RoomType.WorldBoss);
        }
        if (Table is { } table)
        {
            var info = table.GetWorldBossInfo(worldBossType);
            if (text_Name is not null) text_Name.Text = info.name;
            if (image_Icon is not null && Art.ArtLibrary.Of(Host).TryGet(info.icon, out var icon)) image_Icon.Sprite = icon;
        }
        SpawnWorldBoss();
    }

    void SpawnWorldBoss()
    {
        if (Table is not { } table || DObjectData.instance(Host) is not { } objects) return;
        var info = table.GetWorldBossInfo(worldBossType);
        if (DUIWindowRoomMap.instance(Host) is { } map) map.NowBattleNum = info.battleNum;
        // In the road's middle, near enough the hero that the view shows both clear of the HUD from the start.
        var p = Values.GetEnemySpawnPos(DirectionType.Center);
        _boss = objects.SetOneWorldBoss(p, worldBossType)?.GetComponent<DBaseAction>();
        for (int i = 0; i < EscortCount; i++) objects.SetOneEnemy(Values.GetRandPostion(Host.Random, p, EscortSpread));
    }

    void StartBossTimer()
    {
        // The run ended while the loading screen still covered it.
        if (!_running) return;
        openAnim?.SetActive(true);
        leftTime = CountdownSeconds;
        _startedAt = Host.Clock.Time;
        ShowLeftTime(CountdownSeconds);
        timerActive?.SetActive(true);
        CancelCall(nameof(TickBossTimer));
        CallRepeating(nameof(TickBossTimer), FirstTickDelay, TickPeriod, _tick!);
    }

    void TickBossTimer()
    {
        ShowLeftTime(leftTime);
        leftTime--;
        if (leftTime >= 0) return;
        CancelAllCalls();
        _timeUp = true;
        // Time is up: the hero falls, and the room's death handling ends the run. No hero, nothing to end.
        if (DCharManager.instance(Host)?.GetPlayerAction() is { IsDestroyed: false } hero && hero.CharState != CharState.Die) hero.CharState = CharState.Die;
    }

    public void ShowLeftTime(int seconds)
    {
        if (text_Timer is not null) text_Timer.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The run is won: the room's result, one boss challenge counted, the next boss unlocked. Once per run.</summary>
    public void ClearWorldBoss()
    {
        if (!_running) return;
        EndRun();
        string name = Table is { } table ? table.GetWorldBossInfo(worldBossType).name : "";
        LastRunEnd = string.Format(CultureInfo.InvariantCulture, WonFormat, name, (int)Math.Ceiling(Host.Clock.Time - _startedAt));
        DUINoticeTextManager.instance(Host)?.ShowNoticeText(LastRunEnd, ScreenStyle.Gold, 3f);
        DUIWindowRoomMap.instance(Host)?.ShowRoomResult();
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.ChallengeBoss);
        if (UserData.instance(Host) is { } user && (int)worldBossType >= user.LastClearBoss) user.LastClearBoss += 1;
        RefreshAllBosses();
        Row(worldBossType)?.Clear();
    }

    /// <summary>The run is given up (or lost): the row's fail mark and its wait, and a message saying why.</summary>
    public void FailWorldBoss()
    {
        EndRun();
        var row = Row(worldBossType);
        row?.Fail();
        bool fell = DCharManager.instance(Host)?.GetPlayerAction() is { CharState: CharState.Die };
        string why = _timeUp ? string.Format(CultureInfo.InvariantCulture, TimeUpFormat, CountdownSeconds)
            : fell ? string.Format(CultureInfo.InvariantCulture, FellFormat, Math.Clamp(leftTime + 1, 0, CountdownSeconds))
            : GaveUpText;
        var wait = row?.timeCheck is { } timer && row.IsWaiting ? timer.Remaining : TimeSpan.FromMinutes(DUIWorldBoss.WaitMinutes);
        LastRunEnd = string.Join("\n", LostTitle, why, string.Format(CultureInfo.InvariantCulture, AgainFormat, TimeCheck.FormatRemaining(wait)));
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, LastRunEnd, 0, 0, null, null);
    }

    public void StopInvoke()
    {
        CancelAllCalls();
        _running = false;
    }

    void EndRun()
    {
        _running = false;
        CancelAllCalls();
        timerActive?.SetActive(false);
    }

    public void RefreshAllBosses()
    {
        foreach (var row in uiWorldBoss) row?.Refresh();
    }

    DUIWorldBoss? Row(WorldBossType kind) => (uint)((int)kind - 1) < (uint)uiWorldBoss.Length ? uiWorldBoss[(int)kind - 1] : null;
}
