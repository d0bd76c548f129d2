/*
 * Measures how much slower the game server answers its ranking list than a minimal server in this
 * process does. RunAsync first has Seed register the names, then fetches the list once; those
 * bytes become the bare server's fixed reply, and their length is what Hammer checks each reply
 * from either server against. Seeding therefore has to be finished before the fetch, and the list
 * must keep its length until the last round ends. Hammer's counts and times are summed per server
 * over the rounds and end up in a Result.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace UpDown.Tools.ServerLoad;

/// <summary>
/// loadranking against a bare Kestrel endpoint that answers the same bytes, in the same run: rounds alternate
/// between the two so both see the same machine. The ratio is the game server's time per request over the bare one's.
/// </summary>
public static class RankingRun
{
    public sealed record Result(double GameRequestsPerSecond, double BareRequestsPerSecond, int Errors, int Bytes)
    {
        /// <summary>
        /// With the same number of clients on both sides, time per request is the inverse of
        /// throughput, so 30000 bare and 10000 game requests per second give 3.00. The floor keeps
        /// the divisor above zero when no game request succeeded.
        /// </summary>
        public double Ratio => BareRequestsPerSecond / Math.Max(GameRequestsPerSecond, 1e-9);

        public override string ToString() =>
            $"loadranking {GameRequestsPerSecond:0} req/s, bare endpoint {BareRequestsPerSecond:0} req/s ({Bytes} B replies): " +
            $"{Ratio:0.00}x the time per request, {Errors} errors";
    }

    /// <summary>Registers <paramref name="players"/> names (skipping ones taken), then measures.</summary>
    public static async Task<Result> RunAsync(Uri server, string suffix, int players, int clients, int rounds, TimeSpan roundTime)
    {
        Targets.RequireLoopback(server);
        var domain = server.GetLeftPart(UriPartial.Authority);
        using var http = Targets.Client(clients);
        await Seed(http, domain, suffix, players, clients);

        var bytes = await http.GetByteArrayAsync(domain + "/bbs/loadranking.php");
        var (bare, bareAddress) = await StartBare(bytes);
        // Ties the bare server's lifetime to this method, so it is also shut down when a round
        // throws.
        await using var _ = bare;
        var bareUrl = bareAddress.TrimEnd('/') + "/bbs/loadranking.php";
        var gameUrl = domain + "/bbs/loadranking.php";

        long gameCount = 0, bareCount = 0;
        double gameSeconds = 0, bareSeconds = 0;
        int errors = 0;
        // A short warm-up of each, then the measured rounds.
        await Hammer(http, gameUrl, clients, TimeSpan.FromSeconds(1), bytes.Length);
        // Both warm-up results are dropped, errors included.
        await Hammer(http, bareUrl, clients, TimeSpan.FromSeconds(1), bytes.Length);
        for (int r = 0; r < rounds; r++)
        {
            // The two calls are awaited one after the other, so the servers are never under load
            // at the same time.
            var g = await Hammer(http, gameUrl, clients, roundTime, bytes.Length);
            var b = await Hammer(http, bareUrl, clients, roundTime, bytes.Length);
            gameCount += g.Count; gameSeconds += g.Seconds; errors += g.Errors;
            bareCount += b.Count; bareSeconds += b.Seconds; errors += b.Errors;
        }
        // Total replies over total seconds, not a mean of the round rates: 90000 replies in 9 s
        // give 10000.
        return new Result(gameCount / gameSeconds, bareCount / bareSeconds, errors, bytes.Length);
    }

    static async Task Seed(HttpClient http, string domain, string suffix, int players, int clients)
    {
        // Names belong to the install that registers them: one signed-in install registers them all.
        string token;
        using (var signIn = await http.PostAsync(domain + "/auth/signin", null))
        {
            signIn.EnsureSuccessStatusCode();
            using var reply = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync());
            token = reply.RootElement.GetProperty("token").GetString()!;
        }
        // Shared by the workers; the first increment yields 0, and each index goes to exactly one
        // of them.
        int next = -1;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < players)
            {
                // Index 5003 becomes name r0138b with mmr 3 and atk 218. Names are the same in
                // each run, so a repeat meets JOIN_DENY, which is accepted below.
                using var req = new HttpRequestMessage(HttpMethod.Get, domain + "/bbs/updatename.php?" + Targets.Signed(suffix, "r" + i.ToString("x5"), mmr: i % 5000, atk: 100 + i % 977));
                req.Headers.Authorization = new("Bearer", token);
                using var r = await http.SendAsync(req);
                var reply = await r.Content.ReadAsStringAsync();
                if (reply is not ("JOIN_ALLOW" or "JOIN_DENY")) throw new InvalidOperationException("The server refused a name: " + reply);
            }
        })));
    }

    /// <summary>
    /// Each client sends its next request only after the last reply. The clock is checked between
    /// requests, so the final ones may overrun; the returned seconds include that, and the count
    /// holds successes only.
    /// </summary>
    static async Task<(long Count, double Seconds, int Errors)> Hammer(HttpClient http, string url, int clients, TimeSpan time, int expectedLength)
    {
        long count = 0;
        int errors = 0;
        var sw = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            while (sw.Elapsed < time)
            {
                try
                {
                    using var r = await http.GetAsync(url, HttpCompletionOption.ResponseContentRead);
                    var body = await r.Content.ReadAsByteArrayAsync();
                    if (r.IsSuccessStatusCode && body.Length == expectedLength) Interlocked.Increment(ref count);
                    else Interlocked.Increment(ref errors);
                }
                catch (HttpRequestException) { Interlocked.Increment(ref errors); }
            }
        })));
        return (count, sw.Elapsed.TotalSeconds, errors);
    }

    /// <summary>The least server that can answer: Kestrel, one route, the bytes in memory.</summary>
    static async Task<(WebApplication App, string Address)> StartBare(byte[] body)
    {
        var b = WebApplication.CreateSlimBuilder();
        b.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so the address can be read only after
        // StartAsync.
        b.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        var app = b.Build();
        app.MapGet("/bbs/loadranking.php", () => Results.Bytes(body, "text/plain; charset=utf-8"));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, address);
    }
}
