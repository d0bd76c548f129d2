using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>A text on screen that a cooldown timer writes its remaining time to and hides when the wait is over.</summary>
public interface ITimeLabel
{
    string Text { get; set; }
    GameObject GameObject { get; }
}
