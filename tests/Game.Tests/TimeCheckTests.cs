/*
 * Checks the countdown that compares a stored date plus a period in minutes with the present time,
 * shows the rest on two labels and reports to a callback whether the wait is over. Fixture joins a
 * test host, an in-memory date store and a device clock that follows game time, so running the
 * host moves both the ticks and the dates. A typical test stores a date some seconds back, starts
 * the timer and looks at Heard, the labels and the pending CheckTick call. The last tests cover
 * the text forms of durations and dates.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests;

public class TimeCheckTests
{
    /// <summary>
    /// A quarter of a second is exact in binary, so many steps add up without drift and the counts
    /// of one-second ticks can be checked exactly.
    /// </summary>
    const float Dt = 0.25f;
    static readonly DateTime Start = new(2026, 3, 4, 12, 0, 0);
    /// <summary>
    /// The same text is the timer's saveString and the key in Dates.Stored, so these tests also
    /// rely on the timer passing it to the store unchanged.
    /// </summary>
    const string Key = "TimeCheck_FreeChest";

    sealed class Label : Component, ITimeLabel
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// A key that was never saved reads as DateTime.MinValue, so far back that any period used here
    /// is over. Saving stamps the host's time and not the real clock, which keeps stored dates in
    /// step with RunFor.
    /// </summary>
    sealed class Dates(GameHost host) : ILastDateStore
    {
        public readonly Dictionary<string, DateTime> Stored = new();
        public DateTime LoadLastDate(string key) => Stored.TryGetValue(key, out var d) ? d : DateTime.MinValue;
        public void SaveLastDate(string key) => Stored[key] = NowTime.GetNowTime(host);
    }

    sealed class Fixture
    {
        public readonly GameHost Host = GameHost.ForTests();
        public readonly Dates Dates;
        public readonly TimeCheck Timer;
        public readonly Label Text;
        public readonly Label Mesh;
        public readonly List<bool> Heard = new();

        /// <summary>
        /// Without withText the text label still exists but is not handed to the timer, so a test
        /// can see that it stays untouched. The date store and the clock are in place before any
        /// test starts the timer, which reads both.
        /// </summary>
        public Fixture(int minute, bool withText = true)
        {
            Dates = new Dates(Host);
            Host.Services.Set<ILastDateStore>(Dates);
            // No server answer in these tests: the clock is the device's, which runs with game time here.
            ServerClock.Of(Host).DeviceNow = () => Start.AddSeconds(Host.Clock.Time);
            var go = Host.CreateObject("timer");
            Timer = go.AddComponent<TimeCheck>();
            Timer.minute = minute;
            Timer.saveString = Key;
            Text = Host.CreateObject("text", go.Transform).AddComponent<Label>();
            Mesh = Host.CreateObject("mesh", go.Transform).AddComponent<Label>();
            Timer.text_Time = withText ? Text : null;
            Timer.textMesh_Time = Mesh;
        }

        /// <summary>
        /// The date is counted back from the present game time and not from Start, so this also
        /// works after the host has run. A negative number stores a date in the future.
        /// </summary>
        public void StoreSecondsAgo(double seconds) => Dates.Stored[Key] = Start.AddSeconds(Host.Clock.Time - seconds);
        public void StartTimer() => Timer.StartTimeCheck(Heard.Add);
    }

    /// <summary>
    /// Nothing is stored, so the date reads as the earliest one and the wait is over. The callback
    /// has already come when StartTimeCheck returns, and the 3 s that follow show that it is not
    /// repeated.
    /// </summary>
    [Fact]
    public void FirstUseIsOverAtOnceHidesTheLabelsAndStartsNoTick()
    {
        var f = new Fixture(minute: 30);
        f.StartTimer();
        Assert.Equal([true], f.Heard);
        Assert.False(f.Text.GameObject.ActiveSelf);
        Assert.False(f.Mesh.GameObject.ActiveSelf);
        Assert.False(f.Timer.IsAnyCallPending);
        f.Host.RunFor(3f, Dt);
        Assert.Equal([true], f.Heard);
    }

    /// <summary>
    /// For 120 minutes the date lies 7200 - 3903 = 3297 s back, which leaves 3903 s, or 65:03. A
    /// date 300 s ahead with a period of 10 minutes would leave 15 minutes and is held to 10:00.
    /// </summary>
    [Theory]
    // minute, stored this many seconds ago (negative: later than now), over at once, the text shown
    [InlineData(0, 0, true, "00:00")]
    [InlineData(0, -60, true, "00:00")] // a date later than now counts from now
    [InlineData(10, 600, true, "00:00")] // exactly the period counts as over
    [InlineData(10, 599, false, "00:01")]
    [InlineData(120, 120 * 60 - 3903, false, "65:03")] // all the minutes left, not just the minutes past the hour
    [InlineData(10, -300, false, "10:00")] // the time source moved back: never longer than the period
    public void StartingShowsTheTimeLeftAndIsOverFromTheFullPeriod(int minute, double secondsAgo, bool over, string text)
    {
        var f = new Fixture(minute);
        f.StoreSecondsAgo(secondsAgo);
        f.StartTimer();
        Assert.Equal(over ? [true] : [], f.Heard);
        // Both labels get their text even when the wait is over and they are hidden, so they read
        // 00:00 and keep no old time.
        Assert.Equal((text, text), (f.Text.Text, f.Mesh.Text));
        Assert.Equal(!over, f.Text.GameObject.ActiveSelf);
        Assert.Equal(!over, f.Timer.IsCallPending("CheckTick"));
    }

    [Fact]
    public void ARunningTimerCountsDownSaysFalseEachSecondAndTrueOnceAtTheEnd()
    {
        // 50 s of the minute have passed, so 10 s are left. The first tick comes with the first
        // step and not a second later: 9.75 s remain, shown as 00:09 because parts of a second are
        // cut off.
        var f = new Fixture(minute: 1);
        f.StoreSecondsAgo(50);
        f.StartTimer();
        Assert.Empty(f.Heard); // starting tells nothing while the wait runs
        f.Host.Step(Dt);
        Assert.Equal("00:09", f.Text.Text);
        Assert.True(f.Text.GameObject.ActiveSelf);

        // This runs to 15.25 s, well past the end at 10 s, so a second true or a late tick would
        // show up in Heard.
        f.Host.RunFor(15f, Dt);
        Assert.Equal(Enumerable.Repeat(false, 10).Append(true), f.Heard); // 0.25 s, 1 … 9 s, then over at 10 s
        Assert.False(f.Text.GameObject.ActiveSelf);
        Assert.False(f.Timer.IsAnyCallPending);
    }

    /// <summary>
    /// The callback restarts the timer that is calling it. The tick set by that inner start must
    /// survive the end of the outer call; if the timer cleared its tick after the callback, the new
    /// period would never end.
    /// </summary>
    [Fact]
    public void StoringAndRestartingFromInsideTheCallbackStartsAFullPeriodThatKeepsTicking()
    {
        var f = new Fixture(minute: 1);
        f.StoreSecondsAgo(59);
        int overs = 0;
        void OnCheck(bool over)
        {
            f.Heard.Add(over);
            if (!over) return;
            overs++;
            // The date has to be saved before the restart. With the old date still stored, the new
            // start would be over at once and would call back into this handler again and again.
            f.Timer.SaveLastDate();
            f.Timer.StartTimeCheck(OnCheck);
        }
        f.Timer.StartTimeCheck(OnCheck);
        f.Host.RunFor(1.5f, Dt);
        Assert.Equal(1, overs);
        Assert.True(f.Timer.IsCallPending("CheckTick"));
        Assert.True(f.Text.GameObject.ActiveSelf);
        Assert.Equal("00:59", f.Text.Text); // restarted at 1 s: 59.5 s of a new minute left

        // The second period began at 1 s and ends at 61 s, just inside the 61.5 s run by then.
        f.Host.RunFor(60f, Dt);
        Assert.Equal(2, overs);
    }

    /// <summary>
    /// The first start leaves a tick pending. The second finds its wait over and reports true
    /// itself, so it has to cancel that tick, or the old one would report again during the 5 s.
    /// </summary>
    [Fact]
    public void AStartThatIsOverAtOnceCancelsTheTickOfAnEarlierStart()
    {
        var f = new Fixture(minute: 1);
        f.StoreSecondsAgo(30);
        f.StartTimer(); // a wait with a tick
        f.StoreSecondsAgo(120); // the owner starts again on a date whose wait is already over
        f.StartTimer();
        Assert.Equal([true], f.Heard);
        f.Host.RunFor(5f, Dt);
        Assert.Equal([true], f.Heard);
        Assert.False(f.Timer.IsAnyCallPending);
    }

    /// <summary>
    /// The period is taken over from minute when the timer starts, so the 5 minutes set here do not
    /// count yet. ShowTimer returns true for a wait that is over and updates the labels, but it
    /// does not call the callback.
    /// </summary>
    [Fact]
    public void ShowTimerBeforeAnyStartUsesAZeroPeriodAndTheEarliestDate()
    {
        var f = new Fixture(minute: 5);
        Assert.True(f.Timer.ShowTimer());
        Assert.False(f.Text.GameObject.ActiveSelf);
        Assert.Equal("00:00", f.Text.Text);
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void DisablingStopsTheTick()
    {
        var f = new Fixture(minute: 1);
        f.StoreSecondsAgo(0);
        f.StartTimer();
        f.Timer.Enabled = false;
        Assert.False(f.Timer.IsAnyCallPending);
        // 90 s is longer than the full minute of waiting, so an end reported in spite of the
        // disabling would be heard.
        f.Host.RunFor(90f, Dt);
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void AnAbsentLabelIsSkipped()
    {
        var f = new Fixture(minute: 2, withText: false);
        f.StoreSecondsAgo(30);
        f.StartTimer();
        Assert.Equal("01:30", f.Mesh.Text);
        Assert.Equal("", f.Text.Text);
    }

    /// <summary>
    /// The minutes are the whole duration and do not wrap at an hour, so 100 hours read 6000:00.
    /// Parts of a second are cut off, not rounded: 59.9 gives 00:59. A negative duration reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59.9, "00:59")]
    [InlineData(3600 + 5 * 60 + 3, "65:03")]
    [InlineData(100 * 3600, "6000:00")]
    [InlineData(-5, "00:00")]
    public void RemainingTimeReadsAsWholeMinutesAndSeconds(double seconds, string text) =>
        Assert.Equal(text, TimeCheck.FormatRemaining(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Only the form with the year first is accepted. Another order of the same date, or null,
    /// returns false and does not throw.
    /// </summary>
    [Fact]
    public void DatesAreWrittenAndReadInOneExactForm()
    {
        var t = new DateTime(2026, 3, 4, 14, 5, 6);
        Assert.Equal("2026/03/04 14:05:06", DateText.Format(t));
        Assert.True(DateText.TryParse("2026/03/04 14:05:06", out var back));
        Assert.Equal(t, back);
        Assert.False(DateText.TryParse("04/03/2026 14:05:06", out _));
        Assert.False(DateText.TryParse(null, out _));
    }
}
