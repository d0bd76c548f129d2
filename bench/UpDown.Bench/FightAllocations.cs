using UpDown.Desktop;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// The launched game's endless battle stepped without a window, as the soak plays it (a new record, the island,
/// auto play), to find what its steady frames still allocate: after the warm-up it prints the bytes a frame,
/// how often a frame allocates and how much (a period points at a timer), and with <c>types</c> the runtime's
/// allocation samples by type; <c>by</c> splits them by phase of the step, by component and by animator. Run with
/// <c>dotnet run -c Release --project bench/UpDown.Bench -- fight-allocations [minutes] [warm-minutes] [types] [at BYTES] [by]</c>.
/// </summary>
static class FightAllocations
{
    static readonly System.Reflection.FieldInfo Stepped = typeof(GameHost).GetField("_steppedSeconds", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
    static readonly System.Reflection.FieldInfo Updaters = typeof(ComponentRegistry).GetField("_updaters", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
    static readonly System.Reflection.FieldInfo LateUpdaters = typeof(ComponentRegistry).GetField("_lateUpdaters", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
    static readonly System.Reflection.FieldInfo Running = typeof(AnimatorSystem).GetField("_running", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
    static readonly System.Reflection.FieldInfo Removed = typeof(AnimatorSystem).GetField("_removed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
    static readonly System.Reflection.FieldInfo FrameEnded = typeof(GameHost).GetField("FrameEnded", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    // The host's step phase by phase (as GameHost.Step runs them), each component's Update and LateUpdate apart.
    internal static void ProfiledStep(GameHost host, float dt, Dictionary<string, long> by)
    {
        Stepped.SetValue(host, (double)Stepped.GetValue(host)! + dt);
        var updaters = (List<Component?>)Updaters.GetValue(host.Components)!;
        var late = (List<Component?>)LateUpdaters.GetValue(host.Components)!;
        var ended = (Action?)FrameEnded.GetValue(host);
        long a = GC.GetAllocatedBytesForCurrentThread();
        void Mark(string part, Component? c = null)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            if (c is not null && b != a) part += " " + c.GetType().Name; // named only when it allocated
            if (b != a) by[part] = by.GetValueOrDefault(part) + (b - a);
            a = GC.GetAllocatedBytesForCurrentThread();
        }
        host.Clock.Advance(dt);
        Mark("clock");
        host.Dispatcher.Drain(host); Mark("dispatcher");
        host.Audio.Update(host.Clock.UnscaledDeltaTime); Mark("audio");
        host.Components.RunStarts(); Mark("starts");
        host.Physics.Step(host.Clock.DeltaTime); Mark("physics");
        host.Timers.Run(); Mark("timers");
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); } catch (Exception e) { Console.Error.WriteLine(e.Message); }
            Mark("Update", c);
        }
        host.RoutineRunner.ResumeAll(); Mark("routines");
        // Animator by animator (their events call the game), then the system's own compaction.
        var running = (List<Animator?>)Running.GetValue(host.Animators)!;
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var anim = running[i];
            if (anim is null) continue;
            try { anim.Advance(host.Clock.DeltaTime); } catch (Exception e) { Console.Error.WriteLine(e.Message); }
            long got = GC.GetAllocatedBytesForCurrentThread() - a;
            if (got == 0) continue;
            var part = "animator of " + (anim.GameObject.Transform.Parent?.GameObject.Name ?? "") + "/" + anim.GameObject.Name; // the name is not the step's
            by[part] = by.GetValueOrDefault(part) + got;
            a = GC.GetAllocatedBytesForCurrentThread();
        }
        // The system's own compaction, as its step does it after the animators.
        if ((int)Removed.GetValue(host.Animators)! > 0)
        {
            int kept = 0;
            for (int r = 0; r < running.Count; r++)
                if (running[r] is { } anim) { anim.RunningSlot = kept; running[kept++] = anim; }
            running.RemoveRange(kept, running.Count - kept);
            Removed.SetValue(host.Animators, 0);
        }
        a = GC.GetAllocatedBytesForCurrentThread(); // the reflection's boxes are not the step's
        host.Tweens.Step(host.Clock.DeltaTime, host.Clock.UnscaledDeltaTime); Mark("tweens");
        host.Scenes.Step(); Mark("scenes");
        n = late.Count;
        for (int i = 0; i < n; i++)
        {
            var c = late[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); } catch (Exception e) { Console.Error.WriteLine(e.Message); }
            Mark("LateUpdate", c);
        }
        host.Rendering.Step(host.Clock.DeltaTime); Mark("rendering");
        ended?.Invoke(); Mark("frame ended");
        host.Objects.FlushDestroyed(host); Mark("destroyed");
        host.Components.Compact(); Mark("compact");
    }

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
        // "at N": the frames that allocated exactly N bytes, to see their period.
        int atIndex = Array.IndexOf(args, "at");
        long? watched = atIndex >= 0 && atIndex + 1 < args.Length ? long.Parse(args[atIndex + 1]) : null;
        var watchedFrames = new List<int>();
        var sizes = new Dictionary<long, int>();
        long total = 0;
        int frames = minutes * 3600, allocating = 0;
        int chatAt = Game.Services.UChattingManager.instance(host)?.ChatLines.Count ?? -1;
        var by = args.Contains("by") ? new Dictionary<string, long>() : null;
        for (int f = 0; f < frames; f++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            if (by is null) Frame();
            else { ProfiledStep(host, 1f / 60f, by); view.Draw(null!); }
            long got = GC.GetAllocatedBytesForCurrentThread() - at;
            if (got == 0) continue;
            if (got == watched && watchedFrames.Count < 40) watchedFrames.Add(f);
            total += got;
            allocating++;
            sizes[got] = sizes.GetValueOrDefault(got) + 1;
        }
        if (probe is not null) { Thread.Sleep(500); probe.On = false; }
        Console.WriteLine($"{frames} frames after {warm} min of the fight: {total / (double)frames:0.0} B a frame, {allocating} frames allocated; {view.Status}; home chat lines {chatAt} before, {Game.Services.UChattingManager.instance(host)?.ChatLines.Count ?? -1} after");
        foreach (var (size, n) in sizes.OrderByDescending(p => p.Key * p.Value).Take(25)) Console.WriteLine($"  {n,6} × {size} B");
        if (by is not null)
            foreach (var (part, b) in by.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(30)) Console.WriteLine($"  {b / (double)frames,8:0.0} B a frame in {part}");
        if (watched is not null) Console.WriteLine($"  frames of {watched} B: {string.Join(" ", watchedFrames)}");
        if (probe is not null)
            foreach (var (type, n) in probe.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"  {n,4} sampled × {type}");
        return 0;
    }
}
