using System.Text.RegularExpressions;

namespace UpDown.Game.Screens;

/// <summary>
/// The forms of the lobby's own chat notices. A line a peer marks as a system line is shown as one only when it
/// has one of these forms and names its sender; anything else is that sender's ordinary line.
/// </summary>
public static partial class ChatNotices
{
    public const string JoinSuffix = "님이 입장하였습니다.";
    public const string ReadySuffix = "님이 준비하였습니다.";

    [GeneratedRegex(@"^(?<name>[^\n<>]+) 님이 입장하였습니다\.\n(?<nick>[^\n<>]+) - 승률 : \d{1,3}\.\d{2}% \(\d+전 \d+승 \d+패\)$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 50)]
    private static partial Regex JoinForm();

    [GeneratedRegex(@"^<color=yellow>(?<name>[^\n<>]+) 님이 준비하였습니다\.</color>$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 50)]
    private static partial Regex ReadyForm();

    /// <summary>True when <paramref name="text"/> is the lobby's entry or readiness notice about <paramref name="senderNick"/>.</summary>
    public static bool IsNoticeAbout(string text, string senderNick)
    {
        if (senderNick.Length == 0) return false;
        try
        {
            var join = JoinForm().Match(text);
            if (join.Success) return join.Groups["name"].Value == senderNick && join.Groups["nick"].Value == senderNick;
            var ready = ReadyForm().Match(text);
            return ready.Success && ready.Groups["name"].Value == senderNick;
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
