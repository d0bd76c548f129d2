using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Reinforces one owned familiar by one level: the familiar now and after side by side, the price in gold and
/// reinforce water, and the chance, which counts up from 0 % at every filling. The button asks in the popup;
/// the accept goes to the request made at the press (<see cref="FamiliarReinforceRequest"/>).
/// </summary>
public sealed class DUIWindowFamiliarReinforce : DUIWindow
{
    public const string AskText = "소환수를 강화할까요?";
    public const float CountUpSeconds = 1f;

    public DUIWindowFamiliarReinforceResult? windowResult;
    public UiImage? image_Icon1, image_Icon2;
    public UiLabel? text_Name1, text_Name2, text_Multiply1, text_Multiply2, text_Range1, text_Range2;
    public UiLabel? text_Time1, text_Time2, text_Lv1, text_Lv2, text_Coin, text_Success, text_Water;

    int familiarKey;
    uint reinforcePrice;
    int successRate;
    int shownSuccessRate;
    Func<int> _getShown = null!;
    Action<int> _setShown = null!;
    Action _showRate = null!;

    public static DUIWindowFamiliarReinforce? instance(GameHost host) => host.Singletons.Get<DUIWindowFamiliarReinforce>();

    public int FamiliarKey => familiarKey;
    public uint ReinforcePrice => reinforcePrice;
    public int SuccessRate => successRate;
    public int ShownSuccessRate => shownSuccessRate;

    /// <summary>The chance of reinforcing from saved level <paramref name="lv"/>: 100 − 10 × lv percent.</summary>
    public static int SuccessRateAt(int lv) => 100 - 10 * lv;

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        _getShown = () => shownSuccessRate;
        _setShown = v => shownSuccessRate = v;
        _showRate = ShowSuccessRateText;
    }

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    public void SetUpgradeInfo(int key)
    {
        familiarKey = key;
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        if (UserData.instance(Host) is not { } record || DFamiliarData.instance(Host) is not { } table) return;
        var saved = record.GetFamiliarInventoryData(familiarKey);
        if (saved.type == FamiliarType.None) return;
        var info = table.GetFamiliarInfo(saved.type);
        reinforcePrice = Values.GetFamiliarReinforcePrice(saved.lv);
        shownSuccessRate = 0;
        successRate = SuccessRateAt(saved.lv);
        ShowSuccessRateText();
        Host.Tweens.To(_getShown, _setShown, successRate, CountUpSeconds).SetEase(Ease.OutSine).OnUpdate(_showRate);

        var icon = ScreenStyle.Of(Host).ArtOr(info.icon, () => ScreenStyle.Of(Host).Icon("generic"));
        if (image_Icon1 is not null) image_Icon1.Sprite = icon;
        if (image_Icon2 is not null) image_Icon2.Sprite = icon;
        Set(text_Name1, info.name);
        Set(text_Name2, info.name);
        Set(text_Lv1, "Lv." + (saved.lv + 1).ToString(CultureInfo.InvariantCulture));
        Set(text_Lv2, "Lv." + (saved.lv + 2).ToString(CultureInfo.InvariantCulture));
        float m = table.GetCalcFamiliarLvInfo(familiarKey, 0), r = table.GetCalcFamiliarLvInfo(familiarKey, 1), t = table.GetCalcFamiliarLvInfo(familiarKey, 2);
        Set(text_Multiply1, Values.FormatFloat(m) + "%");
        Set(text_Multiply2, Values.FormatFloat(m + Values.GetFamiliarLvUp(0)) + "%");
        Set(text_Range1, Values.FormatFloat(r));
        Set(text_Range2, Values.FormatFloat(r + Values.GetFamiliarLvUp(1)));
        Set(text_Time1, Values.FormatFloat(t));
        Set(text_Time2, Values.FormatFloat(t - Values.GetFamiliarLvUp(2)));
        Set(text_Coin, Values.GetThousandCommaText(reinforcePrice));
        Set(text_Water, Values.GetThousandCommaText(Values.GetNeedWaterCnt(saved.lv)));
    }

    protected override void OnClose() { }

    /// <summary>Fills the window again after a reinforcement, without showing it again.</summary>
    public void RefreshWindow() => OnOpen();

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        SetWindowActive(false);
    }

    /// <summary>Asks in the popup; what the accept does is fixed now, from the familiar as it is at this press.</summary>
    public void Button_Reinforce()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record || !record.FamiliarInventory.TryGetValue(familiarKey, out var saved)) return;
        var request = new FamiliarReinforceRequest(this, saved);
        // Ask only when a yes can reinforce: say first what is missing.
        if (request.Refusal(record) is { } why)
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
            return;
        }
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseWaterAndCoin, AskText, request.reinforcePrice, request.needWater, request.ConfirmReinforce, null);
    }

    protected internal override void OnCancel() => Button_Close();

    void ShowSuccessRateText() => Set(text_Success, shownSuccessRate.ToString(CultureInfo.InvariantCulture) + "%");

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
