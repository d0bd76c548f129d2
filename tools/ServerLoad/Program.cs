using System.Globalization;
using UpDown.Server;
using UpDown.Tools.ServerLoad;

// Load runs against the game server on this machine.
//   dotnet run -c Release --project tools/ServerLoad                       (starts its own server on a temporary database)
//   dotnet run -c Release --project tools/ServerLoad -- --url http://127.0.0.1:5080 --suffix updn
//   dotnet run -c Release --project tools/ServerLoad -- --postgres "Host=...;Database=..."   (its own server on PostgreSQL)
// --mode mixed|ranking|writes|all (all):
//   mixed    a mix of name and ranking requests: --requests N (10000), --clients N (50), --seconds N (120)
//   ranking  loadranking with --players N (10000) registered against a bare Kestrel endpoint with the same bytes,
//            --clients N (64) connections, --rounds N (3) of --round-seconds N (3) each, interleaved
//   writes   --clients N (64) clients at once, --writes N (40) writes each: updatename, updatemmr, cloud slot, achievement,
//            after --warmup N (100) unmeasured writes each
// Exit code 1 when any request failed. A server given by --url keeps its own rate limits, which a run may meet.
var opts = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i]] = args[i + 1];
int Int(string key, int fallback) => opts.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

string mode = opts.GetValueOrDefault("--mode", "all");
string suffix = opts.GetValueOrDefault("--suffix", GameServerOptions.DefaultSigningSuffix);

RunningGameServer? own = null;
string? folder = null;
Uri target;
if (opts.TryGetValue("--url", out var url)) target = new Uri(url);
else
{
    folder = Directory.CreateTempSubdirectory("updown-load-").FullName;
    own = await GameServer.StartAsync(new GameServerOptions
    {
        DatabasePath = Path.Combine(folder, "server.db"),
        PostgresConnectionString = opts.GetValueOrDefault("--postgres"),
        SigningSuffix = suffix,
        // One address plays every client here.
        PlayerCreationsPerMinute = 0,
        WritesPerMinute = 0,
    });
    target = own.Address;
}

int errors = 0;
try
{
    if (mode is "mixed" or "all")
    {
        int clients = Int("--clients", 50);
        var report = await LoadRun.RunAsync(target, Int("--requests", 10_000), clients, suffix, TimeSpan.FromSeconds(Int("--seconds", 120)));
        Console.WriteLine($"mixed: {clients} clients against {target}: {report}");
        foreach (var e in report.FirstErrors) Console.WriteLine("  error: " + e);
        errors += report.Errors;
    }
    if (mode is "ranking" or "all")
    {
        int clients = Int("--clients", 64);
        var r = await RankingRun.RunAsync(target, suffix, Int("--players", 10_000), clients, Int("--rounds", 3), TimeSpan.FromSeconds(Int("--round-seconds", 3)));
        Console.WriteLine($"ranking: {clients} connections: {r}");
        errors += r.Errors;
    }
    if (mode is "writes" or "all")
    {
        int clients = Int("--clients", 64);
        var w = await WriteBurst.RunAsync(target, suffix, clients, Int("--writes", 40), Int("--warmup", 100));
        Console.WriteLine($"writes: {clients} clients: {w}");
        foreach (var e in w.FirstErrors) Console.WriteLine("  error: " + e);
        errors += w.Errors;
    }
    return errors == 0 ? 0 : 1;
}
finally
{
    if (own is not null) await own.DisposeAsync();
    if (folder is not null) Directory.Delete(folder, recursive: true);
}
