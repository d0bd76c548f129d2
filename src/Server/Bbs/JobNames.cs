using System.Collections.Frozen;

namespace UpDown.Server.Bbs;

/// <summary>The hero's jobs as the game writes them in ranking requests; the lobby reads them back by name.</summary>
public static class JobNames
{
    public static readonly FrozenSet<string> All = new[]
    {
        "Novice", "Warrior", "Paladin", "Berserk", "Thief", "Rogue", "Assassin", "Wizard", "Mage", "Soccerer",
    }.ToFrozenSet(StringComparer.Ordinal);
}
