using UpDown.Server.Bbs;

namespace UpDown.Server.Tests;

/// <summary>Builds the game's ranking queries the way the game does: each value percent-encoded, the check value over the raw texts.</summary>
static class Q
{
    public static string E(string s) => Uri.EscapeDataString(s);

    public static string Hash(string name, string mmr, string atk, string job, string weapon, string suffix = TestServer.Suffix) =>
        RequestSigner.Sign(suffix, name, mmr, atk, job, weapon);

    public static string Signed(string name, int mmr = 0, int atk = 95, string job = "Novice", int weapon = -1, string suffix = TestServer.Suffix)
    {
        string m = mmr.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string a = atk.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string w = weapon.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"name={E(name)}&mmr={m}&atkpower={a}&jobtype={E(job)}&weaponidx={w}&hash={Hash(name, m, a, job, w, suffix)}";
    }

    /// <summary>The query with one key's pair removed.</summary>
    public static string Without(string query, string key) =>
        string.Join('&', query.Split('&').Where(p => !p.StartsWith(key + "=", StringComparison.Ordinal)));

    /// <summary>The query with one key's value replaced (the hash is not recomputed).</summary>
    public static string With(string query, string key, string rawValue) =>
        string.Join('&', query.Split('&').Select(p => p.StartsWith(key + "=", StringComparison.Ordinal) ? $"{key}={rawValue}" : p));
}
