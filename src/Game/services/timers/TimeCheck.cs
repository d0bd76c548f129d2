using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Services;

/// <summary>
/// A cooldown of <see cref="minute"/> whole minutes from the date stored under <see cref="saveString"/>. While
/// it runs it shows the time left on its labels and tells its owner "not over" once a second; when it is over it
/// hides the labels and tells the owner once. The time is always the server clock's (<see cref="NowTime"/>), and
/// the date is stored, so the wait goes on while the game is closed.
/// </summary>
public sealed class TimeCheck : Component
{
    public ITimeLabel? text_Time;
    public ITimeLabel? textMesh_Time;

    /// <summary>Key of this timer's start date in the stored settings; each timer has its own.</summary>
    public string saveString = "";

    /// <summary>Length of the wait in whole minutes.</summary>
    public int minute;

    public TimeSpan period;
    public DateTime lastDate;
    public BoolCallback? checkCallback;

    ILastDateStore Dates => Host.Services.Require<ILastDateStore>();

    /// <summary>Starts or restarts the timer; an owner calls it when enabled and after <see cref="SaveLastDate"/>.</summary>
    public void StartTimeCheck(BoolCallback callback)
    {
        period = TimeSpan.FromMinutes(minute);
        LoadLastDate();
        checkCallback = callback;
        // Every start replaces the earlier one: a tick left running would tell "over" a second time.
        CancelAllCalls();
        if (ShowTimer())
        {
            callback(true);
            return;
        }
        CallRepeating(CheckTick, 0f, 1f);
    }

    /// <summary>What is left of the wait now in whole seconds, a part second counted as one; zero once it is over.</summary>
    public TimeSpan Remaining
    {
        get
        {
            var left = TimeSpan.FromMinutes(minute) - (NowTime.GetNowTime(Host) - lastDate);
            return left > TimeSpan.Zero ? TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds)) : TimeSpan.Zero;
        }
    }

    /// <summary>Refreshes the labels; true when the wait is over. Does not call the owner.</summary>
    public bool ShowTimer()
    {
        var elapsed = NowTime.GetNowTime(Host) - lastDate;
        var text = FormatRemaining(period - elapsed);
        bool over = elapsed.TotalMinutes >= minute;
        foreach (var label in (ReadOnlySpan<ITimeLabel?>)[text_Time, textMesh_Time])
        {
            if (label is null) continue;
            label.Text = text;
            label.GameObject.SetActive(!over);
        }
        return over;
    }

    /// <summary>Loads the start of the wait; a stored date later than now (the clock was set back) counts from now, so the wait is never longer than its period.</summary>
    public void LoadLastDate()
    {
        var stored = Dates.LoadLastDate(saveString);
        var now = NowTime.GetNowTime(Host);
        lastDate = stored > now ? now : stored;
    }

    /// <summary>Stores now as the start of a new wait; the owner follows it with <see cref="StartTimeCheck"/>.</summary>
    public void SaveLastDate() => Dates.SaveLastDate(saveString);

    void CheckTick()
    {
        bool over = ShowTimer();
        if (checkCallback is null) return;
        if (over)
        {
            // Cancelled before the call, so an owner that starts a new wait from the callback keeps its tick.
            CancelCall(nameof(CheckTick));
            LoadLastDate();
            checkCallback(true);
        }
        else checkCallback(false);
    }

    protected override void OnDisable() => CancelAllCalls();

    /// <summary>
    /// "MM:SS" with all the whole minutes left, so 1 h 5 min 3 s reads "65:03" rather than "05:03".
    /// Nothing left reads "00:00".
    /// </summary>
    public static string FormatRemaining(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        long minutes = (long)Math.Floor(remaining.TotalMinutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, remaining.Seconds);
    }
}
