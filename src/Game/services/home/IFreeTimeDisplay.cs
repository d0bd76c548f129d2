namespace UpDown.Game.Services;

/// <summary>
/// The free-time clock on screen. <see cref="SetFreeTime"/> adds to the player's free time and refreshes the
/// clock; <see cref="ShowFreeTimeAmount"/> floats the amount gained or lost. The free-time manager registers
/// itself in the host's singletons under this interface.
/// </summary>
public interface IFreeTimeDisplay
{
    void SetFreeTime(int seconds);

    void ShowFreeTimeAmount(int seconds);
}
