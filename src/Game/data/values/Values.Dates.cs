using UpDown.Game.Services;

namespace UpDown.Game.Data;

// Dates of the game's timers, stored as "yyyy/MM/dd HH:mm:ss" under checked settings and measured against
// the server's clock, never the device's.
public partial class Values : ILastDateStore, INetworkReachability
{
    DateTime Now => NowTime.GetNowTime(Host);

    public void SaveLastDate(string key) => EncryptedSettings.Of(Host).SetString(key, DateText.Format(Now));

    /// <summary>
    /// The stored date; the minimum date when none is stored or the text does not read as one. A date that fails
    /// its check was edited: it counts as now and is stored so, and the wait it starts runs in full.
    /// </summary>
    public DateTime LoadLastDate(string key)
    {
        var settings = EncryptedSettings.Of(Host);
        if (!settings.HasKey(key)) return DateTime.MinValue;
        if (!settings.TryGetString(key, out var text))
        {
            // Read as missing, an edited date would be the year 1 and end every wait at once.
            Host.Log.Warning($"The stored date {key} fails its check; its wait starts again from now.");
            SaveLastDate(key);
            return DateText.TryParse(settings.GetString(key), out var now) ? now : Now;
        }
        return DateText.TryParse(text, out var d) ? d : DateTime.MinValue;
    }

    public double CalcLastDateTime(string key, TimeUnitType unit)
    {
        var elapsed = Now - LoadLastDate(key);
        return unit switch
        {
            TimeUnitType.Day => elapsed.TotalDays,
            TimeUnitType.Hour => elapsed.TotalHours,
            TimeUnitType.Minute => elapsed.TotalMinutes,
            _ => 0,
        };
    }

    public double CalcRemainDateTime(string key, TimeUnitType unit, int amount)
    {
        var period = unit switch
        {
            TimeUnitType.Day => TimeSpan.FromDays(amount),
            TimeUnitType.Hour => TimeSpan.FromHours(amount),
            TimeUnitType.Minute => TimeSpan.FromMinutes(amount),
            _ => TimeSpan.Zero,
        };
        var last = LoadLastDate(key);
        var now = Now;
        var elapsed = now - last;
        var remain = period - elapsed;
        Host.Log.Write(Engine.LogLevel.Debug, "lastDate : " + DateText.Format(last));
        Host.Log.Write(Engine.LogLevel.Debug, "currDate : " + DateText.Format(now));
        Host.Log.Write(Engine.LogLevel.Debug, "diff.TotalHours : " + elapsed.Hours.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return unit switch
        {
            TimeUnitType.Day => remain.TotalDays,
            TimeUnitType.Hour => remain.TotalHours,
            TimeUnitType.Minute => remain.TotalMinutes,
            _ => 0,
        };
    }

    /// <summary>The desktop has no reachability report of its own; the game server answers or times out.</summary>
    public bool GetInternetConnection() => true;
}
