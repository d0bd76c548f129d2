using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The road a new player walks, headless, with the game's own scenes: the launch title, the version check, the
/// main scene, power on, the son's game's title, the name, and (with no room map in this build) the dungeon map.
/// </summary>
public sealed class RoadTests
{
    const float Dt = 1f / 60f;
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    [Fact]
    public void From_the_title_to_the_dungeon_map()
    {
        var host = new GameHost(new GameHostOptions { Seed = 3, RethrowCallbackExceptions = true, Assets = Shipped });
        TestSecrets.Install(host);
        var web = new FakeWeb(host);
        web.Answer(TitleManager.VersionPath, GameInfo.Version + "\n");
        web.Answer(NowTime.NowTimePath, "2024/05/01 12:00:00");
        web.Answer(DUIWindowName.UpdateNamePath, "JOIN_ALLOW");
        host.Services.Set<IWebClient>(web);
        TitleScene? title = null;
        MainScene? main = null;
        GameScenes.Register(host);
        host.Scenes.Register(GameScenes.Title, h => title = TitleSceneBuilder.Build(h));
        host.Scenes.Register(GameScenes.Main, h => main = MainSceneBuilder.Build(h));
        host.Scenes.LoadNow(GameScenes.Title);

        host.RunFor(2.2f, Dt);
        title!.TouchArea.Click();
        host.RunFor(2f, Dt);
        Assert.NotNull(main);
        Assert.Equal([GameScenes.Main], host.Scenes.LoadedScenes);
        Assert.True(ApplicationReady.IsOn(host), "the record finished its start-up");
        Assert.False(main.Home.Switch.isDownGameOn, "every run starts in the home");
        Assert.NotNull(main.RoomMapStandIn);

        main.Home.PowerOnButton.Click();
        host.RunFor(1f, Dt);
        Assert.True(main.Home.Switch.isDownGameOn);
        Assert.True(main.Down.Title.IsOpen);

        main.Down.Title.Button_Title();
        host.RunFor(1.5f, Dt);
        var name = main.Down.Name;
        Assert.True(name.IsOpen);
        name.text_Input!.Text = "용사";
        name.button_Save!.Click();
        main.Hud.Popup.Button_Yes();
        host.RunFor(2f, Dt);

        Assert.Equal("용사", main.Record.Name);
        Assert.Contains(web.Requests, r => r.StartsWith(DUIWindowName.UpdateNamePath + "?name=%EC%9A%A9%EC%82%AC&"));
        Assert.False(name.IsOpen);
        Assert.True(main.Down.Map.Window.IsOpen);
        Assert.Equal(GameState.DungeonMap, PlayManager.State(host).GameState);
        Assert.False(main.Down.Loading.IsCovered);
        Assert.True(main.Down.Map.Selectors[1].obj_Indicator!.ActiveSelf, "a new player stands at the first dungeon");
    }
}
