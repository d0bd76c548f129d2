using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using UpDown.Game.Data;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Services;

namespace UpDown.Game.Tests.Title;

/// <summary>
/// The road a new player walks, headless, with the game's own scenes: the launch title, the version check, the
/// main scene, power on, the son's game's title, the name, the island, the dungeon map, a dungeon's information,
/// its room map and the fight of its first room.
/// </summary>
public sealed class RoadTests
{
    const float Dt = 1f / 60f;
    static readonly IAssetSource Shipped = FolderAssetSource.FindShipped();

    [Fact]
    public void From_the_title_to_the_first_fight()
    {
        // The seed picks a first room where the hero fights (with seed 3 it is now a coin room).
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = Shipped });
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

        // The island: the hero on its road among the scarecrows, the backdrop of the son's game put away.
        var world = main.World;
        var map = world.RoomMap.Map;
        Assert.Equal(GameState.Scarecrow, PlayManager.State(host).GameState);
        Assert.Equal(RoomType.Scarecrow, map.NowRoomType);
        Assert.NotEmpty(world.Road.roads);
        Assert.False(main.Down.Backdrop.GameObject.ActiveSelf);
        var hero = world.Chars.GetPlayerAction()!;
        Assert.True(hero.GameObject.ActiveInHierarchy);

        // The world map button, yes, and the dungeon map under the loading cover.
        world.RoomMap.LeftButtons[4].Click();
        main.Hud.Popup.Button_Yes();
        host.RunFor(2f, Dt);
        Assert.True(main.Down.Map.Window.IsOpen);
        Assert.Equal(GameState.DungeonMap, PlayManager.State(host).GameState);
        Assert.False(main.Down.Loading.IsCovered);
        Assert.True(main.Down.Backdrop.GameObject.ActiveSelf);
        Assert.Empty(world.Road.roads);
        Assert.True(main.Down.Map.Selectors[1].obj_Indicator!.ActiveSelf, "a new player stands at the first dungeon");

        // The first dungeon, its information, and in.
        main.Down.Map.Selectors[1].Button_SelectStage();
        host.RunFor(1f, Dt);
        Assert.True(main.Down.Info.IsOpen);
        main.Down.Info.Button_Open();
        main.Hud.Popup.Button_Yes();
        host.RunFor(2f, Dt);
        Assert.True(map.IsOpen);
        Assert.Equal(GameState.RoomMap, PlayManager.State(host).GameState);

        // A room next to the entrance, yes: the fight starts on its road and the hero plays it by himself.
        var next = map.rooms[map.currentRoomKey].connNodeKey[0];
        map.rooms[next].Button_SelectRoom();
        main.Hud.Popup.Button_Yes();
        host.RunFor(3f, Dt);
        Assert.False(map.IsOpen);
        Assert.NotEqual(RoomType.None, map.NowRoomType);
        Assert.True(map.isBattleOn);
        Assert.NotEmpty(world.Road.roads);
        Assert.False(main.Down.Backdrop.GameObject.ActiveSelf);
        Assert.True(world.Backgrounds.backdrop!.Enabled, "the room's background is drawn behind it");
        Assert.Equal(hero, world.Chars.GetPlayerAction());
        Assert.True(hero.GameObject.ActiveInHierarchy);
        var start = hero.Position;
        host.RunFor(6f, Dt);
        Assert.True(map.isClearRoom || Vector3.Distance(start, hero.Position) > 0.5f, "the hero did not move in his room");
    }

    [Fact]
    public void A_family_member_who_looks_in_on_a_fight_with_no_free_time_left_catches_the_son()
    {
        var f = new MainFixture(withRoomMap: false, record: r =>
        {
            r.name = "용사";
            r.freeTime = 0;
        });
        f.PowerOn();
        var map = f.Scene.World.RoomMap.Map;
        map.GoRoom(RoomType.Battle);
        Assert.True(map.isBattleOn);

        // Someone comes by within a few minutes of the schedule and looks in through a door.
        var penalties = DPenaltyManager.instance(f.Host)!;
        bool Caught() => Enum.GetValues<PenaltyType>().Any(t => penalties.GetPenaltyOverlap(t) > 0);
        for (int i = 0; i < 60 * 300 && !Caught(); i++) f.Host.Step(MainFixture.Dt);
        Assert.True(Caught(), "nobody caught the son in five minutes of fighting");
        Assert.Equal(0, f.Record.FreeTime);
        Assert.True(f.Switch.isDownGameOn);
    }

    [Fact]
    public void The_heros_fall_shows_its_banner_and_the_lost_room_leads_back_to_the_dungeon_map()
    {
        var f = new MainFixture(withRoomMap: false, record: r => r.name = "용사");
        f.PowerOn();
        var world = f.Scene.World;
        world.RoomMap.Map.GoRoom(RoomType.AllKill);
        world.Chars.DieAnimation();
        var banner = world.Chars.dieAnim!;
        Assert.True(banner.ActiveInHierarchy);
        f.Run(DUIWindowRoomMap.FailRoomDelay + 2f);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(RoomType.None, world.RoomMap.Map.NowRoomType);
        Assert.True(f.Down.Map.Window.IsOpen);
        Assert.Empty(world.Road.roads);
    }
}
