using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace UpDown.Server.Bbs;

/// <summary>
/// The query of updatename and updatemmr: name, mmr, atkpower, jobtype, weaponidx and hash, each exactly once.
/// The texts are kept as sent, since the hash covers them as the client wrote them.
/// </summary>
public sealed record RankerQuery(
    string Name, string MmrText, int Mmr, string AtkPowerText, int AtkPower, string JobType, string WeaponIdxText, int WeaponIdx, string Hash)
{
    /// <summary>The largest rating the game computes.</summary>
    public const int MaxMmr = 99999;

    /// <summary>Null and a reason when a key is missing, repeated or malformed.</summary>
    public static RankerQuery? Parse(IQueryCollection q, out string error)
    {
        if (!TryName(q, out var name, out error)) return null;
        if (!TryInt(q, "mmr", 0, MaxMmr, out var mmrText, out var mmr, out error)) return null;
        if (!TryInt(q, "atkpower", 0, int.MaxValue, out var atkText, out var atk, out error)) return null;
        if (!TryOne(q, "jobtype", out var job, out error)) return null;
        if (!JobNames.All.Contains(job)) { error = "jobtype is not a job name"; return null; }
        if (!TryInt(q, "weaponidx", -1, int.MaxValue, out var weaponText, out var weapon, out error)) return null;
        if (!TryOne(q, "hash", out var hash, out error)) return null;
        if (hash.Length != 32 || !IsHex(hash)) { error = "hash must be 32 hex digits"; return null; }
        return new RankerQuery(name, mmrText, mmr, atkText, atk, job, weaponText, weapon, hash);
    }

    /// <summary>A non-empty name that decoded cleanly (a replacement character means the bytes were not UTF-8).</summary>
    public static bool TryName(IQueryCollection q, out string name, out string error)
    {
        if (!TryOne(q, "name", out name, out error)) return false;
        if (name.Length == 0) { error = "name is empty"; return false; }
        if (name.Contains('\uFFFD')) { error = "name is not valid UTF-8"; return false; }
        return true;
    }

    public static bool TryOne(IQueryCollection q, string key, out string value, out string error)
    {
        value = "";
        error = "";
        if (!q.TryGetValue(key, out var values) || values.Count == 0) { error = $"{key} is missing"; return false; }
        if (values.Count > 1) { error = $"{key} is given more than once"; return false; }
        value = values[0] ?? "";
        return true;
    }

    static bool TryInt(IQueryCollection q, string key, int min, int max, out string text, out int value, out string error)
    {
        value = 0;
        if (!TryOne(q, key, out text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = $"{key} is not a whole number";
            return false;
        }
        if (value < min || value > max)
        {
            error = $"{key} is out of range";
            return false;
        }
        return true;
    }

    static bool IsHex(string s)
    {
        foreach (var ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }
}
