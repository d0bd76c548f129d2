namespace UpDown.Game.Data;

/// <summary>Where a reward comes from. Stored in saved records by value: never renumber.</summary>
public enum RewardGenType
{
    Enemy = 0,
    Road = 1,
}
