using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>What the screens read of the room map: the kind of room the hero is in. Registered by the room map.</summary>
public interface IRoomMapInfo
{
    RoomType NowRoomType { get; }
}
