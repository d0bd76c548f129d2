using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// The number of the dungeon entered last. It belongs to the host, not to the map window, so it outlives the
/// main scene as the room map and the chest and boss set-up expect.
/// </summary>
public sealed class DungeonMapState
{
    public int NowDungeon { get; set; }

    public static DungeonMapState Of(GameHost host)
    {
        var state = host.Singletons.Get<DungeonMapState>();
        if (state is null)
        {
            state = new DungeonMapState();
            host.Singletons.Register(state);
        }
        return state;
    }
}
