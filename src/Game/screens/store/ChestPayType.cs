namespace UpDown.Game.Screens;

/// <summary>How the chest window opens a chest: for jewels, after an advert of either service, or from the chests the player owns.</summary>
public enum ChestPayType
{
    Jewel = 0,
    /// <summary>An advert of <see cref="Services.VideoAdsManager"/>.</summary>
    EngineAds = 1,
    /// <summary>One of the player's own chests of the grade.</summary>
    User = 2,
    /// <summary>An advert of <see cref="Services.RewardAdsManager"/>.</summary>
    NetworkAds = 3,
}
