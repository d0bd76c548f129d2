using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A button of the son's game's screen that takes touches only while his game is on: while it is off the
/// screen rests under the home's training corner, whose cards lie over it.
/// </summary>
public sealed class DownGameOnlyButton : Component
{
    public UiButton? button;

    protected override void LateUpdate()
    {
        if (button is null) return;
        bool on = UpDownManager.IsDownGameOn(Host);
        if (button.Interactable != on) button.Interactable = on;
    }
}
