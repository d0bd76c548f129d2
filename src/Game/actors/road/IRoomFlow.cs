using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The room map as the road's missions drive it: the dungeon being played, and the steps that end a room. The
/// room map registers itself in the host's singletons under this interface; the kind of room and the battle
/// number come from its <c>IRoomMapInfo</c> and <see cref="INowBattleNum"/>.
/// </summary>
public interface IRoomFlow
{
    /// <summary>Row of the stage table of the dungeon being played.</summary>
    int NowDungeon { get; }

    /// <summary>Marks the room cleared and shows its result.</summary>
    void ShowRoomResult();

    /// <summary>Leaves the room the hero is in (the road and everything in it go back to the pool).</summary>
    void OutRoom();

    /// <summary>Enters a room of the kind.</summary>
    void GoRoom(RoomType type);
}
