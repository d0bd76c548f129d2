using System.Diagnostics;
using System.Globalization;
using UpDown.Engine;
using UpDown.Desktop;
using UpDown.Game.Screens;

// A soak of the launched game: a new player named by the input script, the island, then the endless battle
// (전투 레벨) on auto play at a fixed 1/60 s step paced at 60 frames a second, with the process's memory, the
// managed heap, the collections and the textures held sampled every minute of frames. At the end it prints each
// figure at the first minute and at the last, and says which grew.
// Usage: dotnet run -c Release --project tools/Soak -- [--minutes 30] [--out soak.csv] [--window 720x1280] [--seed 5] [--no-build] [--alloc-types FILE] [--gc-log FILE]
//        dotnet run -c Release --project tools/Soak -- --report soak.csv   (the verdict of a finished run again)
var c = CultureInfo.InvariantCulture;
int minutes = 30, seed = 5;
string output = Path.GetFullPath("soak.csv"), window = "720x1280";
string? reportOnly = null, allocTypes = null, gcLog = null;
bool build = true;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"'{args[i]}' needs a value.");
    switch (args[i])
    {
        case "--minutes": minutes = int.Parse(Next(), c); break;
        case "--out": output = Path.GetFullPath(Next()); break;
        case "--window": window = Next(); break;
        case "--seed": seed = int.Parse(Next(), c); break;
        case "--no-build": build = false; break;
        case "--report": reportOnly = Path.GetFullPath(Next()); break;
        case "--alloc-types": allocTypes = Path.GetFullPath(Next()); break;
        case "--gc-log": gcLog = Path.GetFullPath(Next()); break;
        default: Console.Error.WriteLine($"Unknown option '{args[i]}'."); return 2;
    }
}
if (reportOnly is not null) return File.Exists(reportOnly) ? (Report(File.ReadAllLines(reportOnly)) ? 0 : 1) : 2;
if (minutes < 2) { Console.Error.WriteLine("--minutes needs at least 2 (the first minute is the warm-up)."); return 2; }

var root = FindRoot();
if (build && Run("dotnet", ["build", "-c", "Release", Path.Combine(root, "src", "Desktop"), "-v", "q", "-nologo"], echo: false) != 0)
{
    Console.Error.WriteLine("The desktop build failed.");
    return 1;
}
var built = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0");
if (!File.Exists(Path.Combine(built, "UpDown.Desktop.dll"))) { Console.Error.WriteLine($"No desktop build in {built}."); return 1; }

// The run uses a copy of the build, so that building again while it runs changes nothing under it.
var data = Directory.CreateTempSubdirectory("updown-soak").FullName;
var program = Path.Combine(data, "program");
foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
{
    var to = Path.Combine(program, Path.GetRelativePath(built, file));
    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
    File.Copy(file, to);
}
var dll = Path.Combine(program, "UpDown.Desktop.dll");

// A first launch already seen: the opening story and the home's and the island's tutorials.
var settings = new FileSettingsStore(Path.Combine(data, FileSettingsStore.DefaultFileName));
settings.SetString("StoryOpening", UIStoryManager.SeenValue); // assets/data/story.json
foreach (var t in new[] { TutorialType.Start, TutorialType.Main }) settings.SetString(UITutorialManager.GetTutorialKey(t), UITutorialManager.SeenValue);
settings.Save();

// The title, the power button, the son's game's title and the hero's name, at the walk tests' frames.
var script = Path.Combine(data, "soak-input.txt");
File.WriteAllLines(script,
[
    "at 205 click 360 640",
    "at 335 tap PowerOn",
    "at 485 click 360 900",
    "at 565 click 360 688",
    "at 570 type 용사",
    "at 575 click 360 820",
    "at 590 click 222 851",
]);

if (File.Exists(output)) File.Delete(output);
int frames = minutes * 3600;
var shot = Path.ChangeExtension(output, ".png");
var game = new List<string>
{
    dll, "--assets", Path.Combine(root, "assets"), "--data", data, "--window", window, "--seed", seed.ToString(c), "--relay", "127.0.0.1:9",
    "--script", script, "--endless-battle", "700", "--fixed-step", "--frames", frames.ToString(c),
    "--sample", output, "--sample-every", "3600", "--screenshot", shot,
};
if (allocTypes is not null) game.AddRange(["--alloc-types", allocTypes]);
if (gcLog is not null) game.AddRange(["--gc-log", gcLog]);
bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
Console.WriteLine($"Soak: {minutes} min ({frames} frames) of the endless battle; samples to {output}, the last frame to {shot}.");
var started = Stopwatch.StartNew();
int code = display ? Run("dotnet", game, echo: true) : Run(OnPath("xvfb-run") ?? "xvfb-run", ["-a", "-s", "-screen 0 1600x1600x24", "dotnet", .. game], echo: true);
Console.WriteLine($"The game exited with {code} after {started.Elapsed.TotalMinutes:0.0} min.");
try { Directory.Delete(data, recursive: true); } catch (IOException) { }
if (!File.Exists(output)) { Console.Error.WriteLine("No samples were written."); return 1; }
return Report(File.ReadAllLines(output)) && code == 0 ? 0 : 1;

