using System.Globalization;

namespace UpDown.Server.Bbs;

/// <summary>The date form the game writes and reads everywhere: "yyyy/MM/dd HH:mm:ss", invariant culture.</summary>
public static class ServerDateText
{
    public const string Pattern = "yyyy/MM/dd HH:mm:ss";

    public static string Format(DateTime t) => t.ToString(Pattern, CultureInfo.InvariantCulture);
}
