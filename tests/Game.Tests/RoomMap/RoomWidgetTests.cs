/*
 * Tests the smaller pieces of the room map one at a time: keyboard focus on rooms, the pulse of
 * rooms and lines, room icons, the objective banner and the card animator. Most tests enter a
 * dungeon and take a widget from the built map. The others attach a component to the kit's root
 * with only the parts it needs. Tweens advance only as the kit is run, so the scales and colours
 * read here depend on the seconds passed to Run.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

public class RoomWidgetTests
{
    [Fact]
    public void OnTheKeysTheMapStartsOnARoomToEnterAndTheArrowsOnlyVisitSuch()
    {
        var k = new RoomMapKit();
        k.Kit.Press(InputAction.FocusNext); // the player is on the keyboard
        k.EnterDungeon();
        var focused = k.Kit.Events.Focused;
        Assert.NotNull(focused);
        var room = focused!.GetComponent<DUIRoom>();
        Assert.NotNull(room);
        Assert.True(room!.isSelectable);
        Assert.NotEqual(RoomState.Clear, room.roomState);
        foreach (var move in new[] { InputAction.MoveUp, InputAction.MoveLeft, InputAction.MoveRight, InputAction.MoveDown })
        {
            k.Kit.Press(move);
            // Focus may also move to something that is not a room, which is allowed; only a room
            // that cannot be entered must not receive it.
            if (k.Kit.Events.Focused?.GetComponent<DUIRoom>() is { } at) Assert.True(at.isSelectable);
        }
        // The arrows may have carried focus elsewhere, so it is put back on the first room before
        // confirming.
        k.Kit.Events.SetFocus(focused, fromKeys: true);
        k.Kit.Press(InputAction.Confirm);
        Assert.True(k.Popup.IsOpen);
        Assert.EndsWith("미션으로 이동할까요?", k.Popup.text_Context3_1!.Text);
    }

    [Fact]
    public void ARoomPulsesOnceHoweverOftenItIsFocused()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        var room = k.Room(k.Neighbourhood()[0]);
        room.FocusOn();
        k.Run(0.25f);
        room.FocusOn();
        // Focusing again starts the pulse afresh from scale one. Without that, a second pulse
        // would start from the enlarged scale and the room would grow each time.
        Assert.Equal(Vector3.One, room.focusTr!.LocalScale);
        k.Run(0.5f);
        // Half a second after the restart the room is near its largest size. A scale above 1.2
        // would mean two pulses had added up.
        Assert.InRange(room.focusTr.LocalScale.X, 1.15f, 1.2f);
        room.FocusOff();
        Assert.False(k.Host.Tweens.IsTweening(room.focusTr));
        Assert.Equal(Vector3.One, room.focusTr.LocalScale);
    }

    [Fact]
    public void ALinePulsesFromWhiteAndStopsWhite()
    {
        var k = new RoomMapKit();
        k.EnterDungeon();
        var pulsing = k.Current.connNodeLine[0];
        var image = pulsing.image_Line!;
        k.Run(0.3f);
        Assert.NotEqual(Color.White, image.Color);
        pulsing.FocusOn();
        // A restart sets the line to white at once, so it cannot take a half-faded colour as its
        // starting point.
        Assert.Equal(Color.White, image.Color);
        pulsing.FocusOff();
        Assert.Equal(Color.White, image.Color);
        Assert.False(k.Host.Tweens.IsTweening(image));

        // A line that never pulsed keeps its colour.
        var quiet = k.Map.lines.First(l => !k.Current.connNodeLine.Contains(l));
        // The colour is set to something other than white, or the test could not tell whether
        // FocusOff left it alone or reset it.
        quiet.image_Line!.Color = ScreenStyle.Muted;
        quiet.FocusOff();
        Assert.Equal(ScreenStyle.Muted, quiet.image_Line.Color);
    }

    [Theory]
    [InlineData(RoomType.Coin, 3, "골드", "X 3")]
    [InlineData(RoomType.KillElite, 1, "엘리트암살", "X 1")]
    [InlineData(RoomType.WorldBoss, 2, "", "X 2")]
    public void ARoomIconShowsTheKindsPictureNameAndCount(RoomType type, int count, string name, string text)
    {
        var k = new RoomMapKit();
        var icon = Ui.Rect(k.Kit.Root, "Icon").GameObject.AddComponent(new DUIRoomIcon
        {
            text_Name = Ui.Label(k.Kit.Root, "Name", ""),
            text_Cnt = Ui.Label(k.Kit.Root, "Cnt", ""),
            image_Icon = Ui.Image(k.Kit.Root, "Picture", Color.White),
        });
        // The name comes out empty for the world boss row, yet its count and picture must still be
        // set.
        icon.SetRoomIcon(type, count);
        Assert.Equal(name, icon.text_Name!.Text);
        Assert.Equal(text, icon.text_Cnt!.Text);
        Assert.Equal(DStageData.instance(k.Host)!.GetRoomInfo(type).icon, icon.image_Icon!.Sprite!.Name);
    }

    [Fact]
    public void TheFirstObjectiveBannerKeepsItsPlace()
    {
        var k = new RoomMapKit();
        var first = DUIRoomObjective.instance(k.Host)!;
        var second = Ui.Rect(k.Kit.Root, "Second").GameObject.AddComponent(new DUIRoomObjective { text_Objective = Ui.Label(k.Kit.Root, "T", "") });
        Assert.Same(first, DUIRoomObjective.instance(k.Host));
        // The state is set to InRoom by hand before GoRoom, as no loading takes the game there in
        // this test.
        k.State = UpDown.Game.Services.GameState.InRoom;
        k.Map.GoRoom(RoomType.Protect);
        Assert.Equal(DStageData.instance(k.Host)!.GetRoomInfo(RoomType.Protect).objectiveMsg, first.text_Objective!.Text);
        // The second banner stays empty: the one found first remains the instance, and a later one
        // neither replaces it nor receives the text.
        Assert.Equal("", second.text_Objective!.Text);
    }

    [Fact]
    public void WithoutCardsTheCardEventsDoNothingButTheDealStillRuns()
    {
        var k = new RoomMapKit();
        var empty = Ui.Rect(k.Kit.Root, "NoCards").GameObject.AddComponent<DRoomRewardAnimator>();
        Assert.Empty(empty.roomRewards);
        empty.SetQuestionCard();
        empty.SetButtonInteractableOn();
        // The window was never opened, so the kind whose reward list is dealt from has to be set
        // here.
        k.Result.roomType = RoomType.AllKill;
        empty.InitRoomReward();
        // The deal is made by the result window over its own cards, so the animator's empty list
        // does not shorten it.
        Assert.Equal(k.Result.uiRoomRewards.Length, k.Result.roomRewardTypes.Count);
    }
}
