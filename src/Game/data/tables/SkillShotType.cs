namespace UpDown.Game.Data;

/// <summary>The shape of a skill's shot. Stored in saved records by value: never renumber.</summary>
public enum SkillShotType
{
    None = 0,
    Single = 1,
    Multi = 2,
    Beam = 3,
    Wall = 4,
    Wide = 5,
    BeamRect = 6,
    WallRect = 7,
}
