using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>The game itself: the title scene first, which loads the main scene when the player touches it.</summary>
sealed class GameView : IDesktopView
{
    public void Start(DesktopContext context)
    {
        var host = context.Host;
        host.Services.Set(context.Sounds.ToGameSounds());
        host.Services.Set<IStorePage>(new DesktopStorePage(host));
        host.Services.Set<Game.Screens.IUrlOpener>(new DesktopUrlOpener(host));
        host.Services.Set<IGameServicePlugin>(new ServerGameService(host));
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.Title);
    }

    public void Draw(Painter painter) { }
}
