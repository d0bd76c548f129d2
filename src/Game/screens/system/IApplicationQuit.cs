namespace UpDown.Game.Screens;

/// <summary>Ends the program through its normal quit, which stores the record. Registered in the host's services by the platform.</summary>
public interface IApplicationQuit
{
    void QuitApplication();
}
