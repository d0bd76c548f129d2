namespace UpDown.Game.Data;

/// <summary>A familiar. Stored in saved records by value: never renumber.</summary>
public enum FamiliarType
{
    None = 0,
    Melee = 1,
    FireBall = 2,
    IceBall = 3,
    Lightning = 4,
    BeamBlue = 5,
    Heal = 6,
}
