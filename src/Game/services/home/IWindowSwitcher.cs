namespace UpDown.Game.Services;

/// <summary>A set of windows of which one shows at a time; the view switch closes the training windows with it.</summary>
public interface IWindowSwitcher
{
    void SetAllWindowOff();
}
