namespace UpDown.Game.Data;

/// <summary>
/// Credits an online kill: finds the killer's slot among the room's players, adds the point, refreshes the score
/// board and shows the kill message. The online match manager registers itself under this interface.
/// </summary>
public interface IMultiKillScore
{
    /// <summary>Credits a kill to the player with network number <paramref name="attackerId"/>; a number not in the room is ignored.</summary>
    void AddScoreKill(int attackerId);
}
