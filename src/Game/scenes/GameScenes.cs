using UpDown.Engine;

namespace UpDown.Game.Scenes;

/// <summary>The game's two scenes: "Title" at launch and after a cloud load, and "Main", the home with the son's game.</summary>
public static class GameScenes
{
    public const string Title = "Title";
    public const string Main = Services.TitleManager.MainSceneName;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Title, h => TitleSceneBuilder.Build(h));
        host.Scenes.Register(Main, h => MainSceneBuilder.Build(h));
    }
}
