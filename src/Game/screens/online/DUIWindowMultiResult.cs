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
        if (Host.Singletons.Register(this)) Host.Singletons.Register<IOnlineResult>(this);
    }

    protected override void OnDestroy()
    {
        if (instance(Host) != this) return;
        Host.Singletons.Unregister(this);
        Host.Singletons.Unregister<IOnlineResult>(this);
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
    public string UpdateMmrRequest()
    {
        var record = Record;
        int mmr = record is null ? 0 : Values.CalcTotalMMR(record.MultiWin, record.MultiLose);
        int atk = Host.Singletons.Get<IRoomMapWindow>()?.GetPlayerAtkPower() ?? 0;
        var job = record?.JobType ?? JobType.Novice;
        int weapon = -1;
        if (record is not null && record.HaveEquipment(ItemType.Hammer))
            weapon = record.GetInventoryData(record.ItemEquipmentKey[0]).idx;
        var suffix = Host.Settings.GetString(DUIWindowName.SigningSuffixKey, DUIWindowName.DefaultSigningSuffix);
        return DUIWindowName.RequestPath(UpdateMmrPath, record?.Name ?? "", mmr, atk, job, weapon, suffix);
    }

    /// <summary>
    /// Uploads the rating as the signed-in player (the server takes a name's rating only from the install that
    /// registered it); <paramref name="onDone"/> runs only after the server took it. No retry: the next upload
    /// sends the totals again.
    /// </summary>
    public void UpdateMMR(CallBack? onDone)
    {
        if (Record is not { Name.Length: > 0 }) return;
        var path = UpdateMmrRequest();
        var request = Host.Services.Get<IGameServicePlugin>() is { } service ? service.GetAsPlayer(path) : Host.Services.Get<IWebClient>()?.Get(path);
        request?.WhenDone(r =>
        {
            if (!r.IsError) onDone?.Invoke();
        });
    }
}
