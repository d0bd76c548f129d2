using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// A potion, a water or the stat reset potion for gold (the reset potion for jewels). The press checks what the
/// shown price allows and asks; the yes works the price out again from the live record, checks it again and
/// spends it in one step, so a count or a balance that changed behind an open question never wraps the gold.
/// A potion's yes never charges more than its question named: a price that rose is asked again.
/// A fill-up at or over the carrying limit costs 0 and is refused as full.
/// </summary>
public sealed class DUIStorePotion : DUIStore
{
    public const string NotEnoughCoin = "골드가 부족합니다.";
    public const string NotEnoughJewel = "보석이 부족합니다.";
    public const string MaxCount = "최대 개수입니다.";
    public const string ResetDone = "영웅의 스탯이 초기화 되었습니다.";
    public const string ResetQuestion = "영웅의 스탯이 초기화되고 사옹했던 모든 경험치를 돌려받습니다. 초기화 할까요?";
    public const int ResetJewel = 100;
    public const uint PotionPrice = 100, ReinforceWaterPrice = 5000, PromotionWaterPrice = 10000;

    public StoreProductType storeProductType;
    public StorePurchaseType storePurchaseType;
    public UiImage? image_Item;
    public UiLabel? text_Cnt;

    /// <summary>The price labels, one per <see cref="StorePurchaseType"/>; only the chosen one is shown.</summary>
    public UiLabel?[] text_Prices = [];

    public GameObject? purchased;
    public uint price;
    public int nowCnt;
    public int maxCnt;
    public int priceIndex;

    bool _setUp;

    protected override void OnEnable()
    {
        RefreshProduct();
        if (_setUp) return;
        _setUp = true;
        if (IsPotion && DUIWindowStore.instance(Host) is { } store) store.refreshPotion += RefreshProduct;
        if (image_Item is not null) image_Item.Sprite = DObjectData.instance(Host)?.GetStoreProductSprite(storeProductType);
    }

    bool IsPotion => storeProductType is >= StoreProductType.HPPotion and <= StoreProductType.MPPotionFull;

    SkillType PotionSkill => storeProductType is StoreProductType.HPPotion or StoreProductType.HPPotionFull ? SkillType.HPPotion : SkillType.MPPotion;

    public void SetPriceType()
    {
        for (int i = 0; i < text_Prices.Length; i++)
        {
            bool shown = i == (int)storePurchaseType;
            if (shown) priceIndex = i;
            // Each label carries its currency picture as a child, so the two come and go together.
            text_Prices[i]?.GameObject.SetActive(shown);
        }
    }

    public void RefreshProduct()
    {
        SetPriceType();
        if (UserData.instance(Host) is not { } record) return;
        switch (storeProductType)
        {
            case StoreProductType.HPPotion or StoreProductType.HPPotionFull or StoreProductType.MPPotion or StoreProductType.MPPotionFull:
                maxCnt = record.GetPotionMaxCnt(PotionSkill);
                nowCnt = PotionSkill == SkillType.HPPotion ? record.HpPotion : record.MpPotion;
                bool full = storeProductType is StoreProductType.HPPotionFull or StoreProductType.MPPotionFull;
                price = full ? FillUpPrice(nowCnt, maxCnt) : PotionPrice;
                Set(text_Title, string.Format(CultureInfo.InvariantCulture, full ? "{0}\n모두 구입" : "{0} 구입", PotionName()));
                break;
            case StoreProductType.ReinforceWater:
                price = ReinforceWaterPrice;
                Set(text_Title, "강화수 구입");
                break;
            case StoreProductType.PromotionWater:
                price = PromotionWaterPrice;
                Set(text_Title, "승급수 구입");
                break;
            case StoreProductType.ResetPotion:
                price = ResetJewel;
                Set(text_Title, "스탯 초기화 포션");
                break;
            default:
                return;
        }
        if (priceIndex < text_Prices.Length) Set(text_Prices[priceIndex], Values.GetThousandCommaText(price));
        Set(text_Cnt, IsPotion ? string.Format(CultureInfo.InvariantCulture, "{0} / {1}", nowCnt, maxCnt) : "1");
    }

    /// <summary>What filling up costs: nothing when the stock is at or over the limit.</summary>
    public static uint FillUpPrice(int now, int max) => (uint)Math.Min(Math.Max(0L, (long)max - now) * PotionPrice, uint.MaxValue);

    string PotionName() => DSkillData.instance(Host)?.GetSkillInfo(PotionSkill).name ?? "";

    public override void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record || Popup is not { } popup) return;
        switch (storeProductType)
        {
            case StoreProductType.HPPotion or StoreProductType.HPPotionFull or StoreProductType.MPPotion or StoreProductType.MPPotionFull:
                if (record.Coin < price) { Confirm(NotEnoughCoin); return; }
                if (nowCnt >= maxCnt) { Confirm(MaxCount); return; }
                AskPotion(popup, price);
                break;
            case StoreProductType.ReinforceWater or StoreProductType.PromotionWater:
                if (record.Coin < price) { Confirm(NotEnoughCoin); return; }
                popup.SetPopupType(PopupType.UseCoin, storeProductType == StoreProductType.ReinforceWater ? "장비 강화수를 구입할까요?" : "장비 승급수를 구입할까요?",
                    price, 0, BuyWater, null);
                break;
            case StoreProductType.ResetPotion:
                if (record.Jewel < ResetJewel) { Confirm(NotEnoughJewel); return; }
                popup.SetPopupType(PopupType.UseJewel, ResetQuestion, ResetJewel, 0, BuyResetPotion, null);
                break;
        }
        RefreshProduct();
    }

    public const string PotionQuestion = "포션을 구입할까요?";

    // The yes is bound to the price it showed: a dearer fill-up (potions drunk behind the question) is asked again.
    void AskPotion(DUIWindowPopup popup, uint asked) =>
        popup.SetPopupType(PopupType.UseCoin, PotionQuestion, asked, 0, () => BuyPotion(asked), null);

    void BuyPotion(uint asked)
    {
        if (UserData.instance(Host) is not { } record) return;
        RefreshProduct();
        if (nowCnt >= maxCnt) { Confirm(MaxCount); return; }
        if (price > asked)
        {
            if (Popup is { } popup) AskPotion(popup, price);
            return;
        }
        if (!record.TrySpendCoin(price)) { Confirm(NotEnoughCoin); return; }
        bool full = storeProductType is StoreProductType.HPPotionFull or StoreProductType.MPPotionFull;
        int count = full ? maxCnt : nowCnt + 1;
        if (PotionSkill == SkillType.HPPotion) record.HpPotion = count;
        else record.MpPotion = count;
        DUIWindowStore.instance(Host)?.RefreshPotion();
    }

    void BuyWater()
    {
        if (UserData.instance(Host) is not { } record) return;
        RefreshProduct();
        if (!record.TrySpendCoin(price)) { Confirm(NotEnoughCoin); return; }
        if (storeProductType == StoreProductType.ReinforceWater) record.AddReinforceWater(1);
        else record.AddPromotionWater(1);
    }

    void BuyResetPotion()
    {
        if (UserData.instance(Host) is not { } record) return;
        if (!record.TrySpendJewel(ResetJewel)) { Confirm(NotEnoughJewel); return; }
        record.ResetPotion();
        Confirm(ResetDone);
    }

    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    void Confirm(string text) => Popup?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);
}
