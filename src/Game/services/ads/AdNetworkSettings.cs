namespace UpDown.Game.Services;

/// <summary>What the simulated advert network does: whether it has adverts at all, how many loads fail first, and how long a video runs.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>False: every load answers that no advert is there (the network is out of stock).</summary>
    public bool Ready { get; init; } = true;

    /// <summary>Loads that fail before the first one succeeds.</summary>
    public int LoadFailures { get; init; }

    /// <summary>Seconds a video plays before it counts as watched to the end.</summary>
    public float VideoSeconds { get; init; } = 5f;
}
