namespace UpDown.Game.Data;

/// <summary>The kind of a critical hit. Stored in saved records by value: never renumber.</summary>
public enum CriType
{
    None = 0,
    Normal = 1,
    Back = 2,
}
