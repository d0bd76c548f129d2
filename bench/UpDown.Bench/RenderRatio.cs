using System.Diagnostics;
using UpDown.Desktop;

namespace UpDown.Bench;

/// <summary>
/// The renderer against bare Raylib calls on one held frame of each demo, in interleaved 20 ms slices so that a
/// shared machine's changing load falls on both alike (as <see cref="RecordRatio"/>), the world's and the UI's
/// parts apart as well. Needs a display. Run with
/// <c>xvfb-run -a dotnet run -c Release --project bench/UpDown.Bench -- render-ratio [seconds] [demo…] [--save DIR] [--compare DIR]</c>:
/// <c>--save</c> writes each demo's held frame as DIR/demo.png, <c>--compare</c> tells how many pixels differ from
/// the pictures in DIR (the same frame before a change), and neither times anything.
/// </summary>
static class RenderRatio
{
    public static int Run(string[] args)
    {
        if (RenderBenchRig.Unavailable is { } why) { Console.Error.WriteLine(why); return 2; }
        string? save = null, compare = null;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--save" && i + 1 < args.Length) save = args[++i];
            else if (args[i] == "--compare" && i + 1 < args.Length) compare = args[++i];
            else rest.Add(args[i]);
        }
        int seconds = rest.Count > 0 && int.TryParse(rest[0], out var s) ? s : 6;
        var demos = rest.Count > 1 ? rest.Skip(1).ToArray() : ["battle", "room", "hud", "fight"];
        foreach (var demo in demos)
        {
            using var rig = new RenderBenchRig(demo, warmFrames: 600);
            if (save is not null)
            {
                Directory.CreateDirectory(save);
                var path = Path.Combine(save, demo + ".png");
                rig.SaveFrame(path);
                if (compare is not null)
                {
                    var (pixels, largest) = RenderBenchRig.Difference(Path.Combine(compare, demo + ".png"), path);
                    Console.WriteLine($"{demo,-7} {pixels} pixels differ from {compare}, by {largest} at most");
                }
                continue;
            }
            Console.WriteLine($"{demo,-7} {rig.Composition}");
            Console.WriteLine($"{"",-7} {rig.PartsComposition}");
            Console.WriteLine($"{"",-7} {rig.UiCensus}");
            Action[] work = [rig.DrawRaw, () => rig.DrawOurs(), rig.CollectOnly,
                () => rig.DrawRawPart(world: true), () => rig.DrawPart(world: true), () => rig.DrawRawPart(world: false), () => rig.DrawPart(world: false), rig.LayoutOnly];
            var micros = new double[work.Length];
            var calls = new long[work.Length];
            var best = Enumerable.Repeat(double.MaxValue, work.Length).ToArray();
            var total = Stopwatch.StartNew();
            while (total.Elapsed.TotalSeconds < seconds)
                for (int k = 0; k < work.Length; k++)
                {
                    var slice = Stopwatch.StartNew();
                    long n = 0;
                    while (slice.ElapsedMilliseconds < 20) { work[k](); n++; }
                    micros[k] += slice.Elapsed.TotalMicroseconds;
                    calls[k] += n;
                    best[k] = Math.Min(best[k], slice.Elapsed.TotalMicroseconds / n);
                }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) rig.DrawOurs();
            double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;
            double Per(int k) => micros[k] / calls[k];
            Console.WriteLine($"{demo,-7} bare {Per(0),8:0.0} µs  ours {Per(1),8:0.0} µs  {Per(1) / Per(0):0.00}x (goal <= 1.15x); gathering the draw lists {Per(2):0.0} µs of it, the UI's layout {Per(7):0.0} µs of that");
            // The quickest slice of each: what a busy machine's load added least to.
            Console.WriteLine($"{"",-7} best slices: bare {best[0]:0.0} µs, ours {best[1]:0.0} µs, {best[1] / best[0]:0.00}x; gathering {best[2]:0.0} µs, layout {best[7]:0.0} µs");
            Console.WriteLine($"{"",-7} ours allocates {bytesPerFrame:0.#} B a frame");
            Console.WriteLine($"{"",-7} world alone {Per(3):0.0} vs {Per(4):0.0} µs, UI alone {Per(5):0.0} vs {Per(6):0.0} µs (bare vs ours)");
        }
        return 0;
    }
}
