namespace UpDown.Game.Screens;

/// <summary>The touch input as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface ITouchRelease
{
    /// <summary>While the son's game is in view, lets go of a held touch.</summary>
    void TouchUp();
}
