namespace UpDown.Game.Data;

/// <summary>How a skill is triggered. Stored in saved records by value: never renumber.</summary>
public enum SkillGenType
{
    Instant = 0,
    Reserve = 1,
    Time = 2,
    Passive = 3,
    Potion = 4,
    None = 5,
}
