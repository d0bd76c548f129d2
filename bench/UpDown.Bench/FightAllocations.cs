using UpDown.Desktop;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// The launched game's endless battle stepped without a window, as the soak plays it (a new record, the island,
/// auto play), to find what its steady frames still allocate: after the warm-up it prints the bytes a frame,
/// how often a frame allocates and how much (a period points at a timer), and with <c>types</c> the runtime's
/// allocation samples by type. Run with
/// <c>dotnet run -c Release --project bench/UpDown.Bench -- fight-allocations [minutes] [warm-minutes] [types]</c>.
/// </summary>
static class FightAllocations
{
    public static int Run(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out var m) ? m : 3;
        int warm = args.Length > 1 && int.TryParse(args[1], out var w) ? w : 4;
        var assets = FolderAssetSource.FindShipped();
        var host = new GameHost(new GameHostOptions { Seed = 5, Settings = new MemorySettingsStore(), Assets = assets });
        host.Log.Written += (level, text) => { if (level >= LogLevel.Warning) Console.Error.WriteLine($"[{level}] {text}"); };
        UiEventSystem.Ensure(host);
        var view = new LaunchedFightView();
        view.Start(new DesktopContext(host, null!, null!, new SoundLibrary()));
        void Frame() { host.Step(1f / 60f); view.Draw(null!); }
        int left = 60 * 60;
        while (!view.InFight && left-- > 0) Frame();
        if (!view.InFight) { Console.Error.WriteLine($"No fight: {view.Status}"); return 1; }
        for (int i = 0; i < warm * 3600; i++) Frame();
        using var probe = args.Contains("types") ? new AllocationProbe { OnlyThread = AllocationProbe.CurrentThread } : null;
        if (probe is not null) probe.On = true;
        var sizes = new Dictionary<long, int>();
        long total = 0;
        int frames = minutes * 3600, allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long got = GC.GetAllocatedBytesForCurrentThread() - at;
            if (got == 0) continue;
            total += got;
            allocating++;
            sizes[got] = sizes.GetValueOrDefault(got) + 1;
        }
        if (probe is not null) { Thread.Sleep(500); probe.On = false; }
        Console.WriteLine($"{frames} frames after {warm} min of the fight: {total / (double)frames:0.0} B a frame, {allocating} frames allocated; {view.Status}");
        foreach (var (size, n) in sizes.OrderByDescending(p => p.Key * p.Value).Take(25)) Console.WriteLine($"  {n,6} × {size} B");
        if (probe is not null)
            foreach (var (type, n) in probe.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n,4} sampled × {type}");
        return 0;
    }
}
