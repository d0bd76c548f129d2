/*
 * Pays store gold for a watched advert: Start prices the reward, Use asks for the advert, and
 * GiveAdsReward pays it.
 */
using System.Globalization;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>Gold for a watched advert, lying on the road.</summary>
public sealed class DCoinAds : DAdsPickup
{
    public GoldType goldType = GoldType.GoldAds;
    public uint rewardGold;
    public string rewardText = "";

    protected override void Start()
    {
        rewardGold = Values.GetGoldStore(goldType);
        rewardText = string.Format(CultureInfo.InvariantCulture, "{0} 골드", Values.GetThousandCommaText(rewardGold));
    }

    protected override void Use()
    {
        if (AdsTypes.Service(Host, adsType) is not { } service) return;
        if (!service.IsReady) { Confirm(NoAdvert); return; }
        // Further touches start nothing until the second callback clears this.
        isWaiting = true;
        service.ShowAd(GiveAdsReward, () => isWaiting = false);
    }

    public void GiveAdsReward()
    {
        // Rewarded only requests a save for the frame's end, so the gold added next is still in
        // it.
        Rewarded();
        UserData.instance(Host)?.AddCoin(rewardGold);
        Confirm(Korean.Format(Values.AdvertRewardFormat, rewardText));
    }
}
