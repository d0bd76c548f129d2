using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// Runs one online match on this device: the players by slot, the ready reports on the room's master, the
/// opening count-down, the kills, the winner and the result, the way back out of the room, and the revival
/// count-down of a hero killed in the match. Every received call is checked against the member who may send
/// it and against what this device saw: a ready report for the sender's own slot, a point only for a death seen
/// here, to the player seen striking last, a finish from the winner's own device, once per match and only when
/// this device's board shows the win.
/// </summary>
public sealed partial class DMultiPlayManager : Component, IMultiMatch, IMultiKillScore
{
    /// <summary>The manager's view id, the same on every member.</summary>
    public const int SceneViewId = 4;

    public const int SlotCount = MultiTeams.MaxSlots;

    public GameObject? countDown;
    public GameObject? text_Wait;
    public GameObject? chatting;
    public UiLabel? text_CountDown;
    public IMultiChat? multiChat;

    public bool[] isReady = new bool[SlotCount];
    public string[] playerNames = ["", "", "", ""];
    public int[] playerScore = new int[SlotCount];
    public Transform?[] playerList = new Transform?[SlotCount];
    public DCharAction?[] charActionList = new DCharAction?[SlotCount];

    public int countDownValue = 5;
    public int lastPlayerCount;
    public bool isCountDownSent;
    public bool isPlaying;
    public bool isFinished;
    public bool isWin;

    /// <summary>A finish has been handled in this match: a second one shows no second result.</summary>
    public bool isFinishShown;

    NetworkView? _view;

    public static DMultiPlayManager? instance(GameHost host) => host.Singletons.Get<DMultiPlayManager>();

    INetworkClient? Client => Host.Services.Get<INetworkClient>();
    DUIWindowMultiRobby? Lobby => DUIWindowMultiRobby.instance(Host);
    DUIScoreBoard? Board => DUIScoreBoard.instance(Host);
    UserData? Record => UserData.instance(Host);
    MainState TopMode => PlayManager.State(Host).mainState;

    protected override void Awake()
    {
        if (Host.Singletons.Register(this))
        {
            Host.Singletons.Register<IMultiMatch>(this);
            Host.Singletons.Register<IMultiKillScore>(this);
        }
        _view = GetComponent<NetworkView>();
    }

    protected override void Start()
    {
        if (Lobby is { } lobby) lobby.MultiStart += MultiStart;
    }

    protected override void OnDestroy()
    {
        _callbacksOn?.RemoveCallbacks(this);
        if (Lobby is { } lobby) lobby.MultiStart -= MultiStart;
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IMultiMatch>(this);
        Host.Singletons.Unregister<IMultiKillScore>(this);
    }

    // ---- what the heroes and the screens ask ----

    public MultiGameType multiGameType => Lobby?.multiGameType ?? MultiGameType.PVP;

    public int GetMultiArrayNum(int playerNumber) => Lobby?.GetMultiArrayNum(playerNumber) ?? -1;

    /// <summary>This device's player's slot; -1 outside a room.</summary>
    public int MySlot => Client?.LocalPlayer is { } me ? GetMultiArrayNum(me.Number) : -1;

    static bool OnBoard(int slot) => (uint)slot < SlotCount;

    public int WinCount => Values.GetMultiWinCnt(multiGameType);

    /// <summary>At least the win count: two kills in one frame still make a winner.</summary>
    public bool IsExistWinner()
    {
        foreach (int s in playerScore)
            if (s >= WinCount) return true;
        return false;
    }

