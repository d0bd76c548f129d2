namespace UpDown.Game.Data;

/// <summary>A bonus stat of the hero-player status. Stored in saved records by value: never renumber.</summary>
public enum MarveskStatusType
{
    MovSpd = 0,
    CriDmg = 1,
    CastSpd = 2,
    AtkSpd = 3,
    CriRate = 4,
}
