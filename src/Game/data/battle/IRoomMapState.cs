namespace UpDown.Game.Data;

/// <summary>
/// The room the hero is in, as the hero and the room objects read it, and the two steps the hero's death asks
/// of the room flow. The room map registers itself under this interface; without one (a bare scene, a test)
/// no room is cleared, the room is a plain battle of number 1, and nothing is stopped or failed.
/// </summary>
public interface IRoomMapState
{
    /// <summary>The current room has been cleared.</summary>
    bool isClearRoom { get; }

    RoomType NowRoomType { get; }

    /// <summary>The battle number of the current dungeon or world boss.</summary>
    int NowBattleNum { get; }

    /// <summary>The dungeon chosen on the dungeon map (a row of the stage table).</summary>
    int NowDungeon { get; }

    /// <summary>Stops the room's timers and hides its result window (the hero died).</summary>
    void StopRoom();

    /// <summary>Fails the room a few seconds from now.</summary>
    void InvokeFailRoom();
}
