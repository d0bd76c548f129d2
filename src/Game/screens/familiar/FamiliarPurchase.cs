using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// One press of a store entry's buy button, with the number of familiars owned then. The accept counts again
/// (a purchase from another popup accepted meanwhile counts too) and pays through the record's spend.
/// </summary>
public sealed class FamiliarPurchase(DUIFamiliarStore entry, int familiarCount)
{
    public const string TooManyText = "소환수가 너무 많습니다.";
    public const string BoughtText = "소환수를 구입하였습니다.";
    public const string NoGoldText = "골드가 부족합니다.";

    public readonly int familiarCount = familiarCount;

    public void ConfirmBuy()
    {
        var host = entry.Host;
        if (UserData.instance(host) is not { } record) return;
        var popup = DUIWindowPopup.instance(host);
        if (Math.Max(familiarCount, record.GetFamiliarCnt()) >= Values.familiar_Inventory_MaxCnt)
        {
            popup?.SetPopupType(PopupType.Confirm, TooManyText, 0u, 0, null, null);
            return;
        }
        if (!record.TrySpendCoin(Values.familiar_Coin_Buy))
        {
            popup?.SetPopupType(PopupType.Confirm, NoGoldText, 0u, 0, null, null);
            return;
        }
        popup?.SetPopupType(PopupType.Confirm, BoughtText, 0u, 0, null, null);
        int key = record.AddFamiliarInventory(entry.familiarType);
        // The new row equips the familiar while a place is free; otherwise it queues the message about the limit.
        DUIWindowFamiliar.instance(host)?.AddInventoryRow(key)?.Equip();
    }
}
