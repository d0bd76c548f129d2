using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Raises the application's pause when the window goes to the background (focus lost or minimised) and its
/// resume when it comes back, as a phone does when the app leaves the screen. A window that has never had the
/// focus (a display with no window manager) is taken as in front, so it never pauses on its own. While
/// <paramref name="staysLive"/> holds (an online match, whose rivals play on) the game saves and goes on instead.
/// </summary>
sealed class FocusPause(GameHost host, Action<bool>? onChange = null, Func<bool>? staysLive = null, Action? save = null)
{
    bool _everFocused, _inBackground, _paused;

    public bool InBackground => _inBackground;

    /// <summary>Called once a frame with the window's state.</summary>
    public void Update(bool focused, bool minimised)
    {
        if (focused) _everFocused = true;
        bool background = minimised || (_everFocused && !focused);
        bool live = background && staysLive?.Invoke() == true;
        if (background != _inBackground)
        {
            _inBackground = background;
            if (live)
            {
                host.Log.Info("The window went to the background during an online match: saved, the match goes on.");
                save?.Invoke();
            }
        }
        bool pause = background && !live;
        if (pause == _paused) return;
        _paused = pause;
        host.Log.Info(pause ? "The window went to the background: paused." : "The window is back: resumed.");
        host.SetPaused(pause);
        onChange?.Invoke(pause);
    }
}
