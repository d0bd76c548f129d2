using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>A pack of gold for jewels: asks for the price and, on yes, takes the jewels and adds the gold.</summary>
public sealed class DUIStoreGold : DUIStore
{
    public const string NotEnoughJewel = "보석이 부족합니다.";

    public GoldType goldType;
    public UiImage? image_Gold;
    public int price;
    public uint goldAmount;
    public string goldName = "";

    protected override void Start()
    {
        price = Values.GetGoldJewelStore(goldType);
        goldAmount = Values.GetGoldStore(goldType);
        goldName = string.Format(CultureInfo.InvariantCulture, "{0} 골드", Values.GetThousandCommaText(goldAmount));
        Set(text_Content, Values.GetThousandCommaText(price));
        Set(text_Title, Values.GetThousandCommaText(goldAmount));
        if (image_Gold is not null) image_Gold.Sprite = DObjectData.instance(Host)?.GetGoldSprite(goldType);
    }

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record || DUIWindowPopup.instance(Host) is not { } popup) return;
        if (record.Jewel < price) { popup.SetPopupType(PopupType.Confirm, NotEnoughJewel, 0, 0, null, null); return; }
        popup.SetPopupType(PopupType.UseJewel, Korean.Format("{0}(을)를 구매할까요?", goldName), (uint)Math.Max(0, price), 0, BuyGold, null);
    }

    // The jewels are tested again and taken in one step: they may have gone down since the press.
    void BuyGold()
    {
        if (UserData.instance(Host) is not { } record || DUIWindowPopup.instance(Host) is not { } popup) return;
        if (!record.TrySpendJewel(Math.Max(0, price))) { popup.SetPopupType(PopupType.Confirm, NotEnoughJewel, 0, 0, null, null); return; }
        record.AddCoin(goldAmount);
        popup.SetPopupType(PopupType.Confirm, Korean.Format("{0}(을)를 구매했습니다.", goldName), 0, 0, null, null);
    }
}
