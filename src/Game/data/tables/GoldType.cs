namespace UpDown.Game.Data;

/// <summary>A gold product of the store. Stored in saved records by value: never renumber.</summary>
public enum GoldType
{
    Gold1 = 0,
    Gold2 = 1,
    Gold3 = 2,
    Gold4 = 3,
    GoldAds = 4,
}
