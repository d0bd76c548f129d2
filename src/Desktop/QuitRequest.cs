using System.Runtime.InteropServices;
using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>
/// The game's quit button and the system's request to end (a terminal's Ctrl+C, a session's log-out, `kill`):
/// either way the frame loop ends after this frame and the normal quit stores the record. A second signal
/// while the first is being served ends the process the system's own way.
/// </summary>
sealed class QuitRequest : IApplicationQuit, IDisposable
{
    readonly List<PosixSignalRegistration> _signals = [];
    volatile bool _requested;

    public bool Requested => _requested;

    public void QuitApplication() => _requested = true;

    /// <summary>Turns the end signals into a quit request, for as long as this is not disposed.</summary>
    public void ListenForSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try { _signals.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { } // not every signal exists everywhere
        }
    }

    void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
    }
}
