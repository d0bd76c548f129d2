namespace UpDown.Game.Screens;

/// <summary>The wave logic of a room as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomWaves
{
    /// <summary>Stops the running wave routine and cancels the wave timers.</summary>
    void StopInvokeCoroutine();
}
