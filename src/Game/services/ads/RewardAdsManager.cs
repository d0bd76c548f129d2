using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>The second advert service (the chest window's <c>NetworkAds</c>, advert kind 1).</summary>
public sealed class RewardAdsManager : RewardedAdsService
{
    public const string NetworkName = "RewardAds";

    public static RewardAdsManager? instance(GameHost host) => host.Singletons.Get<RewardAdsManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);
}
