using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>A request to go to the saved battle level, made by the battle button.</summary>
public sealed class GoBattleClosure
{
    readonly DUIWindowRoomMap window;
    public readonly RoomType roomType = RoomType.Battle;
    CallBack? enterCovered, afterEnter;

    public GoBattleClosure(DUIWindowRoomMap window) => this.window = window;

    public void ConfirmGoBattle() =>
        RoomLoading.Show(window.Host, enterCovered ??= EnterBattleCovered, afterEnter ??= AfterEnterBattle);

    public void EnterBattleCovered()
    {
        window.OutRoom();
        window.GoRoom(roomType);
    }

    /// <summary>A battle level has no routine of its own; this starts none.</summary>
    public void AfterEnterBattle() => window.StartRoomRoutine(roomType);
}
