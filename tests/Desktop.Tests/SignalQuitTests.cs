using System.Runtime.InteropServices;

namespace UpDown.Desktop.Tests;

/// <summary>The system asking the game to end (log-out, `kill`, Ctrl+C) gets the same orderly quit as the quit button.</summary>
[Collection(LongWalks.Name)]
public class SignalQuitTests : IDisposable
{
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-signal");

    public void Dispose() => _dir.Delete(recursive: true);

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    const int SIGTERM = 15;

    [XvfbFact]
    public void A_terminate_signal_stores_and_closes_everything_and_exits_cleanly()
    {
        using var game = DesktopRunner.StartRunning(_dir.FullName, "--window", "720x1280");
        var data = Path.Combine(_dir.FullName, "data", "updown");
        var wal = Path.Combine(data, "server.db-wal");
        // The in-process server's open database says the game is past its start and listening for signals.
        var until = DateTime.UtcNow.AddSeconds(120);
        while (!File.Exists(wal) && !game.HasExited && DateTime.UtcNow < until) Thread.Sleep(100);
        Assert.True(File.Exists(wal), "the game never opened its server's database");
        Thread.Sleep(1500);

        int child = GameProcess(game.Id);
        Assert.True(child > 0, "the game's process under xvfb-run was not found");
        Assert.Equal(0, kill(child, SIGTERM));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end after SIGTERM");

        var result = game.Stop();
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.All}");
        Assert.True(File.Exists(Path.Combine(data, "settings.dat")), "the settings were not stored");
        Assert.False(File.Exists(wal), "the server's database was not closed in order");
    }

    /// <summary>The dotnet child of xvfb-run (Xvfb is its other child).</summary>
    static int GameProcess(int parent)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
                string stat;
                try { stat = File.ReadAllText(Path.Combine(dir, "stat")); }
                catch (IOException) { continue; }
                catch (UnauthorizedAccessException) { continue; }
                // pid (comm) state ppid …: the name may hold spaces, so read after its closing bracket.
                int close = stat.LastIndexOf(')');
                var fields = stat[(close + 2)..].Split(' ');
                if (fields.Length > 1 && int.TryParse(fields[1], out int ppid) && ppid == parent && stat.Contains("(dotnet)")) return pid;
            }
            Thread.Sleep(100);
        }
        return -1;
    }
}
