using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The background manager as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomBackground
{
    /// <summary>Returns the current background, then sets the camera colour and the music of <paramref name="type"/> and plays it.</summary>
    void SetBackground(BackgroundType type);

    /// <summary>Pauses the music and greys the camera.</summary>
    void ReturnBackground();
}
