/*
 * Pays gold for an advert: Start reads the amount, Button_Store shows the advert when the base
 * class's cool-down allows it, and OnAdsFinished starts the next cool-down and adds the gold.
 */
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>A pack of gold for a watched advert, once per cool-down.</summary>
public sealed class DUIStoreGoldTimer : DUIStoreAdsTimer
{
    public GoldType goldType = GoldType.GoldAds;
    public UiImage? image_Gold;
    public uint goldAmount;
    public string goldName = "";

    protected override void Start()
    {
        goldAmount = Values.GetGoldStore(goldType);
        goldName = string.Format(CultureInfo.InvariantCulture, "{0} 골드", Values.GetThousandCommaText(goldAmount));
        Set(text_Title, Values.GetThousandCommaText(goldAmount));
        if (image_Gold is not null) image_Gold.Sprite = DObjectData.instance(Host)?.GetGoldSprite(goldType);
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (!CanStart || AdsTypes.Service(Host, adsType) is not { } service) return;
        if (!service.IsReady) { Confirm(NoAdvert); return; }
        // Set before ShowAd so that a second press fails CanStart; the second callback clears it,
        // not OnAdsFinished.
        isWaiting = true;
        service.ShowAd(OnAdsFinished, () => isWaiting = false);
    }

    public void OnAdsFinished()
    {
        // Rewarded only requests the save for the frame's end, so the gold added next is still in
        // it.
        Rewarded();
        UserData.instance(Host)?.AddCoin(goldAmount);
        Confirm(Korean.Format(Values.AdvertRewardFormat, goldName));
    }
}
