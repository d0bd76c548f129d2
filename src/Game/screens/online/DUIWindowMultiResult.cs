using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The end of an online match: the winner, the jewel reward, the player's win or loss in the record (only for a
/// league game, one entered by random matching) and the rating upload. A countdown from 7 to −1, a number a
/// second, closes it and hands back to the match manager's step.
/// </summary>
public sealed class DUIWindowMultiResult : DUIWindow, IOnlineResult
{
    public const string UpdateMmrPath = "/bbs/updatemmr.php";
    public const string WinnerFormat = "{0}님 승리!";
    public const string UnrankedUnreachableMessage = "서버에 연결할 수 없어 순위에 오르지 못했습니다.";
    public const string NameTakenHereMessage = "이 서버에는 같은 이름이 이미 있어 순위에 오르지 못했습니다. 새 이름을 정해 주세요.";
    public const string NameRefusedHereMessage = "이 이름은 이 서버에서 쓸 수 없어 순위에 오르지 못했습니다. 새 이름을 정해 주세요.";
    public const int CountDownStart = 7;

    public GameObject? returnMsg;
    public GameObject? reward;
    public UiLabel? text_Winner, text_CountDown, text_Reward;

    /// <summary>A line under the winner: who left the match before its end.</summary>
    public UiLabel? text_Note;

    public int countDown;
    public CallBack? onResultClosed;

    public static DUIWindowMultiResult? instance(GameHost host) => host.Singletons.Get<DUIWindowMultiResult>();

    DUIWindowMultiRobby? Lobby => DUIWindowMultiRobby.instance(Host);
    UserData? Record => UserData.instance(Host);

    protected override void Awake()
    {
        if (!Host.Singletons.Register(this)) return;
        Host.Singletons.Register<IOnlineResult>(this);
        if (Host.Services.Get<IGameServicePlugin>() is ServerGameService service)
        {
            service.BecameNewPlayer += OnNewPlayer;
            if (service.IsNewPlayer) CallAfter(OnNewPlayer, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IOnlineResult>(this);
        if (Host.Services.Get<IGameServicePlugin>() is ServerGameService service) service.BecameNewPlayer -= OnNewPlayer;
    }

    /// <summary>
    /// A server that knows this install only from now on knows none of its names: the hero's is registered
    /// there at once (through the upload), or asked for again when that server gives it to someone else.
    /// </summary>
    void OnNewPlayer()
    {
        if (Record is { Name.Length: > 0 } && (Host.Services.Get<INetworkReachability>()?.GetInternetConnection() ?? true)) UpdateMMR(null);
    }

    protected override void OnOpen() { }

    protected override void OnClose()
    {
        CancelCall(CountDownTick);
        returnMsg?.SetActive(false);
    }

    public bool IsCountingDown => IsCallPending(CountDownTick);

    public void SetResultInfo(bool isWin, string winnerName, CallBack? onClosed)
    {
        onResultClosed = onClosed;
        var type = Lobby?.multiGameType ?? MultiGameType.PVP;
        if (text_Winner is not null) text_Winner.Text = string.Format(CultureInfo.InvariantCulture, WinnerFormat, winnerName);
        if (text_Note is not null) text_Note.Text = DMultiPlayManager.instance(Host)?.leaverNote ?? "";
        // What this player gets: the jewels are a league win's only.
        int jewels = isWin && (Lobby?.isJoinRandomRoom ?? false) ? Values.GetMultiRewardJewelCnt(type) : 0;
        if (text_Reward is not null) text_Reward.Text = jewels.ToString(CultureInfo.InvariantCulture);
        SetWindowActive(true);
        if (text_Winner is not null) Pop(text_Winner.Transform);
        reward?.SetActive(Lobby?.isJoinRandomRoom ?? false);
        SaveWinLose(isWin);
        countDown = CountDownStart;
        returnMsg?.SetActive(true);
        CancelCall(CountDownTick);
        CountDownTick();
        CallRepeating(CountDownTick, 1f, 1f);
    }

    void Pop(Transform t)
    {
        Host.Tweens.Kill(t);
        t.LocalScale = new Vector3(2f, 2f, 1f);
        Host.Tweens.Scale(t, Vector3.One, 0.5f).SetEase(Ease.OutExpo);
    }

    void CountDownTick()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 0, 32);
        if (text_CountDown is not null)
        {
            text_CountDown.Text = countDown.ToString(CultureInfo.InvariantCulture);
            Pop(text_CountDown.Transform);
        }
        if (--countDown > -2) return;
        CancelCall(CountDownTick);
        returnMsg?.SetActive(false);
        SetWindowActive(false);
        onResultClosed?.Invoke();
    }

