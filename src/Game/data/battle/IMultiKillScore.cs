using UpDown.Game.Actors;

namespace UpDown.Game.Data;

/// <summary>
/// Credits an online kill: finds the killer's slot among the room's players, adds the point, refreshes the score
/// board and shows the kill message. The online match manager registers itself under this interface; the
/// fighters tell it of every death and revival of another member's fighter that this device takes.
/// </summary>
public interface IMultiKillScore
{
    /// <summary>Credits a kill to the player with network number <paramref name="attackerId"/>; a number not in the room is ignored.</summary>
    void AddScoreKill(int attackerId);

    /// <summary>The owner <paramref name="owner"/> reported the death of its fighter <paramref name="actor"/>, once in its life.</summary>
    void NoteDeath(DBaseAction actor, int owner) { }

    /// <summary>The fighter has come back: a death of its last life can no longer be credited.</summary>
    void NoteRevival(DBaseAction actor) { }
}
