using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One row of the owned familiars: icon, name, level of 10, the three values at its level and what it does,
/// with equip or unequip, sell and reinforce. Rows come from the pool, so one row can show several familiars
/// over its life; the window keeps which row shows which key.
/// </summary>
public sealed class DUIFamiliarInven : Component
{
    public const string SellText = "소환수를 판매할까요?";
    public const string EquipLimitText = "소환수는 최대 {0}마리만 소환할 수 있습니다.";

    public UiLabel? text_Name, text_Multiply, text_Range, text_Time, text_Desc, text_Lv;
    public UiImage? image_Icon;

    /// <summary>[0] equip, shown while not equipped; [1] unequip, shown while equipped.</summary>
    public GameObject?[] buttons = new GameObject?[2];

    int familiarKey;

    public int FamiliarKey => familiarKey;

    UserData? Record => UserData.instance(Host);

    DUIWindowFamiliar? Window => DUIWindowFamiliar.instance(Host);

    public void SetFamiliarInfo(int key)
    {
        familiarKey = key;
        if (Record is not { } record || DFamiliarData.instance(Host) is not { } table) return;
        var saved = record.GetFamiliarInventoryData(key);
        if (saved.type == FamiliarType.None) return;
        var info = table.GetFamiliarInfo(saved.type);
        if (image_Icon is not null) image_Icon.Sprite = ScreenStyle.Of(Host).ArtOr(info.icon, () => ScreenStyle.Of(Host).Icon("generic"));
        if (text_Name is not null) text_Name.Text = info.name;
        if (text_Lv is not null) text_Lv.Text = string.Format(CultureInfo.InvariantCulture, "Lv.{0} / {1}", saved.lv + 1, Values.familiar_MaxLv);
        if (text_Multiply is not null) text_Multiply.Text = Values.FormatFloat(table.GetCalcFamiliarLvInfo(key, 0)) + "%";
        if (text_Range is not null) text_Range.Text = Values.FormatFloat(table.GetCalcFamiliarLvInfo(key, 1));
        if (text_Time is not null) text_Time.Text = Values.FormatFloat(table.GetCalcFamiliarLvInfo(key, 2));
        if (text_Desc is not null) text_Desc.Text = table.GetFamiliarDesc(saved.type, key);
    }

    public void EquipJustUI() => ShowEquipped(true);

    public void ShowEquipped(bool equipped)
    {
        buttons[0]?.SetActive(!equipped);
        buttons[1]?.SetActive(equipped);
    }

    /// <summary>Equips the familiar while a place is free; otherwise says how many may be summoned and changes nothing.</summary>
    public void Equip()
    {
        if (Record is not { } record) return;
        if (record.EnableEquipFamiliar())
        {
            EquipJustUI();
            record.AddFamiliarEquipment(familiarKey);
            Window?.CreateOneFamiliar(familiarKey);
            Window?.RefreshCount();
            return;
        }
        Popup(PopupType.Confirm, string.Format(CultureInfo.InvariantCulture, EquipLimitText, Values.familiar_Single_Cnt), 0u, null);
    }

    public void Button_Equip()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 5);
        Equip();
    }

    public void Button_Unequip()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 5);
        ShowEquipped(false);
        Record?.RemoveFamiliarEquipment(familiarKey);
        Window?.ReturnOneFamiliar(familiarKey);
        Window?.RefreshCount();
    }

    public void Button_Sell()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        Popup(PopupType.UseCoin, SellText, Values.familiar_Coin_Sell, SellFamiliar);
    }

    /// <summary>
    /// The sale, once accepted: the price, the unequip (the actor goes back while its kind can still be read),
    /// the record and the row. A familiar that is gone already (sold from a second popup) pays nothing.
    /// </summary>
    void SellFamiliar()
    {
        if (Record is not { } record || !record.FamiliarInventory.ContainsKey(familiarKey)) return;
        int key = familiarKey;
        record.AddCoin(Values.familiar_Coin_Sell);
        if (record.FamiliarEquipmentKey.Contains(key)) Button_Unequip();
        record.DelFamiliarInventory(key);
        record.RequestSave();
        Window?.DelInventory(key);
    }

    public void Button_Reinforce()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        DUIWindowFamiliarReinforce.instance(Host)?.SetUpgradeInfo(familiarKey);
    }

    void Popup(PopupType type, string text, uint amount, CallBack? yes) =>
        DUIWindowPopup.instance(Host)?.SetPopupType(type, text, amount, 0, yes, null);
}
