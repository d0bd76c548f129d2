using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace UpDown.Tools.ServerLoad;

/// <summary>
/// Many clients writing at once: each signs in as its own player, then sends its writes back to back, taking
/// turns through updatename, updatemmr, a cloud slot of a full save's size and an achievement.
/// </summary>
public static class WriteBurst
{
    public sealed record Result(int Requests, int Errors, Latencies Times, IReadOnlyDictionary<string, Latencies> ByKind, TimeSpan Elapsed, IReadOnlyList<string> FirstErrors, TimeSpan Cpu)
    {
        public override string ToString() =>
            $"{Requests} writes from many clients at once in {Elapsed.TotalSeconds:0.00} s: {Times}, {Errors} errors; " +
            $"{Cpu.TotalMicroseconds / Math.Max(Requests, 1):0} us of this process's CPU per write (clients and server); " +
            string.Join("; ", ByKind.Select(k => $"{k.Key} p99 {k.Value.Percentile(0.99):0.0} ms"));
    }

    static readonly string[] Kinds = ["updatename", "updatemmr", "cloud slot", "achievement"];

    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>
    /// <paramref name="warmup"/> writes per client go first, unmeasured (at least one round of the four kinds):
    /// a server that has just started is still compiling its code, which a running one is not.
    /// </summary>
    public static async Task<Result> RunAsync(Uri server, string suffix, int clients, int writesPerClient, int warmup = 100, int slotBytes = 11_000)
    {
        Targets.RequireLoopback(server);
        var domain = server.GetLeftPart(UriPartial.Authority);
        using var http = Targets.Client(clients);
        // Two random syllables mark this run's names, so runs against a kept database (PostgreSQL) do not meet.
        string mark = $"{(char)Random.Shared.Next(0xAC00, 0xD7A4)}{(char)Random.Shared.Next(0xAC00, 0xD7A4)}";
        warmup = Math.Max(4, (warmup + 3) / 4 * 4);
        // One name per updatename, four hexadecimal digits after the mark.
        int perClient = (writesPerClient + 3) / 4 + warmup / 4;
        if ((long)clients * perClient > 0xFFFF) throw new ArgumentException("Too many writes for the run's names.");

        // Each client's player and name, made before the clock starts.
        var who = await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            using var r = await http.PostAsync(domain + "/auth/signin", null);
            r.EnsureSuccessStatusCode();
            var reply = await r.Content.ReadFromJsonAsync<JsonElement>(Json);
            string name = $"{mark}w{c:x3}", token = reply.GetProperty("token").GetString()!;
            // A name belongs to the install that registers it, so each client registers its own.
            using var register = Authed(HttpMethod.Get, domain + "/bbs/updatename.php?" + Targets.Signed(suffix, name), token);
            using var registered = await http.SendAsync(register);
            registered.EnsureSuccessStatusCode();
            var answer = await registered.Content.ReadAsStringAsync();
            if (answer != "JOIN_ALLOW") throw new InvalidOperationException($"The server did not register {name}: {answer}");
            return (Id: reply.GetProperty("playerId").GetString()!, Token: token, Name: name);
        }));

        var save = new byte[slotBytes];
        Random.Shared.NextBytes(save);
        var times = new Latencies();
        var byKind = Kinds.ToDictionary(k => k, _ => new Latencies());
        var errors = new List<string>();
        int errorCount = 0;
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var warmed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int warming = clients;
        var sw = new Stopwatch();

        async Task Client(int c)
        {
            var (id, token, name) = who[c];
            for (int i = -warmup; i < writesPerClient; i++)
            {
                if (i == 0)
                {
                    if (Interlocked.Decrement(ref warming) == 0) warmed.SetResult();
                    await start.Task;
                }
                int n = i + warmup;
                using var req = (n % 4) switch
                {
                    0 => Authed(HttpMethod.Get, domain + "/bbs/updatename.php?" + Targets.Signed(suffix, $"{mark}{c * perClient + n / 4:x4}"), token),
                    1 => Authed(HttpMethod.Get, domain + "/bbs/updatemmr.php?" + Targets.Signed(suffix, name, mmr: n), token),
                    2 => Authed(HttpMethod.Put, $"{domain}/cloud/slots/{id}_DATA", token,
                        new { data = save, description = $"save {i}", playedTimeSeconds = n, force = true }),
                    _ => Authed(HttpMethod.Post, $"{domain}/achievements/Burst/increment", token, new { steps = 1 }),
                };
                var t = Stopwatch.StartNew();
                try
                {
                    using var r = await http.SendAsync(req);
                    var body = await r.Content.ReadAsStringAsync();
                    t.Stop();
                    if (!r.IsSuccessStatusCode || body.Contains("FAIL", StringComparison.Ordinal)) Fail($"{req.Method} {req.RequestUri!.AbsolutePath}: {(int)r.StatusCode} {body}");
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    t.Stop();
                    Fail($"{req.RequestUri!.AbsolutePath}: {e.Message}");
                }
                if (i < 0) continue;
                times.Add(t.Elapsed);
                byKind[Kinds[n % 4]].Add(t.Elapsed);
            }
        }

        void Fail(string what)
        {
            lock (errors)
            {
                errorCount++;
                if (errors.Count < 10) errors.Add(what);
            }
        }

        var all = Enumerable.Range(0, clients).Select(c => Task.Run(() => Client(c))).ToArray();
        await warmed.Task;
        // The CPU the burst costs is what a busy machine cannot change; its latencies are not.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        sw.Start();
        start.SetResult();
        await Task.WhenAll(all);
        sw.Stop();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        return new Result(clients * writesPerClient, errorCount, times, byKind, sw.Elapsed, errors, cpu);
    }

    static HttpRequestMessage Authed(HttpMethod method, string url, string token, object? body = null)
    {
        var m = new HttpRequestMessage(method, url) { Content = body is null ? null : JsonContent.Create(body, options: Json) };
        m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return m;
    }
}
