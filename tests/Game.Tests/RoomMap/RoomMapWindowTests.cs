/*
 * Drives the dungeon's room map through a RoomMapKit that each test builds for itself. A test
 * calls EnterDungeon first, because that builds the rooms and lines, then presses a room, a menu
 * button or a key, answers the popup, and reads back the rooms, the game state and the kit's log.
 * The log holds event names such as "loading" and "leave.saved", so a step is proved to have
 * happened, or not, by looking its name up. Room kinds are drawn when the map is built, so tests
 * that need a certain kind set it themselves.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.RoomMap;

public class RoomMapWindowTests
{
    /// <summary>
    /// Keys of the entrance and the exit in map.rooms. A key is y + MapSize * x, so these numbers
    /// hold only for the present MapSize and the present places of the two rooms.
    /// </summary>
    const int Start = 55, End = 65;

    [Fact]
    public void OpeningTheMapBuildsTheDungeonWithMutualLinksAndFocusesTheEntrance()
    {
        var k = new RoomMapKit(dungeon: 1);
        k.EnterDungeon();
        var map = k.Map;
        var counts = DStageData.instance(k.Host)!.GetRoomCnt(1);
        Assert.True(map.isMapBuilt);
        Assert.True(map.IsOpen);
        // GetRoomCnt gives the number of rooms per kind without the entrance and the exit, hence
        // the 2: counts adding up to 20 would give 22 rooms.
        Assert.Equal(2 + counts.Sum(), map.rooms.Count);
        // Nothing left over in the map's own counts means each room the stage table asked for
        // found a place.
        Assert.All(map.roomCounts, c => Assert.Equal(0, c));
        Assert.Equal(Start, map.currentRoomKey);
        Assert.Equal(Start, map.selectedRoomKey);
        Assert.Equal(RoomState.Clear, k.Room(Start).roomState);
        Assert.Equal(RoomState.Clear, k.Room(End).roomState);
        Assert.Equal("속삭이는 숲길", k.Parts.MapParts.Title!.Text);

        // Every line sits in the lists of exactly the two rooms it joins, at the same place as the other room's key.
        var owners = new Dictionary<DUIRoomLine, List<int>>();
        foreach (var (key, room) in map.rooms)
        {
            // connNodeKey and connNodeLine run in parallel: the line at i leads to the room whose
            // key is at i. Adding to or removing from one list alone would break the pairing.
            Assert.Equal(room.connNodeKey.Count, room.connNodeLine.Count);
            Assert.Equal(key, room.y + DUIWindowRoomMap.MapSize * room.x);
            for (int i = 0; i < room.connNodeKey.Count; i++)
            {
                var other = map.rooms[room.connNodeKey[i]];
                // This checks both directions at once. If the other room did not list this key,
                // IndexOf would give -1 and the indexer would throw, so a one-way link fails the
                // test too.
                Assert.Same(room.connNodeLine[i], other.connNodeLine[other.connNodeKey.IndexOf(key)]);
                (owners.TryGetValue(room.connNodeLine[i], out var l) ? l : owners[room.connNodeLine[i]] = new()).Add(key);
            }
        }
        // Equal counts rule out a line in map.lines that no room holds, and a room's line missing
        // from map.lines.
        Assert.Equal(map.lines.Count, owners.Count);
        Assert.All(owners.Values, o => Assert.Equal(2, o.Count));

        // The entrance's neighbours are seen, selectable and pulsing; no other room is selectable.
        var entrance = k.Room(Start);
        Assert.NotEmpty(entrance.connNodeKey);
        foreach (var (key, room) in map.rooms)
        {
            // The exit gets no exemption here: although it is Clear from the start, it may be
            // selected only if it is joined to the entrance. Only the state check further down
            // leaves Start and End out.
            bool neighbour = entrance.connNodeKey.Contains(key);
            Assert.Equal(neighbour, room.isSelectable);
            if (neighbour)
            {
                Assert.NotNull(room.buttonCallBack);
                Assert.NotEqual(RoomState.Unknown, room.roomState);
                Assert.True(k.Host.Tweens.IsTweening(room.focusTr!));
            }
            else if (key is not (Start or End)) Assert.Equal(RoomState.Unknown, room.roomState);
        }
        Assert.All(entrance.connNodeLine, l => Assert.True(k.Host.Tweens.IsTweening(l.image_Line!)));
        Assert.Equal(entrance.Transform.LocalPosition, map.indicator!.LocalPosition);
    }

    [Fact]
    public void ARoomThatCannotBeEnteredSaysSoAndRunsNothing()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        // The entrance is skipped because the player stands on it, which is a different case from
        // a room out of reach.
        var far = k.Map.rooms.Values.First(r => !r.isSelectable && r.roomType != RoomType.Start);
        bool ran = false;
        far.buttonCallBack = () => ran = true; // an old callback is never run by a room that is not selectable
        far.Button_SelectRoom();
        Assert.False(ran);
        // Single also proves that the one press gave exactly one message.
        Assert.Equal(DUIRoom.NotMovableMessage, k.Popup.ConfirmTexts.Single().Text);
    }

    [Fact]
    public void ReopeningKeepsTheMapAndLeavingTheDungeonDropsIt()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        // Keys, kinds and widgets are copied into lists, since the map's dictionary is refilled
        // later and a live view of it would then compare the new map with itself.
        var keys = k.Map.rooms.Keys.ToList();
        var types = k.Map.rooms.Values.Select(r => r.roomType).ToList();
        var room = k.Map.rooms.Values.ToList();
        k.Map.SetWindowActive(false);
        // Closing is given ten frames to finish before the rooms are read; a closed map must leave
        // no room selectable.
        k.Frames(10);
        Assert.All(k.Map.rooms.Values, r => Assert.False(r.isSelectable));
        k.Map.SetWindowActive(true);
        // The sequences are compared in order, so a rebuild that happened to give the same rooms
        // in another order would fail as well.
        Assert.Equal(keys, k.Map.rooms.Keys);
        Assert.Equal(types, k.Map.rooms.Values.Select(r => r.roomType));
        Assert.Contains(k.Map.rooms.Values, r => r.isSelectable);

        // Leave through the leave button: the leaving time is saved, the map is dropped and rebuilt on the next visit from the pool.
        k.Map.Button_OutRoom();
        Assert.Equal(DUIWindowRoomMap.LeaveDungeonMessage, k.Popup.text_Context3_1!.Text);
        k.Popup.Button_Yes();
        // The map is dropped on the popup's yes; pressing the leave button only asks the question.
        Assert.False(k.Map.isMapBuilt);
        Assert.Equal(GameState.DungeonMap, k.State);
        Assert.Contains("leave.saved", k.Log);
        // The room left is lost as a fall loses it: the map says why and how long the dungeon rebuilds.
        Assert.True(k.Popup.IsOpen);
        Assert.StartsWith(LostRoomAdvice.Title, k.Popup.text_Context2_1!.Text, StringComparison.Ordinal);
        Assert.EndsWith("던전 재생성까지 10:00", k.Popup.text_Context2_1!.Text, StringComparison.Ordinal);
        Assert.True(k.Neighbours.DungeonMapOpen);
        Assert.False(k.Map.IsOpen);
        k.EnterDungeon();
        Assert.True(k.Map.isMapBuilt);
        // Only the number of rooms is compared, because a new visit builds a new layout and owes
        // the old one neither its keys nor its kinds.
        Assert.Equal(keys.Count, k.Map.rooms.Count);
        // The widgets came back from the pool rather than being made again.
        Assert.Subset(room.ToHashSet(), k.Map.rooms.Values.ToHashSet());
    }

    [Fact]
    public void TheDungeonMapButtonSavesNoLeavingTime()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        k.Map.Button_DungeonMap();
        Assert.Equal(DUIWindowRoomMap.GoDungeonMapMessage, k.Popup.text_Context3_1!.Text);
        k.Popup.Button_Yes();
        Assert.Equal(GameState.DungeonMap, k.State);
        Assert.False(k.Map.isMapBuilt);
        // This is what sets this button apart from the leave button, which ends in the same state
        // with the same world map open but does log "leave.saved".
        Assert.DoesNotContain("leave.saved", k.Log);
        Assert.True(k.Neighbours.DungeonMapOpen);
    }

    [Fact]
    public void MovingToAClearedRoomWalksWithoutLoading()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        int next = k.Neighbourhood()[0];
        // The kind is passed in, so the test does not depend on what was drawn for this room.
        // ClearRoom then wins it without a mission being played.
        k.Map.EnterSelected(next, RoomType.AllKill);
        k.Map.ClearRoom();
        Assert.Equal(next, k.Map.currentRoomKey);
        Assert.Equal(RoomState.Clear, k.Room(next).roomState);
        Assert.True(k.Map.IsOpen);
        // Back to the entrance: a cleared room, so no loading screen and no room is entered.
        k.Log.Clear();
        k.Enter(Start);
        Assert.DoesNotContain("loading", k.Log);
        Assert.Equal(Start, k.Map.currentRoomKey);
        Assert.Equal(k.Room(Start).Transform.LocalPosition, k.Map.indicator!.LocalPosition);
        // A cleared room stays selectable from the room beside it, otherwise the player could not
        // walk back through it.
        Assert.True(k.Room(next).isSelectable);
        Assert.Equal(GameState.RoomMap, k.State);
    }

    [Fact]
    public void ARandomRoomKeepsTheKindDrawnWhenFirstEntered()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        int key = k.Neighbourhood()[0];
        // The room is made a random one by hand, as the drawn map may have none beside the
        // entrance.
        k.Room(key).SetInfo(RoomType.Random);
        k.Room(key).Button_SelectRoom();
        Assert.Equal("랜덤 미션으로 이동할까요?", k.Popup.text_Context3_1!.Text);
        k.Popup.Button_Yes();
        var drawn = k.Map.NowRoomType;
        // The draw takes place on entering. The room itself must take over the drawn kind, in its
        // type and its label, or a second visit could draw again.
        Assert.NotEqual(RoomType.Random, drawn);
        Assert.Equal(drawn, k.Room(key).roomType);
        Assert.Equal(Values.ConvertRoomTypeToString(drawn), k.Room(key).text_Name!.Text);

        // Leave the room again (as a failed mission would not), then ask for the same room: it names the drawn kind.
        k.State = GameState.RoomMap;
        // The state is put back to RoomMap by hand before OutRoom, since no mission ran that would
        // have ended and done so.
        k.Map.OutRoom();
        k.Room(key).Button_SelectRoom();
        Assert.Equal($"{Values.ConvertRoomTypeToString(drawn)} 미션으로 이동할까요?", k.Popup.text_Context3_1!.Text);
    }

    [Theory]
    [InlineData(1, 1, true)]   // the last dungeon reached: the next one opens
    [InlineData(1, 3, false)]  // an earlier dungeon again: nothing opens
    public void TheExitEndsTheDungeonAndGrantsItsReward(int dungeon, int lastDungeon, bool opens)
    {
        var k = new RoomMapKit(dungeon: dungeon);
        // LastDungeon is set before the dungeon is entered. In the first case it goes from 1 to 2
        // at the exit; in the second, dungeon 1 is behind the 3 already reached, so it stays 3.
        k.Record.LastDungeon = lastDungeon;
        k.EnterDungeon();
        // The exit is made pressable and given its callback by hand, which spares the test the
        // walk through the rooms in between.
        k.Room(End).SetButtonActive(true);
        k.Room(End).buttonCallBack = () => k.Map.Button_GoRoom(End);
        k.Enter(End);
        var reward = DStageData.instance(k.Host)!.GetDungeonInfo(dungeon).rewardInfo;
        // The first dungeon opens the first companion kind.
        Assert.Equal(CompanionType.Warrior, reward.companionType);
        Assert.True(k.Record.CompanionHas[(int)CompanionType.Warrior]);
        Assert.Equal(opens ? lastDungeon + 1 : lastDungeon, k.Record.LastDungeon);
        Assert.False(k.Map.isMapBuilt);
        Assert.False(k.Map.IsOpen);
        Assert.True(k.Neighbours.DungeonMapOpen);
        Assert.Equal(GameState.DungeonMap, k.State); // as every other way out
        Assert.All(k.Map.leftMenuButtons.Concat(k.Map.rightMenuButtons), b => Assert.False(b!.ActiveSelf, b.Name + " stays behind the world map"));
        // The filtered log checks order and number together: the leaving time is saved once, then
        // the loading screen comes, then the world map opens.
        Assert.Equal(["leave.saved", "loading", "dungeonmap.open"], k.Log.Where(l => l is "leave.saved" or "loading" or "dungeonmap.open"));
    }

    [Fact]
    public void WithAllRoomsClearEveryMoveClearsTheRoomWithoutPlaying()
    {
        var k = new RoomMapKit(allRoomClear: true);
        k.EnterDungeon();
        int key = k.Neighbourhood()[0];
        k.Enter(key);
        Assert.DoesNotContain("loading", k.Log);
        // None shows that no room was entered, although the player's place moved to it and it
        // counts as cleared.
        Assert.Equal(RoomType.None, k.Map.NowRoomType);
        Assert.Equal(key, k.Map.currentRoomKey);
        Assert.Equal(RoomState.Clear, k.Room(key).roomState);
        Assert.All(k.Room(key).connNodeKey, n => Assert.True(k.Room(n).isSelectable));
    }

    [Fact]
    public void ResetDataShowsAClearedRoomHiddenAgain()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        var room = k.Room(k.Neighbourhood()[0]);
        room.SetState(RoomState.Clear);
        // Clear is final for SetState: seeing the room again must not turn it back to Identify.
        // Only ResetData below undoes it.
        room.SetState(RoomState.Identify);
        Assert.Equal(RoomState.Clear, room.roomState);
        Assert.True(room.clear!.ActiveSelf);
        room.ResetData();
        Assert.Equal(RoomState.Unknown, room.roomState);
        Assert.True(room.unknown!.ActiveSelf);
        Assert.False(room.identify!.ActiveSelf);
        Assert.False(room.clear.ActiveSelf);
        // Links and callback must go as well as the look, because widgets are reused and would
        // otherwise carry the last dungeon's neighbours into the next.
        Assert.Empty(room.connNodeKey);
        Assert.Null(room.buttonCallBack);
        // The entrance shows its icon but never the cleared mark.
        Assert.True(k.Room(Start).identify!.ActiveSelf);
        Assert.False(k.Room(Start).clear!.ActiveSelf);
    }

    [Fact]
    public void EscOnTheMapAsksToLeave()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        k.Kit.Press(InputAction.Cancel);
        Assert.True(k.Popup.IsOpen);
        Assert.Equal(DUIWindowRoomMap.LeaveDungeonMessage, k.Popup.text_Context3_1!.Text);
        // Cancel only asks. The map stays open behind the popup until the question is answered.
        Assert.True(k.Map.IsOpen);
    }
}
