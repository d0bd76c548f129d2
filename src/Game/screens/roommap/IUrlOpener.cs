namespace UpDown.Game.Screens;

/// <summary>The platform's open-a-link service; registered under this interface in the host's services.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}
