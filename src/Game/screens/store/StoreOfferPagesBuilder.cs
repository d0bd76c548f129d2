/*
 * Fills the potion and advert tabs with cards from StoreScreenBuilder.Card and attaches to each
 * card the component that runs it. FillPotionPage makes a card per StoreProductType value;
 * FillAdsPage makes one per row of AdsOffers and adds a TimeCheck for its cool-down. Where a card
 * can show several things in one place, such as prices, advert labels or the waiting time, all are
 * built at once and given to the entry. Both methods return the entries in the order of the cards.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>The potion and advert tabs' entries, as cards in the store's two-column grid.</summary>
public static class StoreOfferPagesBuilder
{
    public const float PotionCardHeight = 112f, AdsCardHeight = 226f;

    /// <summary>The advert entries: (network, gold pack or chest, cool-down minutes, date key).</summary>
    public static readonly (AdsType Ads, GoldType? Gold, ChestType Chest, int Minute, string Key)[] AdsOffers =
    [
        (AdsType.VideoAds, GoldType.GoldAds, default, 30, "StoreGoldAds_Video"),
        (AdsType.RewardAds, GoldType.GoldAds, default, 30, "StoreGoldAds_Reward"),
        (AdsType.VideoAds, null, ChestType.Bronze, 60, "StoreChestAds_Video"),
        (AdsType.RewardAds, null, ChestType.Silver, 180, "StoreChestAds_Reward"),
    ];

    public static DUIStorePotion[] FillPotionPage(Transform page)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        // The enum decides the page: a new value adds a card, and the cards follow the numeric
        // order in which GetValues returns them.
        var products = Enum.GetValues<StoreProductType>();
        var entries = new DUIStorePotion[products.Length];
        for (int i = 0; i < products.Length; i++)
        {
            var product = products[i];
            var (card, button) = StoreScreenBuilder.Card(page, "Potion_" + product, i, 8f, PotionCardHeight);
            var picture = ScreenBuilder.Icon(card, "Picture", null, 10f, 14f, 84f);
            var title = StoreScreenBuilder.Label(card, "Title", 104f, 6f, 195f, 54f, 20f, ScreenStyle.Text, bold: true);
            var count = StoreScreenBuilder.Label(card, "Count", 104f, 64f, 80f, 40f, 20f, ScreenStyle.Muted);
            // One label per StorePurchaseType, indexed by its number, so the length must keep up
            // with that enum. They share one position, and the entry picks which to show.
            var prices = new UiLabel?[3];
            for (int p = 0; p < prices.Length; p++)
            {
                var label = StoreScreenBuilder.Label(card, "Price_" + (StorePurchaseType)p, 212f, 64f, 90f, 40f, 24f, ScreenStyle.Gold, bold: true);
                // A child of the price label, 38 to its left, so hiding the label hides its
                // currency too. Index 0 falls through to the coin.
                ScreenBuilder.Icon(label.Transform, "Currency", style.Icon(p switch { 1 => "jewel", 2 => "clock", _ => "coin" }), -38f, 3f, 34f);
                prices[p] = label;
            }
            // Sets the fields before the component is added. The reset potion is the one product
            // whose price appears on the jewel label; the others use the coin label.
            var entry = card.GameObject.AddComponent(new DUIStorePotion
            {
                storeProductType = product,
                storePurchaseType = product == StoreProductType.ResetPotion ? StorePurchaseType.Jewel : StorePurchaseType.Coin,
                image_Item = picture, text_Title = title, text_Cnt = count, text_Prices = prices, button_Store = button,
            });
            button.OnClick.Add(entry.Button_Store);
            entries[i] = entry;
        }
        return entries;
    }

    public static DUIStoreAdsTimer[] FillAdsPage(Transform page)
    {
        var style = ScreenStyle.Of(page.GameObject.Host);
        var entries = new DUIStoreAdsTimer[AdsOffers.Length];
        for (int i = 0; i < AdsOffers.Length; i++)
        {
            var offer = AdsOffers[i];
            // The key makes the object names distinct, since the network alone occurs twice. Offer
            // 2 starts the second row, at 8 + 226 + 10 = 244.
            var (card, button) = StoreScreenBuilder.Card(page, "Ads_" + offer.Key, i, 8f, AdsCardHeight);
            var picture = ScreenBuilder.Icon(card, "Picture", null, (StoreScreenBuilder.CardWidth - 110f) * 0.5f, 6f, 110f);
            // An empty Gold marks a chest offer: its title is smaller and in the text colour,
            // while gold packs get large gold digits.
            var title = StoreScreenBuilder.Label(card, "Title", 12f, 116f, StoreScreenBuilder.CardWidth - 24f, 42f, offer.Gold is null ? 24f : 30f,
                offer.Gold is null ? ScreenStyle.Text : ScreenStyle.Gold, UiAlignment.MiddleCenter, bold: true);
            var strip = ScreenBuilder.Flat(card, "Strip", ScreenStyle.Ink.WithAlpha(0.8f), 14f);
            strip.RaycastTarget = false;
            strip.Rect.SetFromTopLeft(12f, 166f, StoreScreenBuilder.CardWidth - 24f, 48f);
            // Both labels are built in the same place for every card and both are passed to the
            // entry, so its fields are filled whichever network it uses.
            var msg1 = Message(strip.Transform, "AdsMsg1", "보상 광고 보기", style.Icon("star"));
            var msg2 = Message(strip.Transform, "AdsMsg2", "광고 보고 받기", style.Icon("generic"));
            // An entry shows only the label of its own network.
            (offer.Ads == AdsType.RewardAds ? msg2 : msg1).SetActive(false);
            // Takes the same area as the advert labels and starts hidden, so it has to be shown in
            // exchange for them and not in addition.
            var timerMsg = ScreenBuilder.Rect(strip.Transform, "TimerMsg", 0f, 0f, StoreScreenBuilder.CardWidth - 24f, 48f).GameObject;
            ScreenBuilder.Icon(timerMsg.Transform, "Clock", style.Icon("clock"), 70f, 7f, 34f);
            var time = StoreScreenBuilder.Label(timerMsg.Transform, "Time", 112f, 0f, 150f, 48f, 26f, ScreenStyle.Aqua, bold: true);
            time.Text = "00:00";
            var timeLabel = time.GameObject.AddComponent(new UITimeLabel { label = time });
            timerMsg.SetActive(false);
            // Each offer has its own key and minutes, so watching one advert does not start the
            // wait of another: 30 minutes for the gold packs, 60 and 180 for the chests.
            var timer = card.GameObject.AddComponent(new TimeCheck { saveString = offer.Key, minute = offer.Minute, text_Time = timeLabel });

            // Gold decides which component runs the card. For gold packs the Chest column holds
            // only the default and is not read.
            DUIStoreAdsTimer entry = offer.Gold is { } gold
                ? card.GameObject.AddComponent(new DUIStoreGoldTimer { goldType = gold, image_Gold = picture })
                : card.GameObject.AddComponent(new DUIStoreChestTimer { chestType = offer.Chest, image_Chest = picture });
            // The shared fields are assigned after AddComponent, so they are still empty while the
            // component is being added; only the kind and the picture are set by then.
            entry.adsType = offer.Ads;
            entry.timeCheck = timer;
            entry.adsMsg1 = msg1;
            entry.adsMsg2 = msg2;
            entry.timerMsg = timerMsg;
            entry.text_Title = title;
            entry.button_Store = button;
            button.OnClick.Add(entry.Button_Store);
            entries[i] = entry;
        }
        return entries;
    }

    /// <summary>
    /// Builds an icon with a text as one object that can be switched as a whole. The holder fills
    /// the strip, and the icon's top of 7 centres 34 in its height of 48.
    /// </summary>
    static GameObject Message(Transform strip, string name, string text, Sprite? icon)
    {
        var holder = ScreenBuilder.Rect(strip, name, 0f, 0f, StoreScreenBuilder.CardWidth - 24f, 48f);
        ScreenBuilder.Icon(holder.Transform, "Icon", icon, 36f, 7f, 34f);
        var label = StoreScreenBuilder.Label(holder.Transform, "Text", 76f, 0f, 200f, 48f, 23f, ScreenStyle.Text, bold: true);
        label.Text = text;
        return holder.GameObject;
    }
}
