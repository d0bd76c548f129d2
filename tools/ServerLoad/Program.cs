using System.Globalization;
using UpDown.Server;
using UpDown.Tools.ServerLoad;

// Load run against the game server on this machine.
//   dotnet run -c Release --project tools/ServerLoad                       (starts its own server on a temporary database)
//   dotnet run -c Release --project tools/ServerLoad -- --url http://127.0.0.1:5080 --suffix updn
// Options: --requests N (10000), --clients N (50), --seconds N (120). Exit code 1 when any request failed.
var opts = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 0; i + 1 < args.Length; i += 2) opts[args[i]] = args[i + 1];
int Int(string key, int fallback) => opts.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

int requests = Int("--requests", 10_000), clients = Int("--clients", 50), seconds = Int("--seconds", 120);
string suffix = opts.GetValueOrDefault("--suffix", GameServerOptions.DefaultSigningSuffix);

RunningGameServer? own = null;
string? folder = null;
Uri target;
if (opts.TryGetValue("--url", out var url)) target = new Uri(url);
else
{
    folder = Directory.CreateTempSubdirectory("updown-load-").FullName;
    own = await GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db"), SigningSuffix = suffix });
    target = own.Address;
}

try
{
    var report = await LoadRun.RunAsync(target, requests, clients, suffix, TimeSpan.FromSeconds(seconds));
    Console.WriteLine($"{clients} clients against {target}: {report}");
    foreach (var e in report.FirstErrors) Console.WriteLine("  error: " + e);
    return report.Errors == 0 ? 0 : 1;
}
finally
{
    if (own is not null) await own.DisposeAsync();
    if (folder is not null) Directory.Delete(folder, recursive: true);
}
