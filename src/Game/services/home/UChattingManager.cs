using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// The home's chat panel: a short log of time-stamped lines about family members coming and going, newest
/// first, and a two-second warning when a member is about to open one of the son's doors.
/// </summary>
public sealed class UChattingManager : Component
{
    // Made once: the home's figures go round for the whole game.
    Action? _hideWarning;

    public const float TypeTime = 3f, WarningTime = 2f;
    public const int WarningSoundGroup = 0, WarningSoundClip = 9;
    public const string RightDoorWarning = "오른쪽 문 접근경고!", LeftDoorWarning = "왼쪽 문 접근경고!";

    /// <summary>The visible lines, newest in the first; their number is the log's length.</summary>
    public UiLabel?[] text_Chatting = [];
    public UiLabel? text_Warning;
    public GameObject? warning;

    /// <summary>The chat panel, which the warning stands in for while it shows (it takes the panel's place in the home's top strip).</summary>
    public GameObject? chatting;

    /// <summary>The device's local time; a stamp is for the player's eyes only.</summary>
    public Func<DateTime> localClock = static () => DateTime.Now;

    readonly List<string> chatLines = new();

    /// <summary>Warnings given so far, and the door of the last one.</summary>
    public int warningCount { get; private set; }
    public OutDoorPoint warningPoint { get; private set; }

    public IReadOnlyList<string> ChatLines => chatLines;

    public static UChattingManager? instance(GameHost host) => host.Singletons.Get<UChattingManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    /// <summary>Logs the member's arrival (<paramref name="arrived"/>) or departure.</summary>
    public void ShowChatting(FamilyCharType member, bool arrived)
    {
        var line = StampTime(Values.GetChattingMsg(member, arrived));
        chatLines.Insert(0, line);
        RefreshChatting(line);
    }

    public string StampTime(string message) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] {1}", localClock().ToString("HH:mm", CultureInfo.InvariantCulture), message);

    // Older lines move down one text; the newest is typed into the first.
    void RefreshChatting(string newest)
    {
        if (chatLines.Count > text_Chatting.Length) chatLines.RemoveAt(chatLines.Count - 1);
        for (int i = chatLines.Count - 1; i >= 1; i--)
            if (text_Chatting[i] is { } label) label.Text = chatLines[i];
        if (text_Chatting.Length == 0 || text_Chatting[0] is not { } first) return;
        Host.Tweens.Kill(first);
        first.Text = "";
        Host.Tweens.Type(() => first.Text, s => first.Text = s, newest, TypeTime, richText: false)
            .SetEase(Ease.Linear).SetTarget(first);
    }

    /// <summary>Warns of a member at a door of the son's room for two seconds; other points keep the last text.</summary>
    public void SetWarningMsg(OutDoorPoint point)
    {
        warningCount++;
        warningPoint = point;
        SoundManager.instance(Host)?.PlaySfx(WarningSoundGroup, WarningSoundClip);
        var text = point switch
        {
            OutDoorPoint.Door1R or OutDoorPoint.Door1L => RightDoorWarning,
            OutDoorPoint.Door2R or OutDoorPoint.Door2L => LeftDoorWarning,
            _ => null,
        };
        if (text is not null && text_Warning is not null) text_Warning.Text = text;
        warning?.SetActive(true);
        chatting?.SetActive(false);
        CancelCall(nameof(HideWarning));
        CallAfter(nameof(HideWarning), WarningTime, _hideWarning ??= HideWarning);
    }

    void HideWarning()
    {
        warning?.SetActive(false);
        chatting?.SetActive(true);
    }
}
