namespace UpDown.Game.Data;

/// <summary>The kind of damage. Stored in saved records by value: never renumber.</summary>
public enum DamageType
{
    Physics = 0,
    Magic = 1,
}
