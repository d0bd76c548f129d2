/*
 * Kills the hero in a chest room of the full main scene and checks which of three ends follows.
 * The test opens the room, prepares the chests as the Before value says, starts the death by hand
 * and runs past the delay for a failed room. The outcome string then picks the assertions.
 */
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>A death in a chest room, in the launched main scene: the pick goes on while it can, and only then is the room lost.</summary>
public sealed class ChestRoomDeathTests
{
    public enum Before { Nothing, AChestBroken, NothingLeftToPick }

    [Theory]
    [InlineData(Before.Nothing, "reborn")]
    [InlineData(Before.AChestBroken, "won")]
    [InlineData(Before.NothingLeftToPick, "lost")]
    public void A_death_in_a_chest_room(Before before, string outcome)
    {
        var f = new MainFixture(withRoomMap: false, record: r => r.name = "용사");
        f.PowerOn();
        var world = f.Scene.World;
        var map = world.RoomMap.Map;
        // The room is entered directly, not through the map's buttons, so the state they would be
        // pressed in is set here first.
        PlayManager.State(f.Host).GameState = GameState.RoomMap;
        map.GoRoom(RoomType.Chest);
        f.Run(1f);
        var objects = DRoadObjectManager.instance(f.Host)!;
        Assert.Equal(3, objects.chests.Count);
        var hero = world.Chars.GetPlayerAction()!;
        // With auto play on, the hero could break a chest himself and spoil the prepared case.
        hero.GetComponent<DCharAutoPlay>()?.SetAutoPlay(false);

        // Hands out the chest's kill reward directly, so the pick is made without a fight.
        if (before == Before.AChestBroken) objects.chests[0].GameObject.GetComponent<DFixedAction>()!.GiveKillReward(CharType.Treasure, objects.chests[0].Position);
        if (before == Before.NothingLeftToPick) objects.chests.Clear();
        hero.CharState = CharState.Die;
        world.Chars.DieAnimation();
        // Waits 2.5 s beyond the fail delay, so a room that is still open afterwards was really
        // kept.
        f.Run(DUIWindowRoomMap.FailRoomDelay + 2.5f);

        switch (outcome)
        {
            case "reborn":
                Assert.Equal(RoomType.Chest, map.NowRoomType);
                Assert.NotEqual(CharState.Die, hero.CharState);
                Assert.Equal(hero.MaxHp, hero.NowHp);
                // The hero is back at full health with all three chests still to pick from.
                Assert.Equal(3, objects.chests.Count);
                Assert.False(f.Down.Map.Window.IsOpen);
                break;
            case "won":
                Assert.True(map.isClearRoom, "the broken chest's result came");
                Assert.False(f.Down.Map.Window.IsOpen);
                break;
            case "lost":
                Assert.Equal(RoomType.None, map.NowRoomType);
                Assert.True(f.Down.Map.Window.IsOpen);
                Assert.Equal(GameState.DungeonMap, PlayManager.State(f.Host).GameState);
                break;
        }
    }
}
