using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// What the home needs of the son's room map: whether a battle room is being played, and its free-time
/// countdown. The room map window registers itself in the host's singletons under this interface.
/// </summary>
public interface IRoomMapBattle
{
    bool isBattleOn { get; }

    /// <summary>Starts the free-time countdown when a battle is on and free time is left.</summary>
    void StartFreeTime();

    void StopFreeTime();

    /// <summary>False when no room map is live.</summary>
    static bool IsBattleOn(GameHost host) => host.Singletons.Get<IRoomMapBattle>()?.isBattleOn ?? false;
}
