using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Promotes one item at level 20 of its star to the first level of the next, for gold and promotion water: the
/// item now and after, side by side, with the water owned and needed and the gold price. The accept checks the
/// record again (the item still there, its star, its level, the gold, then the water), takes the price and
/// stores the promoted item; the result window then shows it.
/// </summary>
public sealed class DUIWindowInventoryPromotion : ItemUpgradeWindow
{
    public DUIWindowInventoryPromotionResult? windowResult;
    public DUIItem?[] uiItem = new DUIItem?[2];
    public UiLabel?[] text_Name = new UiLabel?[2];
    public UiLabel?[] text_Type = new UiLabel?[2];
    public UiLabel? text_Piece;
    public UiLabel? text_Coin;
    public UiLabel?[] text_Value = new UiLabel?[2];

    DUIInventoryButton? inventoryButton;
    int itemKey;

    public int ItemKey => itemKey;

    public static DUIWindowInventoryPromotion? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryPromotion>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    UserData? Record => UserData.instance(Host);

    public void ShowPromotionInfo(int key, DUIInventoryButton? button)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(key, out var item)) return;
        // At the top grade there is nothing to promote to: no target, no price.
        if (Values.ConvertItemLvToStarType(item.lv) >= TopStar) { Confirm(TopMessage); return; }
        itemKey = key;
        inventoryButton = button;
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        var record = Record;
        var item = record?.GetInventoryData(itemKey) ?? default;
        ShowSlot(0, item);
        ShowSlot(1, item.GetPromotionItem());
        var star = Values.ConvertItemLvToStarType(item.lv);
        int need = Values.GetNeedPromotionPiece(star, Values.ConvertItemLvToItemLv(item.lv));
        Set(text_Piece, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", record?.PromotionWater ?? 0, need));
        Set(text_Coin, Values.GetThousandCommaText(Values.GetItemPromotionPrice(star)));
    }

    void ShowSlot(int i, DItemInfo item)
    {
        var items = DItemData.instance(Host);
        bool known = items is not null && items.itemDic.ContainsKey(item.idx);
        if (i < uiItem.Length) uiItem[i]?.SetItem(item);
        if (i < text_Name.Length)
            Set(text_Name[i], string.Format(CultureInfo.InvariantCulture, "{0} +{1}", known ? items!.itemDic[item.idx].name : "", item.reinforce));
        if (i < text_Type.Length) Set(text_Type[i], Values.ConvertItemRepToString(item.type));
        if (i < text_Value.Length) Set(text_Value[i], Values.GetThousandCommaText(known ? item.GetValue(Host) : 0));
    }

    protected override void OnClose() { }

    public void Button_Promotion()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        var star = Values.ConvertItemLvToStarType(item.lv);
        int key = itemKey;
        if (Refusal(record, item) is { } why) { Confirm(why); return; }
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UsePieceAndCoin, "장비를 승급할까요?", Values.GetItemPromotionPrice(star),
            Values.GetNeedPromotionPiece(star, Values.ConvertItemLvToItemLv(item.lv)), () => ConfirmPromotion(key), null);
    }

    /// <summary>The grade from which no promotion goes further.</summary>
    public const StarType TopStar = StarType.Five;
    public const string TopMessage = "최대 승급입니다.";

    /// <summary>Why <paramref name="item"/> cannot be promoted now, or null when it can.</summary>
    static string? Refusal(UserData record, DItemInfo item)
    {
        var star = Values.ConvertItemLvToStarType(item.lv);
        int lvInStar = Values.ConvertItemLvToItemLv(item.lv);
        if (star >= TopStar) return TopMessage;
        if (lvInStar != 20) return "장비 레벨이 20이 아닙니다.";
        if (record.Coin < Values.GetItemPromotionPrice(star)) return "골드가 부족합니다.";
        if (record.PromotionWater < Values.GetNeedPromotionPiece(star, lvInStar)) return "승급수가 부족합니다.";
        return null;
    }

    /// <summary>The accept: the checks on the record as it is now, in order, then the price and the promoted item together.</summary>
    internal void ConfirmPromotion(int key)
    {
        // A key no longer in the inventory would read as a blank item and be stored back as one.
        if (Record is not { } record || !record.ItemInventory.TryGetValue(key, out var item))
        {
            Window_Close();
            return;
        }
        var star = Values.ConvertItemLvToStarType(item.lv);
        int lvInStar = Values.ConvertItemLvToItemLv(item.lv);
        uint price = Values.GetItemPromotionPrice(star);
        int need = Values.GetNeedPromotionPiece(star, lvInStar);
        if (Refusal(record, item) is { } why)
        {
            Confirm(why);
            return;
        }
        if (!record.TrySpendPromotionWater(need)) return;
        if (!record.TrySpendCoin(price))
        {
            record.AddPromotionWater(need);
            return;
        }
        DUIWindowDailyAchievement.instance(Host)?.AddAchievementCnt(AchievementType.ItemPromotion);
        item.Promotion(Host);
        ItemUpgradeStore.Store(Host, key, item, inventoryButton);
        DUIWindowInventoryItemInfo.instance(Host)?.RefreshWindow();
        RefreshWindow();
        windowResult?.ShowPromotionResult(key);
    }
}
