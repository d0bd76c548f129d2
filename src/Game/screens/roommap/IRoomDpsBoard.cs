namespace UpDown.Game.Screens;

/// <summary>The damage board as the room map starts and ends it; registered under this interface in the host's singletons.</summary>
public interface IRoomDpsBoard
{
    void StartDps();
    void EndDps();
}
