using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// A request to move to a room, made when a selectable room is pressed. It keeps the room's key and kind as they
/// were at the press; a random room's kind is replaced by the kind drawn when it is entered.
/// </summary>
public sealed class GoRoomClosure
{
    readonly DUIWindowRoomMap window;
    public readonly int roomKey;
    public RoomType roomType;
    CallBack? enterCovered, afterEnter;

    public GoRoomClosure(DUIWindowRoomMap window, int roomKey, RoomType roomType)
    {
        this.window = window;
        this.roomKey = roomKey;
        this.roomType = roomType;
    }

    /// <summary>The yes of "… 미션으로 이동할까요?": the exit ends the dungeon, a cleared room is walked to, any other room is entered.</summary>
    public void ConfirmGoRoom()
    {
        var room = window.RoomAt(roomKey);
        if (room is null) return;
        var host = window.Host;
        if (room.roomType == RoomType.End)
        {
            var end = new FinishDungeonClosure(this, window.NowDungeon);
            DUIWindowDungeonInfo.instance(host)?.SaveLateDate();
            end.GrantReward();
            RoomLoading.Show(host, end.FinishDungeonCovered, null);
            return;
        }
        if (room.roomState == RoomState.Clear)
        {
            window.MoveWithoutPlaying(roomKey);
            return;
        }
        if (UserData.instance(host) is { isAllRoomClear: true })
        {
            window.ClearWithoutPlaying(roomKey);
            return;
        }
        RoomLoading.Show(host, enterCovered ??= EnterRoomCovered, afterEnter ??= AfterEnterRoom);
    }

    /// <summary>The screen is covered: the room is entered, a random room becoming the kind drawn for it.</summary>
    public void EnterRoomCovered() => roomType = window.EnterSelected(roomKey, roomType);

    /// <summary>The cover has gone: the room's own routine starts.</summary>
    public void AfterEnterRoom() => window.StartRoomRoutine(roomType);

    internal DUIWindowRoomMap Window => window;
}
