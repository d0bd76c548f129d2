using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Scenes;

/// <summary>
/// The son's game's own screens on its part of the screen: the backdrop of the dungeon being played, the
/// title, the name window, the dungeon map and the dungeon information in the HUD's window layer, and the
/// loading cover between the windows and the popups.
/// </summary>
public sealed record DownGameScreens(
    UiImage Backdrop,
    DUIWindowTitle Title,
    DUIWindowName Name,
    DungeonScreensBuilder.DungeonMap Map,
    DUIWindowDungeonInfo Info,
    DLoadingManager Loading)
{
    public static DownGameScreens Build(Transform screen, HudScreen hud)
    {
        var host = screen.GameObject.Host;
        var backdrop = Ui.Image(screen, "DownBackdrop", Color.White, TitleArt.DungeonBack("Forest", Palette.Leaf, Palette.GreenDark));
        backdrop.RaycastTarget = false;
        backdrop.Rect.Stretch();
        backdrop.Transform.SetAsFirstSibling();

        var dungeons = DStageData.instance(host)?.dungeonInfos ?? [];
        var windows = hud.WindowLayer;
        var map = DungeonScreensBuilder.BuildMap(windows, dungeons.Count,
            new Vector2(ScreenLayout.WindowWidth, MainSceneBuilder.DownScreenHeight - ScreenLayout.WindowAreaTop - ScreenLayout.WindowAreaBottom));
        var (info, _) = DungeonScreensBuilder.BuildInfo(windows, backdrop, dungeons);
        var name = NameWindowBuilder.Build(windows);
        var title = TitleWindowBuilder.Build(windows);

        var cover = LoadingCoverBuilder.Build(screen);
        cover.Transform.SiblingIndex = hud.PopupLayer.SiblingIndex;
        return new DownGameScreens(backdrop, title, name, map, info, cover);
    }
}
