namespace UpDown.Game.Screens;

/// <summary>The tutorial window as the name window uses it; it registers itself in the host's singletons under this interface.</summary>
public interface ITutorialWindow
{
    /// <summary>Shows a tutorial page unless the player has seen it.</summary>
    void ShowTutorial(TutorialType type);
}
