using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One entry of the familiar store: a kind with its values at level 1 and its price, and a buy button while the
/// kind is unlocked (a lock cover otherwise). It fills its texts once and looks at the lock at every enabling.
/// </summary>
public sealed class DUIFamiliarStore : Component
{
    public const string AskText = "소환수를 구입하시겠습니까?";

    public FamiliarType familiarType;
    public UiLabel? text_Name, text_Multiply, text_Range, text_Time, text_Desc, text_Coin;
    public UiImage? image_Icon;
    public GameObject? buttonObj, lockObj;

    protected override void Start()
    {
        if (DFamiliarData.instance(Host) is not { } table) return;
        var row = table.GetFamiliarInfo(familiarType);
        var style = ScreenStyle.Of(Host);
        if (image_Icon is not null) image_Icon.Sprite = style.ArtOr(row.icon, () => style.Icon("generic"));
        if (text_Name is not null) text_Name.Text = row.name;
        if (text_Multiply is not null) text_Multiply.Text = Values.FormatFloat(row.attackMultiply) + "%";
        if (text_Range is not null) text_Range.Text = Values.FormatFloat(row.attackRange);
        if (text_Time is not null) text_Time.Text = Values.FormatFloat(row.attackTime);
        if (text_Desc is not null) text_Desc.Text = table.GetFamiliarDesc(familiarType, -1);
        if (text_Coin is not null) text_Coin.Text = Values.GetThousandCommaText(Values.familiar_Coin_Buy);
    }

    protected override void OnEnable() => RefreshLock();

    /// <summary>The buy button while the kind is unlocked, the lock otherwise; nothing before the record is loaded.</summary>
    public void RefreshLock()
    {
        if (!ApplicationReady.IsOn(Host) || UserData.instance(Host) is not { } record) return;
        var has = record.FamiliarHas;
        bool open = (uint)familiarType < (uint)has.Count && has[(int)familiarType];
        buttonObj?.SetActive(open);
        lockObj?.SetActive(!open);
    }

    public void Button_Buy()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (UserData.instance(Host) is not { } record) return;
        var purchase = new FamiliarPurchase(this, record.GetFamiliarCnt());
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseCoin, AskText, Values.familiar_Coin_Buy, 0, purchase.ConfirmBuy, null);
    }
}
