using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Services;

namespace UpDown.Desktop;

/// <summary>The game itself: the title scene first, which loads the main scene when the player touches it.</summary>
sealed class GameView(
    (int Frame, Game.Data.ChestType Chest, Game.Screens.ChestPayType Pay)? openChest = null,
    int? endlessBattleFrame = null) : IDesktopView
{
    GameHost? _host;
    bool _chestOpened, _battleEntered;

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
        if (_host is null) return;
        OpenChestOnce(_host);
        EnterEndlessBattleOnce(_host);
    }

    // The test aid of --open-chest: once, at its frame, when the main scene's chest window is there.
    void OpenChestOnce(GameHost host)
    {
        if (_chestOpened || openChest is not { } open || host.Clock.FrameCount < open.Frame) return;
        if (Game.Screens.DUIWindowStoreChestInfo.instance(host) is not { } window) return;
        _chestOpened = true;
        window.SetChestInfo(open.Chest, open.Pay, null);
    }

    // The test aid of --endless-battle: once the island shows (from its frame on), auto play goes on and the
    // endless battle is entered, as the side buttons 자동전투 and 전투 레벨 with its yes do.
    void EnterEndlessBattleOnce(GameHost host)
    {
        if (_battleEntered || endlessBattleFrame is not { } from || host.Clock.FrameCount < from) return;
        if (Game.Screens.DUIWindowRoomMap.instance(host) is not { } map) return;
        if (PlayManager.State(host).GameState != GameState.Scarecrow) return;
        if (DLoadingManager.instance(host) is { IsCovered: true }) return;
        if (host.Singletons.Get<Game.Data.IHeroManager>() is not { } hero || hero.GetPlayerTransform() is null) return;
        _battleEntered = true;
        if (Game.Data.UserData.instance(host) is { AutoPlay: false }) hero.Button_AutoPlay();
        new Game.Screens.GoBattleClosure(map).ConfirmGoBattle();
        host.Log.Info("Test aid: auto play on, into the endless battle.");
    }
}
