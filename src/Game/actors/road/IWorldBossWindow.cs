namespace UpDown.Game.Actors;

/// <summary>The world boss window as a won fight ends it. Registered under this interface by the window.</summary>
public interface IWorldBossWindow
{
    /// <summary>Ends the world boss fight as won and shows the room's result.</summary>
    void ClearWorldBoss();
}
