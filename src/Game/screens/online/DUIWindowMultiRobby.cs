using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The online lobby: the connection, the player's online record and league, the rankings, the game type and
/// the rooms. Inside a room it keeps each member's ready mark by remote calls and lets the room's master start
/// the match for everyone. Member slots are the room's members ordered by member number; every received call
/// is checked against its sender before it changes anything.
/// </summary>
public sealed partial class DUIWindowMultiRobby : DUIWindow, IOnlineLobby, INetworkCallbacks
{
    public const string GameVersion = "1.0";
    public const string LeagueKey = "League";
    public const string ScoreKey = "score";
    public const string MasterMark = "- 방장";

    /// <summary>The lobby's view id, the same on every member.</summary>
    public const int SceneViewId = 1;

    public UiInputField? roomName;
    public UiLabel? text_allPlayerCnt, text_allRoomCnt, text_RoomName, text_WinRate, text_League, text_Explain, text_Reward, text_MyRanking, text_MMR;
    public UiLabel[] text_PlayerName = [], text_AttackPower = [], text_RankersName = [], text_RankingName = [], text_RankingMMR = [], text_RankingAtkPower = [];
    public UiImage? image_WinRate, image_LoseRate;
    public UiButton? button_GameStart;
    public GameObject? obj_GameStart, obj_GameReady;
    public GameObject?[] checkGameType = [];
    public GameObject?[] readys = [];
    public bool[] isReady = [];
    public Transform?[] charParent = [];

    /// <summary>The members' slots with the ready and start controls, shown while waiting in a room.</summary>
    public GameObject? roomSlots;

    public MultiGameType multiGameType = MultiGameType.PVP;
    public bool isJoinRandomRoom;
    public readonly List<NetworkPlayer> localPlayers = new();
    public readonly Dictionary<int, int> idArrays = new();
    public bool isInMatch;
    public bool isOnline;
    public bool isConnectFailed;
    public int lastPlayerCnt;
    public readonly GameObject?[] rankerFigures = new GameObject?[3];
    public readonly DUIJob?[] rankerJobs = new DUIJob?[3];
    public int createDoneCnt;

    /// <summary>Real seconds a ranking request may take before it counts as failed.</summary>
    public float rankingTimeout = 10f;

    /// <summary>Runs when every creation of a starting match is done: the match manager's start. <see cref="multiStartCount"/> counts the starts.</summary>
    public event Action? MultiStart;

    public int multiStartCount;

    NetworkView? _lobbyView;
    NetworkView? LobbyView => _lobbyView ??= GetComponent<NetworkView>();
    INetworkClient? _callbacksOn;
    ConnectState? _shownState;
    bool _announceConnected;
    int _shownWins = -1, _shownLosses = -1, _shownPlayers = -1, _shownRooms = -1;

    public static DUIWindowMultiRobby? instance(GameHost host) => host.Singletons.Get<DUIWindowMultiRobby>();

