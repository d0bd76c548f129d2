namespace UpDown.Game.Data;

/// <summary>The colour of a floating combat text. Stored in saved records by value: never renumber.</summary>
public enum FloatTextColor
{
    Red_Miss = 0,
    Yellow = 1,
    Green = 2,
    Aqua = 3,
    Red_Burn = 4,
    Magenta = 5,
    Gray = 6,
    White = 7,
    Sky = 8,
}
