namespace UpDown.Game.Services;

/// <summary>The levels of the experience boost gauge, from none to double.</summary>
public enum ExpBoostType
{
    None = 0,
    ExpX2 = 1,
    ExpX4 = 2,
    ExpX6 = 3,
    ExpX8 = 4,
    ExpX10 = 5,
}
