using System.Globalization;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// Reads the ranking server's plain-text replies. Rows are separated by line feeds (empty ones dropped), fields
/// by commas. Reading stops at the first row it cannot read, so what an earlier row showed stays; rows beyond
/// the places shown are never looked at.
/// </summary>
public static class RankingReplyReader
{
    public readonly record struct TopRanker(string Name, JobType Job, int WeaponIdx);

    public readonly record struct RankingRow(string Name, int AtkPower, int Mmr);

    /// <summary>A decimal 32-bit integer, an optional sign and surrounding white space allowed.</summary>
    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>A job by its member name, compared case-sensitively; numbers ("99", "1") are no names.</summary>
    public static bool TryJob(string text, out JobType job)
    {
        job = JobType.Novice;
        if (text.Length == 0 || !char.IsLetter(text[0])) return false;
        foreach (var j in Enum.GetValues<JobType>())
            if (string.Equals(j.ToString(), text, StringComparison.Ordinal)) { job = j; return true; }
        return false;
    }

    /// <summary>The rows with something in them, at most <paramref name="max"/>.</summary>
    static IEnumerable<string> Rows(string body, int max)
    {
        int taken = 0;
        foreach (var row in body.Split('\n'))
        {
            if (taken >= max) yield break;
            if (row.Length == 0) continue;
            taken++;
            yield return row;
        }
    }

    /// <summary>
    /// Hands each top-ranker row, in order, to <paramref name="show"/>: first its name alone (so a row whose job
    /// or weapon is bad still shows its name), then the whole row. Returns the number of complete rows.
    /// </summary>
    public static int ReadTopRankers(string body, int places, Action<int, string> showName, Action<int, TopRanker> show)
    {
        int i = 0;
        foreach (var row in Rows(body, places))
        {
            var f = row.Split(',');
            if (f.Length < 3) return i;
            showName(i, f[0]);
            if (!TryJob(f[1], out var job) || !TryInt(f[2], out int weapon)) return i;
            show(i, new TopRanker(f[0], job, weapon));
            i++;
        }
        return i;
    }

    /// <summary>Hands each list row to <paramref name="showField"/> field by field (0 name, 1 attack power, 2 rating); stops at the first bad field.</summary>
    public static int ReadRanking(string body, int places, Action<int, int, string> showField)
    {
        int i = 0;
        foreach (var row in Rows(body, places))
        {
            var f = row.Split(',');
            if (f.Length < 3) return i;
            showField(i, 0, f[0]);
            if (!TryInt(f[1], out int atk)) return i;
            showField(i, 1, Values.GetThousandCommaText(atk));
            if (!TryInt(f[2], out int mmr)) return i;
            showField(i, 2, Values.GetThousandCommaText(mmr));
            i++;
        }
        return i;
    }

    /// <summary>The own rank and rating as received; the rating is null when the reply has no comma.</summary>
    public static (string Rank, string? Mmr) ReadMyRanking(string body)
    {
        int comma = body.IndexOf(',');
        if (comma < 0) return (body.Trim(), null);
        int next = body.IndexOf(',', comma + 1);
        return (body[..comma].Trim(), (next < 0 ? body[(comma + 1)..] : body[(comma + 1)..next]).Trim());
    }
}
