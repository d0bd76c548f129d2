namespace UpDown.Game.Services;

/// <summary>How one shown advert ended; only <see cref="Finished"/> earns the reward.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
