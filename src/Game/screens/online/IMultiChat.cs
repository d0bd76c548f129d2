namespace UpDown.Game.Screens;

/// <summary>The online room's chat, which the lobby and the match write their notices to.</summary>
public interface IMultiChat
{
    /// <summary>Sends a system line (the lobby's notice) to every member, this one included.</summary>
    void ShowChat(string text);

    void ClearChat();
}
