using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

// The match's remote calls and its two count-downs.
public sealed partial class DMultiPlayManager
{
    public const string CountDownFormat = "전투준비 {0}";
    public const string FightText = "FIGHT!";
    public const string RebirthFormat = "부활까지 {0}초";
    public const int CountDownFrom = 5;

    /// <summary>The slot of a sender who is in the room now; -1 for anyone else.</summary>
    int SenderSlot(NetworkPlayer sender) =>
        Client?.CurrentRoom?.GetPlayer(sender.Number) is null ? -1 : GetMultiArrayNum(sender.Number);

    void Refuse(string call, RpcInfo info, string why) =>
        Host.Log.Warning($"Refused {call} from player {info.Sender.Number}: {why}.");

    [RemoteCall]
    void RPCReadyToMasterClient(int slot, RpcInfo info)
    {
        if (Client is not { IsMasterClient: true }) return;
        int own = SenderSlot(info.Sender);
        if (!OnBoard(slot) || slot != own)
        {
            Refuse(nameof(RPCReadyToMasterClient), info, $"slot {slot} is not the sender's ({own})");
            return;
        }
        isReady[slot] = true;
    }

    [RemoteCall(From = RemoteSenders.MasterClient)]
    void RPCCountDown(RpcInfo info)
    {
        // A count-down once per match: a repeat would restart the fight's opening.
        if (isPlaying || IsCallPending(nameof(CountDownTick)))
        {
            Refuse(nameof(RPCCountDown), info, "the count-down has run already");
            return;
        }
        Board?.Multi_RefreshBoard();
        text_Wait?.SetActive(false);
        countDownValue = CountDownFrom;
        countDown?.SetActive(true);
        CountDownTick();
        CallRepeating(CountDownTick, 1f, 1f);
    }

    [RemoteCall]
    void RPCGameFinish(int winner, RpcInfo info)
    {
        int own = SenderSlot(info.Sender);
        if (!OnBoard(winner) || winner != own)
        {
            Refuse(nameof(RPCGameFinish), info, $"slot {winner} is not the sender's ({own})");
            return;
        }
        if (isFinishShown)
        {
            Host.Log.Info($"A second finish of the match (slot {winner}) is ignored.");
            return;
        }
        if (!BoardShowsWinner(winner, info))
        {
            Refuse(nameof(RPCGameFinish), info, $"this device's board shows slot {winner} at {playerScore[winner]} of {WinCount}");
            VoidMatch(winner, tell: true);
            return;
        }
        isFinishShown = true;
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(false);
        Board?.Multi_RefreshBoard();
        Host.Singletons.Get<IRoomCompanions>()?.SetAllCompanionState(CharState.None);
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.ChallengePVP);
        if (winner == MySlot) isWin = true;
        Host.Log.Info($"The online match is over: {playerNames[winner]} wins.");
        if (DUIWindowMultiResult.instance(Host) is { } result) result.SetResultInfo(isWin, playerNames[winner], LeaveMultiPlayRoom);
        else LeaveMultiPlayRoom();
    }

    // ---- the count-downs ----

    /// <summary>One step of the opening: 5 to 1, "FIGHT!", then the fight.</summary>
    void CountDownTick()
    {
        int v = countDownValue;
        string text = v >= 1 ? string.Format(CultureInfo.InvariantCulture, CountDownFormat, v) : v == 0 ? FightText : "";
        if (v >= 0) SoundManager.instance(Host)?.PlaySfx(false, 0, 32);
        ShowCount(text);
        if (--countDownValue > -2) return;
        CancelCall(nameof(CountDownTick));
        countDown?.SetActive(false);
        isPlaying = true;
        Host.Singletons.Get<IDownGameTouch>()?.TouchOnOff(true);
        Host.Singletons.Get<IRoomCompanions>()?.SetAllCompanionState(CharState.Idle);
    }

    /// <summary>Seconds from a hero's fall to its revival.</summary>
    public const int RebirthCountSeconds = 6;

    /// <summary>
    /// Counts the seconds to the revival over a fallen hero, 6 to 1, then hides the count and has every copy of it
    /// come back at the moment it would read 0, so that no "0" stands while the hero is still down.
    /// </summary>
    public void StartRebirthCount()
    {
        CancelCall(nameof(RebirthCountTick));
        countDownValue = RebirthCountSeconds;
        countDown?.SetActive(true);
        RebirthCountTick();
        CallRepeating(RebirthCountTick, 1f, 1f);
    }

    void RebirthCountTick()
    {
        int v = countDownValue--;
        if (v > 0)
        {
            ShowCount(string.Format(CultureInfo.InvariantCulture, RebirthFormat, v));
            return;
        }
        CancelCall(nameof(RebirthCountTick));
        if (text_CountDown is not null) text_CountDown.Text = "";
        countDown?.SetActive(false);
        int mine = MySlot;
        // The slots may have been cleared meanwhile: then nobody comes back.
        if (OnBoard(mine) && charActionList[mine] is { IsDestroyed: false } hero) hero.Multi_RebirthPlayer();
    }

    /// <summary>How big a count pops up before it settles, and what it keeps clear of the screen's edges at its biggest.</summary>
    public const float CountPop = 2f, CountEdge = 16f;

    void ShowCount(string text)
    {
        if (text_CountDown is null) return;
        text_CountDown.Text = text;
        var t = text_CountDown.Transform;
        Host.Tweens.Kill(t);
        // A long count ("부활까지 6초") at twice its size is wider than the screen: it pops only as far as fits.
        float width = text_CountDown.PreferredWidth;
        float pop = width > 0f ? Math.Clamp((UiCanvas.ReferenceSize.X - 2f * CountEdge) / width, 1f, CountPop) : CountPop;
        t.LocalScale = new Vector3(pop, pop, 1f);
        Host.Tweens.Scale(t, Vector3.One, 0.5f).SetEase(Ease.OutExpo);
    }
}