    INetworkClient? Client => Host.Services.Get<INetworkClient>();
    UserData? Record => UserData.instance(Host);
    IMultiChat? Chat => Host.Singletons.Get<IMultiChat>();
    IMultiRoomPanel? RoomPanel => Host.Singletons.Get<IMultiRoomPanel>();
    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);
    static void Click(GameHost host) => SoundManager.instance(host)?.PlaySfx(0, 0);

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IOnlineLobby>(this);
        if (isReady.Length < readys.Length) isReady = new bool[readys.Length];
    }

    protected override void OnDestroy()
    {
        _callbacksOn?.RemoveCallbacks(this);
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IOnlineLobby>(this);
    }

    // The client may be set after the lobby is made (the desktop connects its relay late): follow it.
    void WatchClient()
    {
        var c = Client;
        if (c == _callbacksOn) return;
        _callbacksOn?.RemoveCallbacks(this);
        _callbacksOn = c;
        c?.AddCallbacks(this);
    }

    protected override void Start() => WatchClient();

    // ---- connecting ----

    public void ConnectOnline() => ConnectNetwork();

    /// <summary>Connects unless connected and proposes a room name.</summary>
    public void ConnectNetwork()
    {
        WatchClient();
        var c = Client;
        if (c is null || c.IsConnected) return;
        HeroTemplates.AllowNetworked(c);
        CompanionTemplates.AllowNetworked(c);
        if (c.State is NetworkState.Initial or NetworkState.Disconnected)
        {
            isConnectFailed = false;
            c.Connect(GameVersion);
        }
        if (roomName is not null) roomName.Text = "Room" + Host.Random.Range(1, 9999).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnOpen()
    {
        WatchClient();
        PlayManager.State(Host).mainState = MainState.MultiMain;
        var c = Client;
        if (c is not null && Record is { } record)
        {
            c.NickName = record.Name ?? "";
            PublishScore(c);
        }
        RefreshWinRateBars();
        if (text_League is not null) text_League.Text = Values.GetStringMultiLeagueType(LeagueType.Free);
        SelectGameType(multiGameType);
        RefreshRankings();
    }

    protected override void OnClose() => PlayManager.State(Host).mainState = MainState.SinglePlay;

    /// <summary>The member's attack power as the others see it in the slots.</summary>
    void PublishScore(INetworkClient c) =>
        c.SetLocalPlayerProperties(new Dictionary<string, NetValue> { [ScoreKey] = Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0 });

    // A member's score comes after the member: the slots are written again.
    void INetworkCallbacks.OnPlayerPropertiesChanged(NetworkPlayer player, IReadOnlyDictionary<string, NetValue> changed)
    {
        if (changed.ContainsKey(ScoreKey)) lastPlayerCnt = 0;
    }

    /// <summary>What a player reads on choosing a kind of match that is shown but not open.</summary>
    public const string RaidClosedNotice = "레이드는 아직 사냥할 보스가 없어 열리지 않았습니다.";

    /// <summary>
    /// Whether a kind of match can be chosen. The raid has no boss to hunt yet, so all its players are one side and
    /// its match could never end: it stays on the list but is refused until it has one.
    /// </summary>
    public static bool IsOffered(MultiGameType type) => type != MultiGameType.Raid;

    public void Button_SetMultiGameType(int type)
    {
        Click(Host);
        if (!Enum.IsDefined((MultiGameType)type)) return;
        if (!IsOffered((MultiGameType)type))
        {
            if (text_Explain is not null) text_Explain.Text = RaidClosedNotice;
            DUINoticeTextManager.instance(Host)?.ShowNoticeText(RaidClosedNotice, Color.Yellow);
            return;
        }
        SelectGameType((MultiGameType)type);
    }

    public void SelectGameType(MultiGameType type)
    {
        multiGameType = type;
        for (int i = 0; i < checkGameType.Length; i++) checkGameType[i]?.SetActive(i == (int)type);
        if (text_Explain is not null) text_Explain.Text = Values.GetStringMultiExplain(type);
        if (text_Reward is not null) text_Reward.Text = Values.GetMultiRewardJewelCnt(type).ToString(CultureInfo.InvariantCulture);
    }

    // ---- the record ----

    (int Wins, int Losses) WinLose() => Record is { } r ? (r.MultiWin, r.MultiLose) : (0, 0);

    public static string GetWinRateText(int wins, int losses)
    {
        long games = (long)wins + losses;
        double rate = games > 0 ? wins * 100.0 / games : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0} : {1}% {2}", "승률", rate.ToString("N2", CultureInfo.InvariantCulture),
            string.Format(CultureInfo.InvariantCulture, "({0}{1} {2}{3} {4}{5})", games, "전", wins, "승", losses, "패"));
    }

    public string GetWinRateText()
    {
        var (w, l) = WinLose();
        return GetWinRateText(w, l);
    }

    public void RefreshWinRateBars()
    {
        var (w, l) = WinLose();
        long games = (long)w + l;
        if (image_WinRate is not null) image_WinRate.FillAmount = games > 0 ? (float)(w / (double)games) : 0f;
        if (image_LoseRate is not null) image_LoseRate.FillAmount = games > 0 ? (float)(l / (double)games) : 0f;
    }

    string GetJoinMessage() =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Record?.Name ?? "", ChatNotices.JoinSuffix) + "\n"
        + string.Format(CultureInfo.InvariantCulture, "{0} - {1}", Client?.NickName ?? "", GetWinRateText());

    // ---- every frame ----

    protected override void Update()
    {
        bool lobbyMode = PlayManager.State(Host).mainState == MainState.MultiMain;
        var c = Client;
        SetActive(roomSlots, lobbyMode && c is { InRoom: true } && !isInMatch);
        if (!lobbyMode || c is null) return;
        WatchClient();
        if (!c.IsConnected)
        {
            // Once per change of state, not a message a frame.
            if (c.State == NetworkState.Connecting && _shownState != ConnectState.Connecting)
            {
                _shownState = ConnectState.Connecting;
                Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.Connecting), 0, 0, null, null);
                Host.Log.Info($"Connecting to the online server ({c.State}).");
            }
            return;
        }
        _shownState = null;
        isOnline = true;
        if (_announceConnected && IsOpen)
        {
            _announceConnected = false;
            Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.Connected), 0, 0, null, null);
        }
        RefreshCounts(c);

        var room = c.CurrentRoom;
        if (c.InRoom && room is not null && room.PlayerCount != lastPlayerCnt)
        {
            lastPlayerCnt = room.PlayerCount;
            if (button_GameStart is not null) button_GameStart.Interactable = false;
            RefreshPlayerSlots();
            ShowSlots();
        }
        RefreshControls(c);
    }

    // Only what changed is written, so an unchanged lobby costs no text.
    void RefreshCounts(INetworkClient c)
    {
        if (c.CountOfPlayers != _shownPlayers && text_allPlayerCnt is not null)
            text_allPlayerCnt.Text = Values.GetThousandCommaText(_shownPlayers = c.CountOfPlayers);
        if (c.CountOfRooms != _shownRooms && text_allRoomCnt is not null)
            text_allRoomCnt.Text = Values.GetThousandCommaText(_shownRooms = c.CountOfRooms);
        var (w, l) = WinLose();
        if ((w, l) != (_shownWins, _shownLosses))
        {
            (_shownWins, _shownLosses) = (w, l);
            if (text_WinRate is not null) text_WinRate.Text = GetWinRateText(w, l);
            RefreshWinRateBars();
        }
    }

    void ShowSlots()
    {
        for (int i = 0; i < text_PlayerName.Length; i++)
        {
            var p = i < localPlayers.Count ? localPlayers[i] : null;
            text_PlayerName[i].Text = p is null ? "" : string.Format(CultureInfo.InvariantCulture, "{0} {1}", p.NickName, p.IsMasterClient ? MasterMark : "") + "\n";
            if (i < text_AttackPower.Length)
                text_AttackPower[i].Text = p is null ? "" : Values.GetThousandCommaText(p.Properties.TryGetValue(ScoreKey, out var s) && s.Kind == NetValueKind.Int ? s.AsInt : 0);
        }
    }

    void RefreshControls(INetworkClient c)
    {
        if (!c.InRoom) return;
        if (!c.IsMasterClient)
        {
            SetActive(obj_GameReady, true);
            SetActive(obj_GameStart, false);
            return;
        }
        int ready = 0;
        foreach (var r in isReady) if (r) ready++;
        int members = c.CurrentRoom?.PlayerCount ?? 0;
        int min = Record is { isMultiMinPlayerCnt1: true } ? 1 : Values.GetMultiMinStartPlayerCnt(multiGameType);
        bool canStart = ready == members && members >= min;
        if (button_GameStart is not null && button_GameStart.Interactable != canStart) button_GameStart.Interactable = canStart;
        int own = OwnSlot();
        bool ownReady = own >= 0 && own < isReady.Length && isReady[own];
        SetActive(obj_GameStart, ownReady);
        SetActive(obj_GameReady, !ownReady);
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go is not null && go.ActiveSelf != on) go.SetActive(on);
    }

    /// <summary>True when the master may start now: everyone ready and enough members.</summary>
    public bool CanStart => button_GameStart?.Interactable ?? false;

    // ---- slots ----

    /// <summary>Orders the room's members by member number: slot 0 holds the smallest.</summary>
    public void RefreshPlayerSlots()
    {
        localPlayers.Clear();
        idArrays.Clear();
        var room = Client?.CurrentRoom;
        if (room is null) return;
        var numbers = new int[room.PlayerCount];
        var positions = new int[room.PlayerCount];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = room.Players[i].Number;
            positions[i] = i;
        }
        for (int i = 0; i < numbers.Length; i++)
            for (int j = i + 1; j < numbers.Length; j++)
                if (numbers[j] < numbers[i])
                {
                    (numbers[i], numbers[j]) = (numbers[j], numbers[i]);
                    (positions[i], positions[j]) = (positions[j], positions[i]);
                }
        for (int i = 0; i < numbers.Length; i++)
        {
            localPlayers.Add(room.Players[positions[i]]);
            idArrays[numbers[i]] = i;
        }
    }

    /// <summary>The slot of the member with this number; -1 for a number not in the room.</summary>
    public int GetMultiArrayNum(int playerNumber) => idArrays.TryGetValue(playerNumber, out int slot) ? slot : -1;

    int OwnSlot() => Client?.LocalPlayer is { } me ? SlotInRoom(me.Number) : -1;

    /// <summary>
    /// The slot of a member as the room stands now, before the next refresh of the slots: a call from a member
    /// who has just come in is read in the frame the entry arrives.
    /// </summary>
    int SlotInRoom(int playerNumber)
    {
        var room = Client?.CurrentRoom;
        if (room?.GetPlayer(playerNumber) is null) return -1;
        int slot = 0;
        var players = room.Players;
        for (int i = 0; i < players.Count; i++) if (players[i].Number < playerNumber) slot++;
        return slot;
    }

    // ---- connection events ----

    // Told once the lobby is up (the connecting cover opens it after this), so the message sits over the lobby.
    void INetworkCallbacks.OnConnected()
    {
        isConnectFailed = false;
        _announceConnected = true;
    }

    void INetworkCallbacks.OnConnectFailed(DisconnectCause cause)
    {
        isConnectFailed = true;
        _shownState = ConnectState.ConnectFail;
        Host.Log.Warning($"Could not connect to the online server {Client?.ServerAddress} ({cause}).");
        Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.ConnectFail), 0, 0, null, null);
        // Going online left the island behind the connecting cover: without a connection the hero goes back.
        if (ApplicationReady.IsOn(Host)) BackToIsland();
    }

    void INetworkCallbacks.OnDisconnected(DisconnectCause cause)
    {
        if (!ApplicationReady.IsOn(Host)) return;
        _shownState = ConnectState.Disconnect;
        Host.Log.Warning($"The online connection was lost ({cause}).");
        Popup?.SetPopupType(PopupType.Confirm, Values.GetMultiPopupMsg(ConnectState.Disconnect), 0, 0, null, null);
        // Only a league match that was running costs a loss; browsing the lobby or a friendly game does not.
        if (isOnline && isInMatch && isJoinRandomRoom && Record is { } record)
        {
            record.MultiLose += 1;
            record.EndLeagueMatch();
        }
        isOnline = false;
        PlayManager.State(Host).mainState = MainState.SinglePlay;
        if (Host.Singletons.Get<IOnlineResult>() is DUIWindowMultiResult { IsOpen: true } result) result.SetWindowActive(false);
        ClearReady();
        RoomPanel?.SetWindowActive(false);
        OutMultiPlayRoom();
        if (IsOpen) SetWindowActive(false);
        BackToIsland();
    }

    void BackToIsland()
    {
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(true);
        Host.Singletons.Get<IRoomFlow>()?.GoRoom(RoomType.Scarecrow);
    }

    /// <summary>The match's teardown: its actors go, the hero is the island's again and nothing of the match is kept.</summary>
    void OutMultiPlayRoom()
    {
        if (!isInMatch) return;
        isInMatch = false;
        createDoneCnt = 0;
        if (DMultiPlayManager.instance(Host) is { } match)
        {
            match.OutMultiPlayRoom();
            return;
        }
        DCharManager.instance(Host)?.Multi_DestroyPlayer();
        Host.Singletons.Get<IRoomFlow>()?.OutRoom();
    }
}
