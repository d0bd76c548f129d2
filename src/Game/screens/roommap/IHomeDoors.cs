namespace UpDown.Game.Screens;

/// <summary>The home's door manager as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IHomeDoors
{
    /// <summary>Sets the lamps of the two outer doors.</summary>
    void SetLight(bool on);
}
