using UpDown.Game.Screens;

namespace UpDown.Desktop;

/// <summary>The game's quit button: the frame loop ends after this frame and the normal quit stores the record.</summary>
sealed class QuitRequest : IApplicationQuit
{
    public bool Requested { get; private set; }

    public void QuitApplication() => Requested = true;
}
