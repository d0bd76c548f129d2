using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The road manager as the room map uses it; registered under this interface in the host's singletons.</summary>
public interface IRoomRoad
{
    /// <summary>Removes any road left, then builds the road of a room of <paramref name="type"/> in the look <paramref name="road"/>.</summary>
    void GenerateRoad(RoomType type, RoadType road);

    /// <summary>Returns every road piece and road object.</summary>
    void DelAllRoad();
}
