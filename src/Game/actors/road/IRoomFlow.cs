using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The room map as the road's missions drive it: the steps that end a room. The room map registers itself in
/// the host's singletons under this interface; what room is being played it tells through <see cref="IRoomMapState"/>.
/// </summary>
public interface IRoomFlow
{
    /// <summary>Marks the room cleared and shows its result.</summary>
    void ShowRoomResult();

    /// <summary>Leaves the room the hero is in (the road and everything in it go back to the pool).</summary>
    void OutRoom();

    /// <summary>Enters a room of the kind.</summary>
    void GoRoom(RoomType type);
}
