/*
 * Turns a request's query into a checked record, or into null with the reason for the first check
 * that fails. Parse runs the checks in a fixed order, name first and hash last; each goes through
 * TryOne, which settles presence and repetition before a value is looked at. The name gets a
 * second look at the undecoded query string. Parse tests only the form of the hash:
 * RequestSigner.Verify compares it with the values.
 */
using System.Globalization;
using System.Text;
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
    public static RankerQuery? Parse(HttpRequest req, out string error)
    {
        var q = req.Query;
        if (!TryName(req, out var name, out error)) return null;
        if (!TryInt(q, "mmr", 0, MaxMmr, out var mmrText, out var mmr, out error)) return null;
        if (!TryInt(q, "atkpower", 0, int.MaxValue, out var atkText, out var atk, out error)) return null;
        if (!TryOne(q, "jobtype", out var job, out error)) return null;
        // The set compares ordinally, so "novice" is refused where "Novice" passes.
        if (!JobNames.All.Contains(job)) { error = "jobtype is not a job name"; return null; }
        if (!TryInt(q, "weaponidx", -1, int.MaxValue, out var weaponText, out var weapon, out error)) return null;
        if (!TryOne(q, "hash", out var hash, out error)) return null;
        // RequestSigner.Verify hands this text to Convert.FromHexString, which throws on other
        // characters or an odd length; 32 digits give the 16 bytes of an MD5.
        if (hash.Length != 32 || !IsHex(hash)) { error = "hash must be 32 hex digits"; return null; }
        return new RankerQuery(name, mmrText, mmr, atkText, atk, job, weaponText, weapon, hash);
    }

    /// <summary>A non-empty name whose escaped bytes are UTF-8.</summary>
    public static bool TryName(HttpRequest req, out string name, out string error)
    {
        if (!TryOne(req.Query, "name", out name, out error)) return false;
        if (name.Length == 0) { error = "name is empty"; return false; }
        // The framework leaves bad escapes undecoded rather than refusing them, so look at the raw text.
        if (!RawValueIsUtf8(req.QueryString.Value, "name")) { error = "name is not valid UTF-8"; return false; }
        return true;
    }

    /// <summary>
    /// Throwing is what makes the check work: Encoding.UTF8 would put U+FFFD in place of bad bytes
    /// and report nothing.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static bool RawValueIsUtf8(string? rawQuery, string key)
    {
        if (string.IsNullOrEmpty(rawQuery)) return true;
        foreach (var pair in rawQuery.TrimStart('?').Split('&'))
        {
            int eq = pair.IndexOf('=');
            // The key is unescaped before comparing, so "n%61me=" is checked as name too.
            if (eq < 0 || Uri.UnescapeDataString(pair[..eq].Replace('+', ' ')) != key) continue;
            var raw = pair.AsSpan(eq + 1);
            var bytes = new List<byte>(raw.Length);
            for (int i = 0; i < raw.Length; i++)
            {
                char ch = raw[i];
                if (ch == '%')
                {
                    // Both digits must lie inside the value: "%4" at its end fails, as 0 + 2 >= 2.
                    if (i + 2 >= raw.Length || !byte.TryParse(raw.Slice(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                        return false;
                    bytes.Add(b);
                    i += 2;
                }
                else if (ch > 0x7F) return false; // a raw query is ASCII
                else bytes.Add((byte)(ch == '+' ? ' ' : ch));
            }
            // Decoded only once all bytes are gathered, since one character may span escapes:
            // %EA%B0%80 is the single U+AC00. The text itself is dropped.
            try { StrictUtf8.GetString(bytes.ToArray()); }
            catch (DecoderFallbackException) { return false; }
        }
        return true;
    }

    public static bool TryOne(IQueryCollection q, string key, out string value, out string error)
    {
        value = "";
        error = "";
        if (!q.TryGetValue(key, out var values) || values.Count == 0) { error = $"{key} is missing"; return false; }
        if (values.Count > 1) { error = $"{key} is given more than once"; return false; }
        // "key=" succeeds with an empty value, so callers must refuse emptiness themselves.
        value = values[0] ?? "";
        return true;
    }

    static bool TryInt(IQueryCollection q, string key, int min, int max, out string text, out int value, out string error)
    {
        value = 0;
        if (!TryOne(q, key, out text, out error)) return false;
        // Only a sign and digits parse; spaces, separators and numbers beyond int fail here,
        // before the range check. "007" gives 7 while text stays "007".
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = $"{key} is not a whole number";
            return false;
        }
        // Both bounds are allowed: weaponidx takes -1 but not -2.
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
