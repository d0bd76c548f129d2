using System.Diagnostics;

namespace UpDown.Desktop.Tests;

/// <summary>Starts the built desktop program under xvfb-run with a private data folder and collects what it printed.</summary>
static class DesktopRunner
{
    public static string? XvfbRun { get; } = OperatingSystem.IsLinux() ? FindOnPath("xvfb-run") : null;

    /// <summary>Why no window test can run here, or null when an X server starts under xvfb-run.</summary>
    public static string? Unavailable { get; } = Probe();

    static string? Probe()
    {
        if (XvfbRun is null)
            return "xvfb-run was not found on PATH, so no X server can be started for the window test (install xvfb and xauth; .ci/run does).";
        try
        {
            var psi = new ProcessStartInfo(XvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", Screen, "true" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(20))) { p.Kill(entireProcessTree: true); return "xvfb-run did not start an X server within 20 s."; }
            return p.ExitCode == 0 ? null : $"xvfb-run could not start an X server (exit {p.ExitCode}): {err.Result.Trim()}";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"xvfb-run could not be started: {e.Message}";
        }
    }

    const string Screen = "-screen 0 1600x1600x24";

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>The desktop's build output; the test project references it, so it is built with the tests.</summary>
    public static string DesktopDll
    {
        get
        {
            var here = Path.Combine(AppContext.BaseDirectory, "UpDown.Desktop.dll");
            if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "UpDown.Desktop.runtimeconfig.json"))) return here;
            throw new FileNotFoundException("UpDown.Desktop.dll was not found beside the tests; build the solution first.", here);
        }
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public string All => Output + Errors;
    }

    /// <summary>A run whose steps have not grown for this long has hung (a slow machine still steps).</summary>
    static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs the game to its end. <paramref name="timeout"/> is what the run takes on an idle machine; a busy one may
    /// take several times that, so the run is ended only when its steps stop growing for a minute (a hang), or past
    /// four times the timeout.
    /// </summary>
    public static Result Run(string workDir, TimeSpan timeout, params string[] args)
    {
        string beat = Path.Combine(workDir, "heartbeat");
        File.Delete(beat);
        using var p = Start(workDir, args, out var stdout, out var stderr);
        var clock = Stopwatch.StartNew();
        var progressAt = TimeSpan.Zero;
        string last = "";
        while (!p.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            string now = ReadBeat(beat);
            if (now != last) (last, progressAt) = (now, clock.Elapsed);
            // Before its first step the game loads: that start-up has the same minute.
            string? why = clock.Elapsed - progressAt > HangAfter ? $"no step for {HangAfter.TotalSeconds} s (at step {(last.Length == 0 ? "0" : last)})"
                : clock.Elapsed > 4 * timeout ? $"not finished within {4 * timeout.TotalSeconds} s (at step {last})"
                : null;
            if (why is null) continue;
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"The desktop hung: {why}.\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    static string ReadBeat(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : ""; }
        catch (IOException) { return ""; }
    }

    /// <summary>A desktop that runs until <see cref="Running.Stop"/> (for a game that must outlast another).</summary>
    public sealed class Running(Process process, Task<string> stdout, Task<string> stderr, string beat) : IDisposable
    {
        public bool HasExited => process.HasExited;

        /// <summary>
        /// Waits for the game to end by itself while it makes progress: false when its steps stopped growing for a
        /// minute, or past <paramref name="cap"/>.
        /// </summary>
        public bool WaitWhileStepping(TimeSpan cap)
        {
            var clock = Stopwatch.StartNew();
            var progressAt = TimeSpan.Zero;
            string last = "";
            while (!process.WaitForExit(TimeSpan.FromMilliseconds(200)))
            {
                string now = ReadBeat(beat);
                if (now != last) (last, progressAt) = (now, clock.Elapsed);
                if (clock.Elapsed - progressAt > HangAfter || clock.Elapsed > cap) return false;
            }
            return true;
        }

        /// <summary>The process of xvfb-run, whose child is the game.</summary>
        public int Id => process.Id;

        /// <summary>Waits for the game to end by itself; false when it has not within <paramref name="timeout"/>.</summary>
        public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

        public Result Stop()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(process.HasExited ? process.ExitCode : -1, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    public static Running StartRunning(string workDir, params string[] args)
    {
        File.Delete(Path.Combine(workDir, "heartbeat"));
        var p = Start(workDir, args, out var stdout, out var stderr);
        return new Running(p, stdout, stderr, Path.Combine(workDir, "heartbeat"));
    }

    static Process Start(string workDir, string[] args, out Task<string> stdout, out Task<string> stderr)
    {
        var psi = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        foreach (var a in new[] { "-a", "-s", Screen, "dotnet", DesktopDll }.Concat(args)) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--heartbeat");
        psi.ArgumentList.Add(Path.Combine(workDir, "heartbeat"));
        // A test's game never meets a game it did not start: without a named relay it relays on a port of its own.
        if (!args.Contains("--relay")) psi.ArgumentList.Add("--private-relay");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "data");
        // A sound device that plays into nothing: the real audio path runs, and the test makes no noise.
        var alsa = Path.Combine(workDir, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;
        // Mesa's software renderer: no GPU needed.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        var p = Process.Start(psi)!;
        stdout = p.StandardOutput.ReadToEndAsync();
        stderr = p.StandardError.ReadToEndAsync();
        return p;
    }
}
