using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>The first advert service (the chest window's <c>EngineAds</c>, advert kind 0).</summary>
public sealed class VideoAdsManager : RewardedAdsService
{
    public const string NetworkName = "VideoAds";

    public static VideoAdsManager? instance(GameHost host) => host.Singletons.Get<VideoAdsManager>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);
}
