namespace UpDown.Game.Services;

/// <summary>
/// The son's game's touch input as the view switch uses it. The touch manager registers itself in the host's
/// singletons under this interface.
/// </summary>
public interface IDownGameTouch
{
    /// <summary>On shows the stick and passes touches to the son's game; off hides it and releases any touch.</summary>
    void TouchOnOff(bool on);
}
