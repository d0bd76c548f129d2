using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>Which advert service an advert entry or pickup uses. Set on templates by value: never renumber.</summary>
public enum AdsType
{
    /// <summary><see cref="VideoAdsManager"/>.</summary>
    VideoAds = 0,
    /// <summary><see cref="RewardAdsManager"/>.</summary>
    RewardAds = 1,
}

/// <summary>The one place where an advert kind meets its service and the chest window's way of paying for it.</summary>
public static class AdsTypes
{
    public static RewardedAdsService? Service(GameHost host, AdsType type) => type switch
    {
        AdsType.VideoAds => VideoAdsManager.instance(host),
        AdsType.RewardAds => RewardAdsManager.instance(host),
        _ => null,
    };

    /// <summary>The chest window's mode that shows an advert of <paramref name="type"/>; null for no known service.</summary>
    public static ChestPayType? PayType(AdsType type) => type switch
    {
        AdsType.VideoAds => ChestPayType.EngineAds,
        AdsType.RewardAds => ChestPayType.NetworkAds,
        _ => null,
    };
}
