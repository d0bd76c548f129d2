/*
 * Plays one simulated progression per seed, up to four at a time, and writes a Markdown report, a
 * PNG chart and one journal log per seed into the docs folder. The options are read first, through
 * Arg; each worker then plays its own ProgressionRun and leaves it in a dictionary shared by them.
 * Reporting starts only when the parallel loop has ended, and takes the seeds in the order given,
 * not the order in which they finished.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using UpDown.Progression;

// dotnet run -c Release --project tools/Progression/Cli -- [--seeds 1,2,3,4] [--last 27] [--hours 40] [--docs docs] [--save-rooms 100] [--verbose]
var seeds = Arg("--seeds", "1,2,3,4").Split(',').Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToArray();
int last = int.Parse(Arg("--last", "27"), CultureInfo.InvariantCulture);
double hours = double.Parse(Arg("--hours", "40"), CultureInfo.InvariantCulture);
string docs = Arg("--docs", FindDocs());
int saveRooms = int.Parse(Arg("--save-rooms", Spender.DefaultSaveRooms.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
bool verbose = args.Contains("--verbose");
// Made now: a missing folder must not lose a run of many minutes at its end.
Directory.CreateDirectory(docs);

var results = new ConcurrentDictionary<long, (ProgressionRun Run, TimeSpan Wall)>();
// A seed listed twice is played twice; the run stored last replaces the other, and the report
// shows it in both places.
Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(seeds.Length, 4) }, seed =>
{
    var sw = Stopwatch.StartNew();
    var run = new ProgressionRun(seed);
    run.Spender.SaveRooms = saveRooms;
    run.Log = line => { if (verbose || line.Contains("first clear", StringComparison.Ordinal)) Console.WriteLine($"[seed {seed}] {line}"); };
    run.PlayThrough(last, hours);
    results[seed] = (run, sw.Elapsed);
});

var ordered = seeds.Select(s => (Seed: s, results[s].Run, results[s].Wall)).ToList();
var md = new StringBuilder();
md.AppendLine("# Progression of the simulated player");
md.AppendLine();
md.AppendLine(CultureInfo.InvariantCulture, $"Written by `tools/Progression` over seeds {string.Join(", ", seeds)} (a new record, auto play, up to dungeon {last} or {hours} h of play). See `assets/data/README.md` for the reading.");
md.AppendLine();
md.AppendLine("![play time and hero power per dungeon](progression.png)");
md.AppendLine();
md.Append(ProgressionReport.AcrossSeeds(ordered.Select(o => (o.Seed, (IReadOnlyList<DungeonFigures>)o.Run.Dungeons)).ToList()));
foreach (var (seed, run, wall) in ordered) md.Append(ProgressionReport.Table(seed, run.Dungeons, wall));
File.WriteAllText(Path.Combine(docs, "progression.md"), md.ToString());
ProgressionReport.Chart(Path.Combine(docs, "progression.png"), ordered.Select(o => (o.Seed, (IReadOnlyList<DungeonFigures>)o.Run.Dungeons)).ToList());
foreach (var (seed, run, _) in ordered) File.WriteAllLines(Path.Combine(docs, $"progression-seed{seed}.log"), run.Journal);
Console.WriteLine(md.ToString());

// The fallback serves when the name is absent or is the last argument. Whatever follows the name
// is taken as its value, so "--last --verbose" makes int.Parse throw.
string Arg(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

// Climbs from the program's folder to the nearest one holding UpDown.sln; without one the path is
// relative to the current directory.
static string FindDocs()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "UpDown.sln"))) return Path.Combine(dir.FullName, "docs");
    return "docs";
}