    public void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action)
    {
        if (!OnBoard(slot))
        {
            Host.Log.Warning($"The hero of '{playerName}' has no slot on the board ({slot}).");
            return;
        }
        playerList[slot] = player;
        playerNames[slot] = playerName;
        charActionList[slot] = action as DCharAction;
    }

    /// <summary>The slots whose hero is there.</summary>
    public int GetPlayerCount()
    {
        int n = 0;
        foreach (var t in playerList)
            if (t is { GameObject.IsDestroyed: false }) n++;
        return n;
    }

    // ---- the match ----

    /// <summary>Every device, once its match scene is set up: touch off, the board and the waiting note up, ready reported to the master.</summary>
    public void MultiStart()
    {
        WatchClient();
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(false);
        Board?.SetActive(true);
        Host.Singletons.Get<IMultiKillMessage>()?.Init();
        chatting?.SetActive(true);
        countDown?.SetActive(true);
        text_Wait?.SetActive(true);
        if (text_CountDown is not null) text_CountDown.Text = "";
        _view?.Rpc(nameof(RPCReadyToMasterClient), RpcTarget.MasterClient, MySlot);
    }

    protected override void Update()
    {
        var c = Client;
        if (c is not { InRoom: true } || c.CurrentRoom is not { } room || TopMode != MainState.MultiPlay) return;
        if (c.IsMasterClient && !isCountDownSent && ReadyInRoom(room) == room.PlayerCount)
        {
            isCountDownSent = true;
            _view?.Rpc(nameof(RPCCountDown), RpcTarget.All);
        }
        int count = GetPlayerCount();
        if (count != lastPlayerCount)
        {
            lastPlayerCount = count;
            Board?.RPCRefreshScoreBoard();
        }
        int mine = MySlot;
        if (!isPlaying || isFinished || !OnBoard(mine) || playerList[mine] is not { GameObject.IsDestroyed: false }) return;
        bool alone = room.PlayerCount == 1 && !(Record?.isMultiMinPlayerCnt1 ?? false);
        if (playerScore[mine] >= WinCount || alone)
        {
            isFinished = true;
            SendGameFinish();
        }
    }

    /// <summary>Ready reports of the members still in the room: one who left neither stalls nor hurries the start.</summary>
    int ReadyInRoom(NetworkRoom room)
    {
        int n = 0;
        var players = room.Players;
        for (int i = 0; i < players.Count; i++)
        {
            int slot = GetMultiArrayNum(players[i].Number);
            if (OnBoard(slot) && isReady[slot]) n++;
        }
        return n;
    }

    /// <summary>The point counts here at once and is sent to the others.</summary>
    public void Multi_AddScore(int slot)
    {
        if (!OnBoard(slot)) return;
        // A call to all would come back a frame later: the death that follows the kill must already see the winner,
        // or the last victim would start a revival.
        playerScore[slot]++;
        _view?.Rpc(nameof(RPCAddScore), RpcTarget.Others, slot);
    }

    public void SendGameFinish() => _view?.Rpc(nameof(RPCGameFinish), RpcTarget.All, MySlot);

    /// <summary>On the device of the fighter killed: the point goes to the killer's slot; a killer who has left the room scores nothing.</summary>
    public void AddScoreKill(int attackerId)
    {
        var room = Client?.CurrentRoom;
        int slot = room?.GetPlayer(attackerId) is null ? -1 : GetMultiArrayNum(attackerId);
        if (!OnBoard(slot))
        {
            Host.Log.Info($"A kill by player {attackerId} is not counted: not a member of the room.");
            return;
        }
        if (slot == MySlot)
        {
            Host.Log.Info("A death by this device's own hand is not counted.");
            return;
        }
        Multi_AddScore(slot);
        Board?.Multi_RefreshBoard();
        Host.Singletons.Get<IMultiKillMessage>()?.Multi_ShowKillMessage(playerNames[slot], playerScore[slot]);
    }

    /// <summary>The result window has closed: back to the lobby behind the loading cover, the room opened again and left.</summary>
    public void LeaveMultiPlayRoom()
    {
        isPlaying = false;
        if (DLoadingManager.instance(Host) is { } loading) loading.ShowLoadingScreen(LeaveCovered, LeaveUncovered);
        else
        {
            LeaveCovered();
            LeaveUncovered();
        }
    }

    void LeaveCovered()
    {
        PlayManager.State(Host).mainState = MainState.MultiMain;
        var c = Client;
        c?.SetRoomOpen(true);
        c?.LeaveRoom();
    }

    void LeaveUncovered()
    {
        if (SoundManager.instance(Host) is not { } sound) return;
        if (sound.downMusic.Length > 3) sound.SetDownMusic(sound.downMusic[3]);
        sound.PlayDownMusic();
    }

    /// <summary>Nothing of a match survives: the board, the slots, both count-downs and the chat.</summary>
    public void InitMultiPlay()
    {
        Board?.SetActive(false);
        Board?.Init();
        DUIDpsBoard.instance(Host)?.Init();
        lastPlayerCount = 0;
        isCountDownSent = isPlaying = isFinished = isWin = isFinishShown = isVoided = false;
        _deaths.Clear();
        _claims.Clear();
        OnlineHitCheck.Of(Host).Forget();
        OnlineCastCheck.Of(Host).Forget();
        CancelCall(nameof(LeaveMultiPlayRoom));
        leaverNote = "";
        for (int i = 0; i < playerList.Length; i++)
        {
            isReady[i] = false;
            playerList[i] = null;
            charActionList[i] = null;
            playerNames[i] = "";
            playerScore[i] = 0;
        }
        CancelCall(nameof(CountDownTick));
        // A revival still counting would otherwise go on with the next match's count-down value.
        CancelCall(nameof(RebirthCountTick));
        countDown?.SetActive(false);
        text_Wait?.SetActive(false);
        multiChat?.ClearChat();
        chatting?.SetActive(false);
    }

    /// <summary>The room was left: the networked fighters go, the single-play hero comes back, the room map is left.</summary>
    public void OutMultiPlayRoom()
    {
        var chars = DCharManager.instance(Host);
        chars?.Multi_DestroyPlayer();
        DUIWindowCompanion.instance(Host)?.Multi_DestroyCompanion();
        if (chars is not null && Record is { } record)
        {
            chars.ChangeJob(record.JobType);
            chars.SetCharData();
            if (record.AutoPlay) chars.SetAutoPlay(true);
        }
        Host.Singletons.Get<IRoomFlow>()?.OutRoom();
        InitMultiPlay();
    }
}
