using System.Diagnostics;
using UpDown.Desktop;

namespace UpDown.Bench;

/// <summary>
/// The renderer against bare Raylib calls on one held frame of each demo, in interleaved 20 ms slices so that a
/// shared machine's changing load falls on both alike (as <see cref="RecordRatio"/>). Needs a display. Run with
/// <c>xvfb-run -a dotnet run -c Release --project bench/UpDown.Bench -- render-ratio [seconds] [demo…]</c>.
/// </summary>
static class RenderRatio
{
    public static int Run(string[] args)
    {
        if (RenderBenchRig.Unavailable is { } why) { Console.Error.WriteLine(why); return 2; }
        int seconds = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 6;
        var demos = args.Length > 1 ? args[1..] : ["battle", "room", "hud"];
        foreach (var demo in demos)
        {
            using var rig = new RenderBenchRig(demo, warmFrames: 600);
            Action[] work = [rig.DrawRaw, () => rig.DrawOurs(), rig.CollectOnly];
            var micros = new double[3];
            var calls = new long[3];
            var total = Stopwatch.StartNew();
            while (total.Elapsed.TotalSeconds < seconds)
                for (int k = 0; k < 3; k++)
                {
                    var slice = Stopwatch.StartNew();
                    long n = 0;
                    while (slice.ElapsedMilliseconds < 20) { work[k](); n++; }
                    micros[k] += slice.Elapsed.TotalMicroseconds;
                    calls[k] += n;
                }
            double raw = micros[0] / calls[0], ours = micros[1] / calls[1];
            Console.WriteLine($"{demo,-7} bare {raw,8:0.0} µs  ours {ours,8:0.0} µs  {ours / raw:0.00}x (goal <= 1.15x); gathering the draw lists {micros[2] / calls[2]:0.0} µs of it");
        }
        return 0;
    }
}
