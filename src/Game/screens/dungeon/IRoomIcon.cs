using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>One room kind of a dungeon in its information window: the kind's picture and name and how many there are.</summary>
public interface IRoomIcon
{
    void SetRoomIcon(RoomType type, int count);
}
