using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The four training windows of the home, one open at a time; the power switch closes them all.</summary>
public sealed class DUITrainingSwitcher : DUIWindowSwitcher, IWindowSwitcher
{
}
