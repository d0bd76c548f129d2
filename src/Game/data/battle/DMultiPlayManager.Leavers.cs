using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

// A member who leaves mid match: the ones left behind are told, on the arena and on the result.
public sealed partial class DMultiPlayManager : INetworkCallbacks
{
    public const string LeftFormat = "{0}님이 대전을 떠났습니다.";
    public const float LeftNoticeSeconds = 3f;

    INetworkClient? _callbacksOn;

    /// <summary>What the result says about members who left before the end; empty when nobody did.</summary>
    public string leaverNote = "";

    // The client may be set after the manager is made: the match start follows it.
    void WatchClient()
    {
        var c = Client;
        if (c == _callbacksOn) return;
        _callbacksOn?.RemoveCallbacks(this);
        _callbacksOn = c;
        c?.AddCallbacks(this);
    }

    void INetworkCallbacks.OnPlayerLeft(NetworkPlayer player)
    {
        if (TopMode != MainState.MultiPlay || isFinishShown) return;
        int slot = GetMultiArrayNum(player.Number);
        string name = OnBoard(slot) && playerNames[slot].Length > 0 ? playerNames[slot] : player.NickName;
        // A name is another player's text: no markup of theirs reaches the notice.
        name = name.Replace("<", "", StringComparison.Ordinal).Replace(">", "", StringComparison.Ordinal);
        string text = string.Format(CultureInfo.InvariantCulture, LeftFormat, name);
        leaverNote = leaverNote.Length == 0 ? text : leaverNote + "\n" + text;
        Host.Log.Info($"Player {player.Number} left the match.");
        DUINoticeTextManager.instance(Host)?.ShowNoticeText(text, Color.Yellow, LeftNoticeSeconds);
    }
}
