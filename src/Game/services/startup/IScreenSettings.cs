namespace UpDown.Game.Services;

/// <summary>The platform's screen options: the desktop sets them on its window; headless hosts have none.</summary>
public interface IScreenSettings
{
    /// <summary>Keeps the screen from dimming or sleeping while the game runs.</summary>
    void KeepScreenOn();

    void SetTargetFrameRate(int framesPerSecond);
}