    /// <summary>Counts a league game's outcome: a win pays the type's jewels. A game not entered by random matching changes nothing.</summary>
    public void SaveWinLose(bool isWin)
    {
        if (Lobby is not { isJoinRandomRoom: true } lobby || Record is not { } record) return;
        if (isWin)
        {
            SoundManager.instance(Host)?.PlaySfx(false, 3, 2);
            record.MultiWin += 1;
            record.Jewel += Values.GetMultiRewardJewelCnt(lobby.multiGameType);
        }
        else
        {
            SoundManager.instance(Host)?.PlaySfx(false, 3, 3);
            record.MultiLose += 1;
        }
        record.EndLeagueMatch();
        if (Host.Services.Get<INetworkReachability>()?.GetInternetConnection() ?? true) UpdateMMR(null);
    }

    /// <summary>The upload's path and query for the record as it stands.</summary>
    public string UpdateMmrRequest() => RankerRequest(UpdateMmrPath);

    /// <summary>A signed ranker request to <paramref name="path"/> with the record's name and figures as they stand.</summary>
    string RankerRequest(string path)
    {
        var record = Record;
        int mmr = record is null ? 0 : Values.CalcTotalMMR(record.MultiWin, record.MultiLose);
        int atk = Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0;
        var job = record?.JobType ?? JobType.Novice;
        int weapon = -1;
        if (record is not null && record.HaveEquipment(ItemType.Hammer))
            weapon = record.GetInventoryData(record.ItemEquipmentKey[0]).idx;
        var suffix = Host.Settings.GetString(DUIWindowName.SigningSuffixKey, DUIWindowName.DefaultSigningSuffix);
        return DUIWindowName.RequestPath(path, record?.Name ?? "", mmr, atk, job, weapon, suffix);
    }

    /// <summary>
    /// Uploads the rating as the signed-in player (the server takes a name's rating only from the install that
    /// registered it); <paramref name="onDone"/> runs only after the server took it. A name this server never
    /// registered (named while it was down, or on another server) is registered first; a name it gives to
    /// someone else is asked for again; any other failure tells the player why the hero is unranked. No retry:
    /// the next upload sends the totals again.
    /// </summary>
    public void UpdateMMR(CallBack? onDone)
    {
        if (Record is not { Name.Length: > 0 }) return;
        // One upload (with its registration) at a time: a second asked meanwhile waits for the same outcome.
        if (_waiting is not null)
        {
            _waiting.Add(onDone);
            return;
        }
        _waiting = [onDone];
        Upload(registered: false);
    }

    string? _told;
    List<CallBack?>? _waiting;

    void Finish(bool uploaded)
    {
        var waiting = _waiting;
        _waiting = null;
        if (!uploaded || waiting is null) return;
        _told = null;
        foreach (var w in waiting) w?.Invoke();
    }

    void Upload(bool registered)
    {
        if (Send(UpdateMmrRequest()) is not { } request)
        {
            Finish(false);
            return;
        }
        request.WhenDone(r =>
        {
            if (!r.IsError)
            {
                Finish(true);
                return;
            }
            if (r.StatusCode == 404 && !registered)
            {
                // This server never registered the name (named while it was down, or on another server).
                RegisterName();
                return;
            }
            var waiting = _waiting;
            Finish(false);
            if (r.StatusCode == 403) AskForName(NameTakenHereMessage, waiting);
            else Tell(UnrankedUnreachableMessage);
        });
    }

    void RegisterName()
    {
        if (Send(RankerRequest(DUIWindowName.UpdateNamePath)) is not { } request)
        {
            Finish(false);
            return;
        }
        request.WhenDone(r =>
        {
            if (!r.IsError && r.Text.Trim() == DUIWindowName.JoinAllow)
            {
                Upload(registered: true);
                return;
            }
            var waiting = _waiting;
            Finish(false);
            if (r.IsError) Tell(UnrankedUnreachableMessage);
            else switch (r.Text.Trim())
            {
                case DUIWindowName.JoinDeny: AskForName(NameTakenHereMessage, waiting); break;
                case DUIWindowName.Fail: AskForName(NameRefusedHereMessage, waiting); break;
                default: Tell(UnrankedUnreachableMessage); break;
            }
        });
    }

    WebRequest? Send(string path) =>
        Host.Services.Get<IGameServicePlugin>() is { } service ? service.GetAsPlayer(path) : Host.Services.Get<IWebClient>()?.Get(path);

    /// <summary>The name window, asked once: a name this server takes is registered, stored, and the rating goes up.</summary>
    void AskForName(string why, List<CallBack?>? waiting)
    {
        CallBack? onDone = waiting is null ? null : () => { foreach (var w in waiting) w?.Invoke(); };
        if (DUIWindowName.instance(Host) is not { } window)
        {
            Tell(why);
            return;
        }
        if (window.IsAskingAgain || _told == why) return;
        _told = why;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, why, 0, 0, () => window.AskAgain(() => UpdateMMR(onDone)), null);
    }

    /// <summary>Says why the hero is unranked, once until an upload goes through.</summary>
    void Tell(string why)
    {
        Host.Log.Info("The rating was not uploaded: " + why);
        if (_told == why) return;
        _told = why;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
    }
}
