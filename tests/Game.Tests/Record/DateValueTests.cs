/*
 * Checks how dates are saved, read back and turned into elapsed or remaining time, on a clock that
 * moves only when a test advances it. Each test builds its own host through Setup, so no stored
 * date or logged warning passes from one test to the next. The last test covers the pause and quit
 * flags kept by the same Values component.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Record;

public class DateValueTests
{
    /// <summary>
    /// DeviceNow and Advance close over the same local variable, so advancing changes what the host
    /// reads as the time. The start has 500 ms on purpose, to show whether saving drops them.
    /// </summary>
    static (GameHost Host, Values Values, Action<TimeSpan> Advance) Setup()
    {
        var host = GameHost.ForTests();
        EncryptedSettings.Install(host, new SettingsSecrets("ABCDEFGHIJ0123456789", ["k1k1k1k1", "k2k2k2k2", "k3k3k3k3", "k4k4k4k4", "k5k5k5k5"]));
        var now = new DateTime(2026, 3, 1, 12, 30, 15, 500);
        ServerClock.Of(host).DeviceNow = () => now;
        var values = host.CreateObject("Values").AddComponent<Values>();
        return (host, values, d => now += d);
    }

    [Fact]
    public void SavedDateDropsTheFractionOfASecondAndMeasuresElapsedTime()
    {
        var (_, v, advance) = Setup();
        v.SaveLastDate(Values.Key_PlayTime);
        double minutes = v.CalcLastDateTime(Values.Key_PlayTime, TimeUnitType.Minute);
        // Saved as 12:30:15 and read at 12:30:15.5, so half a second, about 0.008 minutes, has
        // already passed; the bound is one second.
        Assert.InRange(minutes, 0, 1 / 60.0);
        advance(TimeSpan.FromHours(1));
        Assert.Equal(23, v.CalcRemainDateTime(Values.Key_PlayTime, TimeUnitType.Hour, 24), 2);
        // With a limit of 0 the remainder is minus the elapsed time: one hour is 1/24 of a day. A
        // finished wait therefore reads as negative, not as 0.
        Assert.Equal(-1 / 24.0, v.CalcRemainDateTime(Values.Key_PlayTime, TimeUnitType.Day, 0), 3);
        Assert.Equal(0, v.CalcRemainDateTime(Values.Key_PlayTime, (TimeUnitType)9, 5));
    }

    [Fact]
    public void MissingOrUnreadableDatesReadAsLongAgo()
    {
        var (host, v, _) = Setup();
        Assert.Equal(DateTime.MinValue, v.LoadLastDate("never"));
        Assert.True(v.CalcLastDateTime("never", TimeUnitType.Day) > 730_000);
        EncryptedSettings.Of(host).SetString("odd", "2026-03-01 12:30:15");
        Assert.Equal(DateTime.MinValue, v.LoadLastDate("odd"));
    }

    [Fact]
    public void AnEditedDateCountsAsNowAndItsWaitRunsInFullWithOneWarning()
    {
        var (host, v, advance) = Setup();
        v.SaveLastDate(Values.Key_PlayTime);
        advance(TimeSpan.FromMinutes(10));
        // Written straight to the raw settings and not through EncryptedSettings, so the date is
        // well formed but fails its check.
        host.Settings.SetString(Values.Key_PlayTime, "2020/01/01 00:00:00"); // edited past its check

        Assert.Equal(new DateTime(2026, 3, 1, 12, 40, 15), v.LoadLastDate(Values.Key_PlayTime));
        Assert.InRange(v.CalcRemainDateTime(Values.Key_PlayTime, TimeUnitType.Minute, 30), 29.9, 30.0);
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning);
        advance(TimeSpan.FromMinutes(31));
        Assert.True(v.CalcRemainDateTime(Values.Key_PlayTime, TimeUnitType.Minute, 30) < 0, "the new wait ends");
        Assert.Single(host.Log.Recent, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void DatesDoNotFollowTheMachinesCulture()
    {
        var (host, v, _) = Setup();
        var old = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone takes the odd separators. A date
            // formatted with the current culture would come out as 2026.03.01 12-30-15.
            var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            odd.DateTimeFormat.DateSeparator = ".";
            odd.DateTimeFormat.TimeSeparator = "-";
            CultureInfo.CurrentCulture = odd;
            v.SaveLastDate("k");
            Assert.Equal("2026/03/01 12:30:15", host.Settings.GetString("k"));
            Assert.Equal(new DateTime(2026, 3, 1, 12, 30, 15), v.LoadLastDate("k"));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void ResumeWithoutPauseDoesNothingAndQuitSetsTheFlag()
    {
        var (host, v, _) = Setup();
        host.SetPaused(false);
        Assert.False(v.isApplicationPaused);
        host.SetPaused(true);
        Assert.True(v.isApplicationPaused);
        host.SetPaused(false);
        Assert.False(v.isApplicationPaused);
        Assert.Same(v, host.Services.Get<ILastDateStore>());
        host.Quit();
        Assert.True(v.isApplicationQuit);
    }
}
