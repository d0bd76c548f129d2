namespace UpDown.Game.Data;

/// <summary>The unit of a time difference. Stored in saved records by value: never renumber.</summary>
public enum TimeUnitType
{
    Day = 0,
    Hour = 1,
    Minute = 2,
}
