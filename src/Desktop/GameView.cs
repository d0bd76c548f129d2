using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>The game itself: the title scene first, which loads the main scene when the player touches it.</summary>
sealed class GameView((int Frame, Game.Data.ChestType Chest, Game.Screens.ChestPayType Pay)? openChest = null) : IDesktopView
{
    GameHost? _host;
    bool _chestOpened;

    public void Start(DesktopContext context)
    {
        var host = _host = context.Host;
        host.Services.Set(context.Sounds.ToGameSounds());
        host.Services.Set<IStorePage>(new DesktopStorePage(host));
        host.Services.Set<Game.Screens.IUrlOpener>(new DesktopUrlOpener(host));
        host.Services.Set<IGameServicePlugin>(new ServerGameService(host));
        GameScenes.Register(host);
        host.Scenes.LoadNow(GameScenes.Title);
    }

    public void Draw(Painter painter)
    {
        // The test aid of --open-chest: once, at its frame, when the main scene's chest window is there.
        if (_chestOpened || openChest is not { } open || _host is null || _host.Clock.FrameCount < open.Frame) return;
        if (Game.Screens.DUIWindowStoreChestInfo.instance(_host) is not { } window) return;
        _chestOpened = true;
        window.SetChestInfo(open.Chest, open.Pay, null);
    }
}
