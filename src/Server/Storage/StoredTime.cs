namespace UpDown.Server.Storage;

/// <summary>Times as both databases keep them: UTC, to the microsecond (PostgreSQL's precision), so a time read back compares equal.</summary>
public static class StoredTime
{
    public static DateTime Of(DateTimeOffset t) => Of(t.UtcDateTime);

    public static DateTime Of(DateTime t)
    {
        var utc = t.Kind switch
        {
            DateTimeKind.Utc => t,
            DateTimeKind.Local => t.ToUniversalTime(),
            _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
        };
        return new DateTime(utc.Ticks - utc.Ticks % 10, DateTimeKind.Utc);
    }

    /// <summary>Whether the writer's base time names the stored slot: null names none.</summary>
    public static bool Matches(DateTime? writerBase, DateTime stored) => writerBase is { } b && Of(b) == Of(stored);
}
