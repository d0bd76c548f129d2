using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A chest for a watched advert, once per cool-down. The chest window shows the advert and opens the chest;
/// this entry only starts its cool-down and counts the advert when the window reports the chest opened.
/// </summary>
public sealed class DUIStoreChestTimer : DUIStoreAdsTimer
{
    public ChestType chestType;
    public UiImage? image_Chest;

    protected override void Start()
    {
        Set(text_Title, Values.ConvertChestTypeToString(chestType));
        if (image_Chest is not null) image_Chest.Sprite = DObjectData.instance(Host)?.GetChestSprite(chestType);
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (!CanStart || AdsTypes.PayType(adsType) is not { } pay) return;
        DUIWindowStoreChestInfo.instance(Host)?.SetChestInfo(chestType, pay, OnAdsChestOpened);
    }

    public void OnAdsChestOpened()
    {
        // The window may be opened again for an entry that has just cooled down: pay the cool-down once.
        if (!IsAvailable) return;
        Rewarded();
    }
}
