namespace UpDown.Game.Screens;

/// <summary>The familiar window as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomFamiliars
{
    void SetAllFamiliarAtGoRoom();
    void ReturnAllFamiliarAtOutRoom();
}
