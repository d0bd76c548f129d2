using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

// Not "Scenes": that name would hide UpDown.Game.Scenes from the other test folders.
namespace UpDown.Game.Tests.SceneWiring;

/// <summary>The skill bar of the launched main scene: shown on every field a room sets up, hidden on the maps.</summary>
public sealed class SkillBarInTheMainSceneTests
{
    static void Tap(MainFixture f, InputAction key)
    {
        var input = f.Host.Input;
        input.BeginFrame();
        input.SetAction(key, true);
        f.Host.Step(MainFixture.Dt);
        input.BeginFrame();
        input.SetAction(key, false);
        f.Host.Step(MainFixture.Dt);
    }

    const long FightNextToTheEntrance = 2;

    [Fact]
    public void The_bar_shows_in_rooms_presses_and_answers_keys_and_hides_on_the_maps()
    {
        var f = new MainFixture(withRoomMap: false, record: r =>
        {
            r.name = "용사";
            r.skillButton![0] = SkillType.Bash;
        });
        var world = f.Scene.World;
        var map = world.RoomMap.Map;
        var bar = f.Scene.Hud.SkillBar;
        var hero = world.Chars.GetPlayerAction()!;
        Assert.False(bar.IsBarShown, "no bar before the son's game runs a room");

        f.PowerOn();
        f.Down.Title.Button_Title();
        f.Run(2f);
        Assert.Equal(RoomType.Scarecrow, map.NowRoomType);
        Assert.True(bar.IsBarShown, "the island");

        // To the world map: no room, no bar.
        world.RoomMap.LeftButtons[4].Click();
        f.Popup.Button_Yes();
        f.Run(2f);
        Assert.True(f.Down.Map.Window.IsOpen);
        Assert.False(bar.IsBarShown, "the dungeon map");

        // The first dungeon's room map, and a room next to the entrance.
        f.Down.Map.Selectors[1].Button_SelectStage();
        f.Run(1f);
        // A map drawn from a fixed seed, whatever the start-up drew before it: a fight lies next to the entrance.
        f.Host.Random.Reseed(FightNextToTheEntrance);
        f.Down.Info.Button_Open();
        f.Popup.Button_Yes();
        f.Run(2f);
        Assert.True(map.IsOpen);
        Assert.False(bar.IsBarShown, "the room map");
        // A fight (chest and coin rooms have no leave button, which the end of this test presses).
        int fight = map.rooms[map.currentRoomKey].connNodeKey.First(k => map.rooms[k].roomType is not (RoomType.Chest or RoomType.Coin or RoomType.End));
        map.rooms[fight].Button_SelectRoom();
        f.Popup.Button_Yes();
        f.Run(2f);
        Assert.True(map.isBattleOn);
        Assert.True(bar.IsBarShown, "a room of the dungeon");

        // A tap on the health potion's button drinks one; key 1 casts the skill on the first slot.
        hero.NowHp = hero.MaxHp * 0.3f;
        f.Record.HpPotion = 2;
        int potions = f.Record.HpPotion;
        f.Touch(bar.uiSkillButtons[bar.hpPotionSlotNum]!.button_Skill!);
        Assert.Equal(potions - 1, f.Record.HpPotion);
        Assert.False(bar.uiSkillButtons[0]!.IsCooling);
        Tap(f, InputAction.Skill1);
        Assert.True(bar.uiSkillButtons[0]!.IsCooling, "key 1 cast the bash on the first slot");
        // Key 2's slot is empty: the key says so rather than staying silent.
        Assert.DoesNotContain(f.Scene.Hud.NoticeTexts.noticeTexts, l => l.Text == DUISkillButtonManager.EmptySlotNotice);
        Tap(f, InputAction.Skill2);
        Assert.Contains(f.Scene.Hud.NoticeTexts.noticeTexts, l => l.Text == DUISkillButtonManager.EmptySlotNotice);

        // With the home in front the keys reach nothing, though the room goes on.
        bar.InitAllCoolTime();
        f.Switch.Button_DownGamePower();
        f.Run(f.Switch.time + 0.2f);
        Tap(f, InputAction.Skill1);
        Assert.False(bar.uiSkillButtons[0]!.IsCooling);
        f.PowerOn();

        // Leaving the room for the dungeon map hides the bar again.
        map.Button_OutRoom();
        f.Popup.Button_Yes();
        f.Run(2f);
        Assert.True(f.Down.Map.Window.IsOpen);
        Assert.False(bar.IsBarShown, "left for the dungeon map");
    }

    [Theory]
    [InlineData(RoomType.Battle)]
    [InlineData(RoomType.AllKill)]
    [InlineData(RoomType.Coin)]
    [InlineData(RoomType.WorldBoss)]
    public void Every_room_kind_shows_the_bar_and_leaving_hides_it(RoomType kind)
    {
        var f = new MainFixture(withRoomMap: false, record: r => r.name = "용사");
        f.PowerOn();
        var map = f.Scene.World.RoomMap.Map;
        var bar = f.Scene.Hud.SkillBar;
        map.GoRoom(kind);
        f.Run(0.1f);
        Assert.True(bar.IsBarShown, $"{kind}: shown");
        map.OutRoom();
        Assert.False(bar.IsBarShown, $"{kind}: hidden after leaving");
    }
}
