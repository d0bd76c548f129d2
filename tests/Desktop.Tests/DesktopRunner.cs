using System.Diagnostics;

namespace UpDown.Desktop.Tests;

/// <summary>Starts the built desktop program under xvfb-run with a private data folder and collects what it printed.</summary>
static class DesktopRunner
{
    public static string? XvfbRun { get; } = OperatingSystem.IsLinux() ? FindOnPath("xvfb-run") : null;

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

    public static Result Run(string workDir, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1600x24", "dotnet", DesktopDll }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(workDir, "data");
        // Mesa's software renderer: no GPU needed.
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop did not finish within {timeout.TotalSeconds} s.\n{stdout.Result}\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
