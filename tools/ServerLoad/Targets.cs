/*
 * Gives load runs their shared pieces: the loopback check a run makes before it sends anything,
 * the HTTP client, and the signed query strings for the ranking endpoints.
 */
using UpDown.Server.Bbs;

namespace UpDown.Tools.ServerLoad;

/// <summary>What every load run shares: only this machine is a target, and the game's signed ranking queries.</summary>
static class Targets
{
    public static void RequireLoopback(Uri server)
    {
        if (!server.IsLoopback) throw new ArgumentException("Load runs only target this machine (127.0.0.1, localhost or ::1).", nameof(server));
    }

    public static HttpClient Client(int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(30) };

    public static string Signed(string suffix, string name, int mmr = 0, int atk = 100)
    {
        // The same number texts go into the query and to the signer, so both carry identical
        // digits in every culture. The name is signed raw and escaped only in the query.
        string m = mmr.ToString(System.Globalization.CultureInfo.InvariantCulture), a = atk.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const string job = "Novice", weapon = "-1";
        return $"name={Uri.EscapeDataString(name)}&mmr={m}&atkpower={a}&jobtype={job}&weaponidx={weapon}&hash={RequestSigner.Sign(suffix, name, m, a, job, weapon)}";
    }
}
