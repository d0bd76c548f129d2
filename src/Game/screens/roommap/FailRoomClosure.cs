using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What follows a death, run under the loading screen; it keeps the kind of room the hero died in.</summary>
public sealed class FailRoomClosure
{
    readonly DUIWindowRoomMap window;
    public readonly RoomType roomType;

    public FailRoomClosure(DUIWindowRoomMap window, RoomType roomType)
    {
        this.window = window;
        this.roomType = roomType;
    }

    /// <summary>A lost mission: the dungeon's map is dropped and the player goes back to the dungeon map.</summary>
    public void FailToDungeonMap() => window.FailToDungeonMap();

    /// <summary>A battle level is played again (at the level the death left).</summary>
    public void RetryRoom()
    {
        window.OutRoom();
        window.GoRoom(RoomType.Battle);
    }

    /// <summary>A room that cannot be lost ends as done.</summary>
    public void FailToResult() => window.ShowRoomResult();

    public void FailWorldBossToIsland()
    {
        window.FailWorldBoss();
        window.OutRoom();
        window.GoRoom(RoomType.Scarecrow);
    }

    public void FailToIsland()
    {
        window.OutRoom();
        window.GoRoom(RoomType.Scarecrow);
    }
}
