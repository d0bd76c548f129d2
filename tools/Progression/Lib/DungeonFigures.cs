namespace UpDown.Progression;

/// <summary>
/// One dungeon of a progression: the hero as he first entered it (level, power figure, what he wore), the
/// tries and the play time from the moment it opened to its first clear, and what was bought meanwhile.
/// </summary>
public sealed class DungeonFigures
{
    public int Dungeon { get; init; }
    public string Name { get; init; } = "";
    public int BattleNum { get; init; }
    public double OpenedAt { get; init; }
    public int LevelAtOpen { get; init; }
    public int LevelAtEntry { get; set; }
    public int PowerAtEntry { get; set; }
    public string Gear { get; set; } = "";
    public int Tries { get; set; }

    /// <summary>The power figure and level at the last lost try (-1, 0 before one): the next try waits until the hero is stronger.</summary>
    public int PowerAtLoss { get; set; } = -1;
    public int LevelAtLoss { get; set; }
    public int Visits { get; set; }
    public double ClearedAt { get; set; } = double.NaN;
    public double ClearSeconds => ClearedAt - OpenedAt;
    /// <summary>The seconds of the try that first cleared it, that visit alone.</summary>
    public double ClearRunSeconds { get; set; } = double.NaN;
    public bool Cleared => !double.IsNaN(ClearedAt);
    public uint GoldEarned { get; set; }
    public uint ExpEarned { get; set; }

    /// <summary>
    /// At first entry, beyond what the hero held: the gold of the cheaper of a one-star store item and the worn
    /// gear's next reinforcement, and the beads of the cheaper of the job's next skill and the next level.
    /// </summary>
    public uint UpgradeGold { get; set; }
    public uint UpgradeExp { get; set; }

    /// <summary>Rooms of this dungeon's average pay that buy the cheaper of the two upgrades.</summary>
    public double RoomsToAnUpgrade => RoomsPlayed == 0 ? double.NaN : Math.Min(
        UpgradeGold / Math.Max(1.0, GoldEarned / (double)RoomsPlayed),
        UpgradeExp / Math.Max(1.0, ExpEarned / (double)RoomsPlayed));
    public int RoomsPlayed { get; set; }
    public List<string> Bought { get; } = new();
}
