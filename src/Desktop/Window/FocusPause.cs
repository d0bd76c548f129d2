using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Raises the application's pause when the window goes to the background (focus lost or minimised) and its
/// resume when it comes back, as a phone does when the app leaves the screen. A window that has never had the
/// focus (a display with no window manager) is taken as in front, so it never pauses on its own.
/// </summary>
sealed class FocusPause(GameHost host, Action<bool>? onChange = null)
{
    bool _everFocused, _inBackground;

    public bool InBackground => _inBackground;

    /// <summary>Called once a frame with the window's state.</summary>
    public void Update(bool focused, bool minimised)
    {
        if (focused) _everFocused = true;
        bool background = minimised || (_everFocused && !focused);
        if (background == _inBackground) return;
        _inBackground = background;
        host.Log.Info(background ? "The window went to the background: paused." : "The window is back: resumed.");
        host.SetPaused(background);
        onChange?.Invoke(background);
    }
}
