using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Data;

/// <summary>
/// What the hero and its manager ask of an online match: the lobby's game kind and player slots, the match
/// manager's player list, its winner and its rebirth countdown. The online match registers itself under this
/// interface while a match is set up.
/// </summary>
public interface IMultiMatch
{
    MultiGameType multiGameType { get; }

    /// <summary>The slot (from 0) of the room's player with network number <paramref name="playerNumber"/>.</summary>
    int GetMultiArrayNum(int playerNumber);

    void AddPlayerList(Transform player, int slot, string playerName, DBaseAction action);

    /// <summary>True once some player has won the match.</summary>
    bool IsExistWinner();

    /// <summary>Counts down and then brings the local hero back (its <c>Multi_RebirthPlayer</c>).</summary>
    void StartRebirthCount();
}
