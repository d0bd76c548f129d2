using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One row of the item store: a rolled item for gold. Its button opens the store item window with this offer;
/// a purchase there marks the row bought only while the row still holds that offer, so an offer bought after a
/// re-roll cannot mark the new one.
/// </summary>
public sealed class DUIStoreItem : DUIStore
{
    public const float IconWidth = 50f, IconHeight = 3f, PriceOffset = 13f;

    public DUIItem? uiItem;
    public GameObject? purchased;
    public int invenNum;
    public Transform? coinObj;
    public Transform? image_Coin;

    /// <summary>Where the price line sits under the card's centre (y up).</summary>
    public float priceLineHeight = -175f;

    public DItemInfo itemInfo;
    public uint price;

    /// <summary>The shown offer is bought.</summary>
    public bool IsPurchased => purchased?.ActiveSelf ?? !(button_Store?.Interactable ?? true);

    public DStoreItemInfo GetRandomStoreItem()
    {
        var star = Values.GetItemStoreRegen(Host.Random);
        itemInfo = ItemRolls.GetRandomItemData(Host, star);
        price = Values.GetItemBuyPrice(star);
        ShowStoreItem();
        ResetPurchased();
        return new DStoreItemInfo(false, itemInfo);
    }

    /// <summary>Shows a stored offer; showing it again changes nothing and writes nothing.</summary>
    public void SetStoreItem(DStoreItemInfo entry)
    {
        itemInfo = entry.itemInfo;
        price = Values.GetItemBuyPrice(Values.ConvertItemLvToStarType(itemInfo.lv));
        ShowStoreItem();
        if (entry.isPurchase) ShowPurchased();
        else ResetPurchased();
    }

    void ShowStoreItem()
    {
        var items = DItemData.instance(Host);
        Set(text_Title, items is not null && items.itemDic.TryGetValue(itemInfo.idx, out var row) ? row.name : "");
        Set(text_Content, Values.GetThousandCommaText(price));
        uiItem?.SetItem(itemInfo);
        if (coinObj is not null && image_Coin is not null && text_Content is not null)
            AlignPriceIcon(coinObj, priceLineHeight, image_Coin, text_Content, IconWidth, IconHeight, PriceOffset);
    }

    void ResetPurchased()
    {
        purchased?.SetActive(false);
        if (button_Store is not null) button_Store.Interactable = true;
    }

    void ShowPurchased()
    {
        purchased?.SetActive(true);
        if (button_Store is not null) button_Store.Interactable = false;
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var offer = itemInfo;
        int roll = DUIWindowStoreItem.instance(Host)?.Roll ?? 0;
        DUIWindowStoreItemInfo.instance(Host)?.ShowItemInfo(offer, price, () => SetPurchased(offer, roll));
    }

    /// <summary>Marks the row bought, if it still holds <paramref name="offer"/> of stock <paramref name="roll"/>.</summary>
    public void SetPurchased(DItemInfo offer, int roll)
    {
        if (DUIWindowStoreItem.instance(Host) is not { } store || !store.Purchased(invenNum, offer, roll)) return;
        ShowPurchased();
    }

    /// <summary>Centres the coin and the price under the card: the icon left of the text, the two moved as one.</summary>
    public static void AlignPriceIcon(Transform group, float groupHeight, Transform icon, UiLabel label, float iconWidth, float iconHeight, float offset)
    {
        var (i, g) = PriceLine(label.PreferredWidth, groupHeight, iconWidth, iconHeight, offset);
        icon.LocalPosition = new Vector3(i, 0f);
        group.LocalPosition = new Vector3(g, 0f);
    }

    /// <summary>The icon's and the group's places for a price text <paramref name="width"/> wide.</summary>
    public static (Vector2 Icon, Vector2 Group) PriceLine(float width, float groupHeight, float iconWidth, float iconHeight, float offset) =>
        (new Vector2(-iconWidth / 2f - width, iconHeight), new Vector2((width + iconWidth - offset) / 2f, groupHeight));
}
