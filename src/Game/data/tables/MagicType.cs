namespace UpDown.Game.Data;

/// <summary>The element of a magic shot. Stored in saved records by value: never renumber.</summary>
public enum MagicType
{
    None = 0,
    Fire = 1,
    Ice = 2,
    Wind = 3,
    Earth = 4,
}
