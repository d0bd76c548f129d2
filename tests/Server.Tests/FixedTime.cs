namespace UpDown.Server.Tests;

/// <summary>A server clock the test sets by hand, in a time zone of its choosing.</summary>
sealed class FixedTime(DateTimeOffset utc, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = utc;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;
}
