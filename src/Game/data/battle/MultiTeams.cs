namespace UpDown.Game.Data;

/// <summary>
/// Which side an online player's fighters are on, by the owner's slot in the room: in PVP and Deathmatch every
/// player is a side of its own, in a Raid all players are one side.
/// </summary>
public static class MultiTeams
{
    public const int MaxSlots = 4;

    /// <summary>The team of slot <paramref name="slot"/> in <paramref name="mode"/>; false for a slot or mode outside the table.</summary>
    public static bool TryTeamOf(MultiGameType mode, int slot, out TeamType team)
    {
        team = TeamType.Team1;
        if ((uint)slot >= MaxSlots) return false;
        switch (mode)
        {
            case MultiGameType.PVP:
            case MultiGameType.Deathmatch:
                team = (TeamType)slot;
                return true;
            case MultiGameType.Raid:
                return true;
            default:
                return false;
        }
    }

    /// <summary>True when the two slots fight each other in <paramref name="mode"/>.</summary>
    public static bool AreOpponents(MultiGameType mode, int slotA, int slotB) =>
        TryTeamOf(mode, slotA, out var a) && TryTeamOf(mode, slotB, out var b) && a != b;
}
