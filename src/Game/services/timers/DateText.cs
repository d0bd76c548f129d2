using System.Globalization;

namespace UpDown.Game.Services;

/// <summary>
/// The one text form of dates in this game, for stored cooldown dates and the server's clock alike:
/// "yyyy/MM/dd HH:mm:ss", read and written with the invariant culture so no machine setting can change it.
/// </summary>
public static class DateText
{
    public const string Pattern = "yyyy/MM/dd HH:mm:ss";

    public static string Format(DateTime t) => t.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Exactly the pattern, nothing before or after it.</summary>
    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
