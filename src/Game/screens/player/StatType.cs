namespace UpDown.Game.Screens;

/// <summary>The five stats a hero level adds a point to; <see cref="All"/> refreshes every row.</summary>
public enum StatType
{
    All = 0,
    Str = 1,
    Dex = 2,
    Mag = 3,
    Wis = 4,
    Con = 5,
}
