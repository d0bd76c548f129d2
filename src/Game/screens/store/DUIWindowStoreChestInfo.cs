using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One equipment chest before it is opened: its name, pictures, jewel price, item count, coins and the chance of
/// each grade, with the one button of the way it is opened (jewels, an advert, or an owned chest). Opening hands
/// the chest to <see cref="DUIWindowStoreChestResult"/>, which closes this window.
/// <para>
/// Nothing is spent before the player has accepted: the jewels are tested again and taken in one step when the
/// price is confirmed, and an owned chest is taken out of the record before its contents are granted, so an
/// opener's callback can only refresh what it shows.
/// </para>
/// </summary>
public sealed class DUIWindowStoreChestInfo : DUIWindow
{
    public const string InventoryFull = "인벤토리가 가득찼습니다.";
    public const string NotEnoughJewel = "보석이 부족합니다.";
    public const string NoAdvert = "남아있는 광고가 없어요.";
    public const string NoOwnedChest = "소지한 상자가 없습니다.";
    public const string OpenQuestion = "{0}(을)를 열까요?";
    public const string ChestKept = "인벤토리가 가득찼습니다. 상자는 열지 않고 보관했습니다.";

    public UiLabel? text_Title, text_Price, text_Cnt, text_Coin;
    public UiLabel?[] text_Percents = new UiLabel?[5];
    public UiLabel? Text_UserChestCnt;
    public UiImage? image_Chest, image_Chest1;

    /// <summary>0 jewel purchase, 1 advert, 2 open an owned chest; exactly one is shown.</summary>
    public GameObject?[] buttons = new GameObject?[3];

    public ChestType chestType;
    public ChestPayType payType;
    public int price;
    public CallBack? openCallBack;

    public static DUIWindowStoreChestInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowStoreChestInfo>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void SetChestInfo(ChestType chest, ChestPayType pay, CallBack? callBack)
    {
        chestType = chest;
        payType = pay;
        openCallBack = callBack;
        int shown = pay switch
        {
            ChestPayType.Jewel => 0,
            ChestPayType.EngineAds or ChestPayType.NetworkAds => 1,
            _ => 2,
        };
        for (int i = 0; i < buttons.Length; i++) buttons[i]?.SetActive(i == shown);
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        price = Values.GetChestUseJewelCnt(chestType);
        Set(text_Price, price.ToString(CultureInfo.InvariantCulture));
        Set(text_Title, Values.ConvertChestTypeToString(chestType));
        Set(text_Cnt, string.Format(CultureInfo.InvariantCulture, "X {0}", Values.GetChestEquipmentCnt(chestType)));
        Set(text_Coin, "X " + Values.GetThousandCommaText(Values.GetChestCoinCnt(chestType)));
        var sprite = DObjectData.instance(Host)?.GetChestSprite(chestType);
        if (image_Chest is not null) image_Chest.Sprite = sprite;
        if (image_Chest1 is not null) image_Chest1.Sprite = sprite;
        if (payType == ChestPayType.User && UserData.instance(Host) is { } record)
            Set(Text_UserChestCnt, record.GetChestCnt(chestType).ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < text_Percents.Length; i++)
            Set(text_Percents[i], PercentText(chestType, (StarType)(i + 1)));
    }

    protected override void OnClose() { }

    /// <summary>A grade's chance as the window writes it: "98%", "1.88%", "0%".</summary>
    public static string PercentText(ChestType chest, StarType star) =>
        Values.GetChestEquipmentPercent(chest, star).ToString(CultureInfo.InvariantCulture) + "%";

    public void Button_Store()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record) return;
        if (!HasRoom(record)) { Refuse(InventoryFull); return; }
        switch (payType)
        {
            case ChestPayType.Jewel:
                if (record.Jewel < price) { Refuse(NotEnoughJewel); return; }
                Popup?.SetPopupType(PopupType.UseJewel, Korean.Format(OpenQuestion, Values.ConvertChestTypeToString(chestType)),
                    (uint)Math.Max(0, price), 0, BuyWithJewel, null);
                break;
            case ChestPayType.EngineAds:
                ShowAdvert(VideoAdsManager.instance(Host), OnEngineAdsRewarded);
                break;
            case ChestPayType.NetworkAds:
                ShowAdvert(RewardAdsManager.instance(Host), OnNetworkAdsRewarded);
                break;
            default:
                // The chest leaves the record before anything is granted: an opening cut short never gives it twice.
                if (!record.RemoveChest(chestType)) { Refuse(NoOwnedChest); return; }
                OpenChestResult();
                break;
        }
        DUIMenuNoticeManager.instance(Host)?.ShowMenuNotice(DUIMenuNoticeManager.Inventory, MenuNoticeType.New, 0, true);
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    protected internal override void OnCancel() => Button_Close();

    bool HasRoom(UserData record) => record.IsInventoryFull(Values.GetChestEquipmentCnt(chestType));

    void ShowAdvert(RewardedAdsService? service, CallBack rewarded)
    {
        if (service is { IsReady: true }) service.ShowAd(rewarded);
        else Refuse(NoAdvert);
    }

    // The price was seen when the button was pressed; it is tested again and taken in one step now.
    void BuyWithJewel()
    {
        if (UserData.instance(Host) is not { } record) return;
        if (!HasRoom(record)) { Refuse(InventoryFull); return; }
        if (!record.TrySpendJewel(Values.GetChestUseJewelCnt(chestType))) { Refuse(NotEnoughJewel); return; }
        DUIWindowStoreChestResult.instance(Host)?.SetChestResult(chestType);
    }

    void OpenChestResult()
    {
        DUIWindowStoreChestResult.instance(Host)?.SetChestResult(chestType);
        openCallBack?.Invoke();
    }

    void OnEngineAdsRewarded() => OpenAdvertChest();

    void OnNetworkAdsRewarded() => OpenAdvertChest();

    // The game runs on while the advert plays: items picked up meanwhile may have filled the bag. The chest
    // watched for is then kept unopened among the owned ones.
    void OpenAdvertChest()
    {
        if (UserData.instance(Host) is { } record && !HasRoom(record))
        {
            record.AddChest(chestType, 1);
            record.RequestSave();
            SetWindowActive(false);
            openCallBack?.Invoke();
            Refuse(ChestKept);
            return;
        }
        OpenChestResult();
    }

    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    void Refuse(string message) => Popup?.SetPopupType(PopupType.Confirm, message, 0, 0, null, null);

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
