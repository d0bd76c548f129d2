using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Actors;

/// <summary>A chest for a watched advert, lying on the road: the chest window shows the advert and opens the chest.</summary>
public sealed class DChestAds : DAdsPickup
{
    public ChestType chestType;

    protected override void Use()
    {
        if (AdsTypes.PayType(adsType) is not { } pay) return;
        DUIWindowStoreChestInfo.instance(Host)?.SetChestInfo(chestType, pay, OnChestAdsDone);
    }

    public void OnChestAdsDone()
    {
        // The window reports each chest it opened for this pickup; the cool-down is paid once.
        if (isReady) Rewarded();
    }
}
