using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using UpDown.Server.Bbs;

namespace UpDown.Tools.ServerLoad;

/// <summary>
/// Sends a fixed number of ranking and name requests from a number of concurrent clients to a game server on
/// this machine. A quarter registers new names; the rest read the ranking list, the top three and one
/// player's own ranking. Stops after the count or the time limit, whichever comes first.
/// </summary>
public static class LoadRun
{
    public static async Task<LoadReport> RunAsync(Uri server, int requests, int clients, string suffix, TimeSpan limit)
    {
        if (!server.IsLoopback) throw new ArgumentException("Load runs only target this machine (127.0.0.1, localhost or ::1).", nameof(server));
        ArgumentOutOfRangeException.ThrowIfLessThan(requests, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(clients, 1);

        var domain = server.GetLeftPart(UriPartial.Authority);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(30) };
        using var stop = new CancellationTokenSource(limit);

        // Names belong to the install that registers them: the run is one signed-in install.
        using (var signIn = await http.PostAsync(domain + "/auth/signin", null, stop.Token))
        {
            signIn.EnsureSuccessStatusCode();
            using var reply = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync(stop.Token));
            http.DefaultRequestHeaders.Authorization = new("Bearer", reply.RootElement.GetProperty("token").GetString());
        }

        // One name per run that the "my ranking" requests look up; a new run reuses it if it is taken.
        string first = (char)Random.Shared.Next(0xAC00, 0xD7A4) + "load";
        string seedReply = await http.GetStringAsync(domain + "/bbs/updatename.php?" + Signed(suffix, first), stop.Token);
        if (seedReply is not (BbsEndpoints.JoinAllow or BbsEndpoints.JoinDeny)) throw new InvalidOperationException($"The server refused the first name: {seedReply}");
        char runMark = (char)Random.Shared.Next(0xAC00, 0xD7A4);

        var replies = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        var errors = new ConcurrentQueue<string>();
        int next = -1, errorCount = 0, done = 0;
        var sw = Stopwatch.StartNew();

        async Task Client()
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < requests && !stop.IsCancellationRequested)
            {
                var (kind, path, ok) = (i % 4) switch
                {
                    0 => ("updatename", "/bbs/updatename.php?" + Signed(suffix, runMark + ToBase36(i / 4)), (Func<string, bool>)(b => b is BbsEndpoints.JoinAllow or BbsEndpoints.JoinDeny)),
                    1 => ("loadranking", "/bbs/loadranking.php", b => b.Length == 0 || b.EndsWith('\n')),
                    2 => ("load3rankers", "/bbs/load3rankers.php", b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 3),
                    _ => ("loadmyranking", "/bbs/loadmyranking.php?name=" + Uri.EscapeDataString(first), b => b.Split(',').Length == 2),
                };
                try
                {
                    using var r = await http.GetAsync(domain + path, stop.Token);
                    var body = await r.Content.ReadAsStringAsync(stop.Token);
                    if (r.IsSuccessStatusCode && ok(body)) replies.AddOrUpdate(kind + (kind == "updatename" ? " " + body : ""), 1, (_, n) => n + 1);
                    else Fail($"{kind}: {(int)r.StatusCode} {body}");
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
                {
                    Fail($"{kind}: {e.GetType().Name} {e.Message}");
                }
                Interlocked.Increment(ref done);
            }
        }

        void Fail(string what)
        {
            if (Interlocked.Increment(ref errorCount) <= 10) errors.Enqueue(what);
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(Client)));
        sw.Stop();
        // Requests never sent because the time ran out count as errors too.
        return new LoadReport(requests, errorCount + (requests - done), sw.Elapsed, new Dictionary<string, int>(replies), errors.ToArray());
    }

    static string Signed(string suffix, string name)
    {
        const string mmr = "0", atk = "100", job = "Novice", weapon = "-1";
        return $"name={Uri.EscapeDataString(name)}&mmr={mmr}&atkpower={atk}&jobtype={job}&weaponidx={weapon}&hash={RequestSigner.Sign(suffix, name, mmr, atk, job, weapon)}";
    }

    static string ToBase36(int n)
    {
        const string digits = "0123456789abcdefghijklmnopqrstuvwxyz";
        var s = new char[4];
        for (int k = 3; k >= 0; k--) { s[k] = digits[n % 36]; n /= 36; }
        return new string(s);
    }
}
