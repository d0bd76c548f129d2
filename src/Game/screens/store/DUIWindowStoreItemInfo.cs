/*
 * Sells one store offer for gold: ShowItemInfo stores the offer and opens the window, Button_Buy
 * checks gold and room and asks the player, and BuyItem runs from the popup's callback to pay,
 * store the item and tell the other windows. The user data may change while the question is open,
 * so the checks in Button_Buy only spare a pointless question; those in BuyItem decide.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One offer of the item store with its price, sold for gold. The purchase keeps the offer, the price and the
/// row's action it was asked for, and tests the gold and the inventory's room again when accepted.
/// </summary>
public sealed class DUIWindowStoreItemInfo : DUIWindowItemInfo
{
    public const string NotEnoughCoin = "골드가 부족합니다.";
    public const string InventoryFull = "인벤토리가 가득찼습니다.";
    public const string BuyQuestion = "장비를 구입할까요?";

    public UiLabel? text_Price;
    public CallBack? purchasedCallback;

    public static DUIWindowStoreItemInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowStoreItemInfo>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void ShowItemInfo(DItemInfo item, uint itemPrice, CallBack? onPurchased)
    {
        itemInfo = item;
        price = itemPrice;
        purchasedCallback = onPurchased;
        if (text_Price is not null) text_Price.Text = Values.GetThousandCommaText(itemPrice);
        SetWindowActive(true);
    }

    public void Button_Buy()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record) return;
        if (record.Coin < price) { Confirm(NotEnoughCoin); return; }
        // A false result is handled as no room for 1 more item, whatever the name suggests, so the
        // negation belongs here and in BuyItem.
        if (!record.IsInventoryFull(1)) { Confirm(InventoryFull); return; }
        // Copied to locals because the lambda runs later: reading the fields then would buy
        // whatever offer ShowItemInfo had set in the meantime.
        var (item, cost, done) = (itemInfo, price, purchasedCallback);
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseCoin, BuyQuestion, cost, 0, () => BuyItem(item, cost, done), null);
    }

    void BuyItem(DItemInfo item, uint cost, CallBack? done)
    {
        if (UserData.instance(Host) is not { } record) return;
        if (!record.IsInventoryFull(1)) { Confirm(InventoryFull); return; }
        if (!record.TrySpendCoin(cost)) { Confirm(NotEnoughCoin); return; }
        int key = record.AddInventory(item);
        // The gold is already spent at this point, so a refused item must be paid back before
        // leaving.
        if (key == UserData.NoRoom) { record.AddCoin(cost); Confirm(InventoryFull); return; }
        DUIWindowInventory.instance(Host)?.AddInventory(key);
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, true);
        // Reached only after payment and storage have both succeeded, so the row is never told of
        // a failed purchase.
        done?.Invoke();
        Window_Close();
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        Window_Close();
    }

    protected internal override void OnCancel() => Button_Close();

    void Confirm(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);
}
