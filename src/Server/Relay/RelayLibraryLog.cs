using System.Diagnostics;
using System.Globalization;
using LiteNetLib;

namespace UpDown.Server.Relay;

/// <summary>
/// The UDP library's own log lines, which it would otherwise print one per bad datagram, go to the relays' logs
/// at most <see cref="LinesPerWindow"/> in each <see cref="Window"/>; what is left out is counted in one line
/// when the next window opens. The library keeps one logger for the whole process, so every relay of the
/// process attaches to the same one.
/// </summary>
public sealed class RelayLibraryLog : INetLogger
{
    public const int LinesPerWindow = 20;
    public const int MaxLineLength = 300;
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    static readonly object InstallGate = new();
    static RelayLibraryLog? _installed;

    readonly Func<TimeSpan> _now;
    readonly object _gate = new();
    readonly List<Action<string>> _sinks = new();
    TimeSpan _windowStart;
    int _lines;
    long _leftOut;

    public RelayLibraryLog(Func<TimeSpan>? now = null)
    {
        _now = now ?? (() => Stopwatch.GetElapsedTime(0));
        _windowStart = _now();
    }

    /// <summary>Makes the process's library logger ours, once, and adds <paramref name="log"/> to it until disposed.</summary>
    public static IDisposable Attach(Action<string> log)
    {
        lock (InstallGate)
        {
            if (_installed is null || !ReferenceEquals(NetDebug.Logger, _installed))
            {
                _installed ??= new RelayLibraryLog();
                NetDebug.Logger = _installed;
            }
            return _installed.Add(log);
        }
    }

    public IDisposable Add(Action<string> sink)
    {
        lock (_gate) _sinks.Add(sink);
        return new Detach(this, sink);
    }

    sealed class Detach(RelayLibraryLog owner, Action<string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (owner._gate) owner._sinks.Remove(sink);
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        lock (_gate)
        {
            var now = _now();
            if (now - _windowStart >= Window)
            {
                if (_leftOut > 0) Emit($"UDP library: {_leftOut} more lines left out in {Window.TotalSeconds:0} s.");
                _windowStart = now;
                _lines = 0;
                _leftOut = 0;
            }
            if (_lines >= LinesPerWindow)
            {
                _leftOut++;
                return;
            }
            _lines++;
            string text;
            try { text = args is { Length: > 0 } ? string.Format(CultureInfo.InvariantCulture, str, args) : str; }
            catch (FormatException) { text = str; }
            if (text.Length > MaxLineLength) text = text[..MaxLineLength] + "…";
            Emit($"UDP library {level}: {text}");
        }
    }

    void Emit(string line)
    {
        foreach (var sink in _sinks) sink(line);
    }
}
