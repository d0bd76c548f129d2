using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>
/// The panel that describes one piece of equipment, filled from one record held by value: icon, name and
/// reinforcement, main stat kind and equipment kind, level within the grade with the experience bar, the main
/// value and its difference to what the hero wears in that slot, the weapon block, the options and the skill
/// option of five-star items. The windows built on it add the buttons and fill <see cref="itemInfo"/> first.
/// </summary>
public abstract class DUIWindowItemInfo : DUIWindow
{
    public DUIItem? uiItem;
    public UiLabel? text_Name;
    public UiLabel? text_Type;
    public UiLabel? text_ItemType;
    public UiLabel? text_Damage;
    public UiLabel? text_CompareDamage;
    public UiLabel? text_Lv;
    public UiLabel? text_Exp;
    public UiImage? image_Exp;
    public Transform? itemOption;
    public GameObject?[] itemOptions = [];
    public UiLabel?[] text_ItemOptionTypes = [];
    public UiLabel?[] text_ItemOptionValues = [];
    public GameObject? weaponOption;
    public UiLabel?[] text_WeaponOptionTypes = new UiLabel?[2];
    public UiLabel?[] text_WeaponOptionValues = new UiLabel?[2];
    public GameObject? skillOption;
    public UiLabel? text_SkillOptionType;
    public UiLabel? text_SkillOptionValue;

    /// <summary>The item shown; written by the window built on this one before it shows.</summary>
    public DItemInfo itemInfo;

    /// <summary>The gold that belongs to the shown item (a sell or buy price); not read here.</summary>
    public uint price;

    /// <summary>The option block's place with the weapon block above it, and without.</summary>
    public static readonly Vector3 OptionWithWeapon = new(0f, 10f, 0f), OptionAlone = new(0f, 45f, 0f);

    static string F(string format, object a) => string.Format(CultureInfo.InvariantCulture, format, a);
    static string F(string format, object a, object b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    protected override void OnOpen()
    {
        var items = DItemData.instance(Host);
        var info = itemInfo;
        uiItem?.SetItem(info);
        Set(text_Name, F("{0} +{1}", items is not null && items.itemDic.TryGetValue(info.idx, out var row) ? row.name : "", info.reinforce));
        Set(text_Type, Values.ConvertItemRepToString(info.type));
        Set(text_ItemType, Values.ConvertItemTypeToString(info.type));

        int n = Values.ConvertItemLvToItemLv(info.lv);
        Set(text_Lv, F("Lv.{0}/{1}", n, 20));
        int need = Values.GetItemNeedExpAtStar(info.lv);
        Set(text_Exp, n == 20 ? F("{0}", "MAX") : F("{0} / {1}", info.exp, need));
        if (image_Exp is { } bar) bar.FillAmount = need == 0 ? 0f : (float)info.exp / need;

        int value = SafeValue(items, info);
        Set(text_Damage, Values.GetThousandCommaText(value));
        var record = UserData.instance(Host);
        var compared = record is not null && info.type != ItemType.None && record.HaveEquipment(info.type) ? record.GetEquipmentData(info.type) : info;
        if (compared.type == ItemType.None) compared = info;
        Set(text_CompareDamage, F("{0}", GetCompareText(SafeValue(items, compared), value)));

        SetItemOptions(info);
        SetWeaponOption(info.type);
        if (text_Type is { } type && Values.instance(Host)?.colors is { Length: > 20 } colors)
            type.Color = IsMagic(info.type) ? colors[20] : colors[3];
    }

    // An index the table no longer has shows 0 instead of stopping the window.
    int SafeValue(DItemData? items, DItemInfo item) => items is not null && items.itemDic.ContainsKey(item.idx) ? item.GetValue(Host) : 0;

    protected override void OnClose() { }

    public virtual void Window_Close() => SetWindowActive(false);

    /// <summary>The difference <paramref name="shownValue"/> − <paramref name="wornValue"/> in red, green or grey.</summary>
    public static string GetCompareText(int wornValue, int shownValue)
    {
        int d = unchecked(shownValue - wornValue);
        if (d < 0) return F(" <size=30><color=#FF555E>({0})</color></size>", d);
        if (d > 0) return F(" <size=30><color=#55FF5D>(+{0})</color></size>", d);
        return F(" <size=30><color=#9A9A9A>({0})</color></size>", 0); // a grey that reads on the dark plate
    }

    public void SetItemOptions(DItemInfo item)
    {
        skillOption?.SetActive(false);
        var options = item.options;
        for (int i = 0; i < itemOptions.Length; i++)
        {
            bool shown = options is not null && i < options.Count;
            itemOptions[i]?.SetActive(shown);
            if (!shown) continue;
            if (i < text_ItemOptionTypes.Length) Set(text_ItemOptionTypes[i], Values.ConvertItemOptionTypeToString(options![i].type));
            if (i < text_ItemOptionValues.Length) Set(text_ItemOptionValues[i], F("+{0}%", options![i].value));
        }
        if (Values.ConvertItemLvToStarType(item.lv) != StarType.Five) return;
        skillOption?.SetActive(true);
        var skills = DSkillData.instance(Host);
        var skill = item.skillOption.type;
        string name = skills is not null && skill is > SkillType.None and <= SkillType.CounterBlow && (int)skill <= skills.skillInfos.Length
            ? skills.GetSkillInfo(skill).name : "";
        Set(text_SkillOptionType, F("{0} 스킬 공격력", name));
        Set(text_SkillOptionValue, F("+{0}%", item.skillOption.value));
    }

    public void SetWeaponOption(ItemType type)
    {
        if (type is >= ItemType.Hammer and <= ItemType.Staff)
        {
            weaponOption?.SetActive(true);
            if (itemOption is not null) itemOption.LocalPosition = OptionWithWeapon;
            Set(At(text_WeaponOptionTypes, 0), "공격 속도");
            Set(At(text_WeaponOptionTypes, 1), "공격 범위");
            float speed = Values.GetItemAttackSpeed(type);
            Set(At(text_WeaponOptionValues, 0), speed > 0f ? F("+{0}%", speed) : F("{0}%", speed));
            Set(At(text_WeaponOptionValues, 1), Values.ConvertItemSplashRangeToString(type));
            return;
        }
        weaponOption?.SetActive(false);
        if (itemOption is not null) itemOption.LocalPosition = OptionAlone;
    }

    static bool IsMagic(ItemType type) =>
        type is ItemType.Staff or ItemType.MagShield or ItemType.MagArmor or ItemType.MagGlove or ItemType.MagBoot or ItemType.MagRing;

    static UiLabel? At(UiLabel?[] labels, int i) => i < labels.Length ? labels[i] : null;

    protected static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