// Prints the figures at the first minute and the last with their verdicts (growth past an allowance, the resident
// limit, the sprite textures against their budget) and where the frames allocated; true when every figure held.
static bool Report(string[] lines)
{
    var (head, rows) = SoakVerdict.Parse(lines);
    var figures = SoakVerdict.Judge(head, rows);
    if (figures.Count == 0) { Console.Error.WriteLine("Fewer than two samples: nothing to compare."); return false; }
    double Col(double[] row, string name) => row[Array.IndexOf(head, name)];
    bool Has(string name) => Array.IndexOf(head, name) >= 0;
    Console.WriteLine($"{"figure",-18} {"minute 1",10} {"last",10} {"min",10} {"max",10}  after the first minute");
    foreach (var f in figures)
        Console.WriteLine($"{f.Name,-18} {f.First,10:0.#} {f.Last,10:0.#} {f.Min,10:0.#} {f.Max,10:0.#}  {f.Verdict}");
    Console.WriteLine($"allocated {rows.Skip(1).Average(r => Col(r, "alloc_bytes_per_frame")):0} B a frame after the first minute; "
        + $"update {rows.Skip(1).Average(r => Col(r, "update_ms")):0.000} ms, draw {rows.Skip(1).Average(r => Col(r, "draw_ms")):0.000} ms a frame");
    // Where the frames' allocations were made, after the first minute (older records lack the split).
    if (Has("world_bytes"))
        Console.WriteLine("allocated a frame after the first minute by where: " + string.Join(", ",
            new[] { "update", "bake", "world", "rest" }.Select(w => $"{w} {rows.Skip(1).Average(r => Col(r, w + "_bytes")):0} B")));
    if (Has("tessellated"))
        Console.WriteLine($"drawings tessellated {Col(rows[0], "tessellated"):0} by minute 1, {Col(rows[^1], "tessellated"):0} at the end; textures released {Col(rows[^1], "released"):0}; "
            + $"meshes {Col(rows[^1], "sprite_mesh_mb"):0.0} MB at the end");
    // Resident memory beside what the runtime and the C allocator hold, each as a slope a minute from minute 1.
    foreach (var name in new[] { "resident_mb", "gc_committed_mb", "malloc_arena_mb", "malloc_mapped_mb", "malloc_used_mb", "malloc_free_mb" })
        if (Has(name) && !double.IsNaN(Col(rows[0], name)))
            Console.WriteLine($"{name,-18} {Math.Round(Slope(rows.Select(r => Col(r, name)).ToArray()), 2) + 0.0,7:+0.00;-0.00;0.00} MB a minute (least squares from minute 1)");
    double gen0PerMinute = (Col(rows[^1], "gen0") - Col(rows[0], "gen0")) / (rows.Length - 1);
    if (Has("other_threads_bytes"))
        Console.WriteLine($"allocated on other threads (server, relay, runtime) after the first minute: {rows.Skip(1).Average(r => Col(r, "other_threads_bytes")):0} B a frame");
    Console.WriteLine($"gen-0 collections after the first minute: {gen0PerMinute:0.00} a minute");
    bool held = figures.All(f => f.Held);
    Console.WriteLine(held ? "Flat after the first minute, textures inside their budget, within 500 MB." : "NOT flat, over a budget or over 500 MB.");
    return held;
}

// Least-squares slope of evenly spaced samples (one a minute).
static double Slope(double[] y)
{
    double n = y.Length, mx = (n - 1) / 2, my = y.Average(), num = 0, den = 0;
    for (int i = 0; i < y.Length; i++) { num += (i - mx) * (y[i] - my); den += (i - mx) * (i - mx); }
    return den == 0 ? 0 : num / den;
}

static int Run(string file, IEnumerable<string> arguments, bool echo)
{
    var psi = new ProcessStartInfo(file) { RedirectStandardOutput = !echo, RedirectStandardError = !echo };
    foreach (var a in arguments) psi.ArgumentList.Add(a);
    using var p = Process.Start(psi)!;
    if (!echo) { _ = p.StandardOutput.ReadToEndAsync(); _ = p.StandardError.ReadToEndAsync(); }
    p.WaitForExit();
    return p.ExitCode;
}

static string? OnPath(string name) =>
    (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "UpDown.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("No UpDown.sln above the program.");
}
