namespace UpDown.Game;

/// <summary>Names the game shows about itself.</summary>
public static class GameInfo
{
    public const string Title = "업다운";
    public const string Version = "1.0";
}
