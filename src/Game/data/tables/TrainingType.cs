namespace UpDown.Game.Data;

/// <summary>A training mini-game of the home scene. Stored in saved records by value: never renumber.</summary>
public enum TrainingType
{
    Operation = 0,
    Fomular = 1,
    Color = 2,
    Align = 3,
}
