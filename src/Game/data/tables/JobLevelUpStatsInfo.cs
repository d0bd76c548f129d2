namespace UpDown.Game.Data;

/// <summary>What one player level gained in a job adds to the hero.</summary>
public struct JobLevelUpStatsInfo
{
    public JobType jobType;
    public float hp;
    public float mp;
    public float phyDmg;
    public float @def;
    public float magDmg;
    public float res;
}
