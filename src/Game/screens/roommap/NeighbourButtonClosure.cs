namespace UpDown.Game.Screens;

/// <summary>What a neighbour of the current room runs when pressed: the move question for that room.</summary>
public sealed class NeighbourButtonClosure
{
    readonly DUIWindowRoomMap window;
    public readonly int roomKey;

    public NeighbourButtonClosure(DUIWindowRoomMap window, int roomKey)
    {
        this.window = window;
        this.roomKey = roomKey;
    }

    public void OnRoomPressed() => window.Button_GoRoom(roomKey);
}
