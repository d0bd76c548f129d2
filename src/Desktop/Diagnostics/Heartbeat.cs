using System.Diagnostics;
using System.Globalization;

namespace UpDown.Desktop;

/// <summary>
/// Writes the steps run so far to a file about once a second, so a test that waits on a window run can tell a
/// slow machine (the count still grows) from a hung game (it stops).
/// </summary>
sealed class Heartbeat(string path)
{
    long _lastBeat = long.MinValue;

    public void Beat(int steps)
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastBeat != long.MinValue && now - _lastBeat < Stopwatch.Frequency) return;
        _lastBeat = now;
        try { File.WriteAllText(path, steps.ToString(CultureInfo.InvariantCulture)); }
        catch (IOException) { } // the watcher reads it meanwhile: the next beat writes again
        catch (UnauthorizedAccessException) { }
    }
}
