namespace UpDown.Game.Screens;

/// <summary>The online result window as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IOnlineResult
{
    /// <summary>Records a win or a loss of the player.</summary>
    void SaveWinLose(bool win);
}
