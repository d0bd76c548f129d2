namespace UpDown.Game.Services;

/// <summary>Opens the game's page in the application store. Registered in the host's services by the platform.</summary>
public interface IStorePage
{
    void OpenStorePage();
}
