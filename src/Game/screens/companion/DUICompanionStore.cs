using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One companion of the store: the kind at level 0 (name, five stats, skill, figure), the price of the next
/// companion, and the buy button or the lock. Every kind costs the same; the price grows with the owned count.
/// </summary>
public sealed class DUICompanionStore : Component
{
    public CompanionType companionType;
    public UiLabel? text_Name, text_Lv, text_PhyDmg, text_Def, text_MagDmg, text_Res, text_Hp, text_Desc, text_Coin, text_Skill;
    public Transform? iconParent;
    public GameObject? buttonObj;
    public GameObject? lockObj;
    public DUISkillIcon? skillIcon;

    // What the buy popup was raised with.
    int _count;
    uint _price;

    CallBack? _buy, _refreshPrice;

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("A companion store row needs the player record.");
    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        bool unlocked = IsUnlocked();
        buttonObj?.SetActive(unlocked);
        lockObj?.SetActive(!unlocked);
        RefreshPrice();
    }

    protected override void Start()
    {
        new CompanionTexts.Labels(text_Lv, text_Name, text_PhyDmg, text_Def, text_MagDmg, text_Res, text_Hp, text_Skill, text_Desc, skillIcon).Show(Host, companionType, 0);
        if (iconParent is not null && iconParent.ChildCount == 0) CompanionFigures.Take(Host, companionType, iconParent);
        if (DUIWindowCompanion.instance(Host) is { } window) window.refreshCompanionPrice += _refreshPrice ??= RefreshPrice;
    }

    protected override void OnDestroy()
    {
        if (DUIWindowCompanion.instance(Host) is { } window) window.refreshCompanionPrice -= _refreshPrice;
    }

    bool IsUnlocked()
    {
        var has = Record.CompanionHas;
        return (uint)companionType < (uint)has.Count && has[(int)companionType];
    }

    public uint Price => Values.GetCompanionPrice(Record.GetCompanionCnt());

    public void RefreshPrice() => Set(text_Coin, Values.GetThousandCommaText(Price));

    public void Button_Buy()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        _count = Record.GetCompanionCnt();
        _price = Values.GetCompanionPrice(_count);
        // Ask only when a yes can buy: say first what stands in the way.
        if (BuyRefusal(Record, _count) is { } why)
        {
            Popup?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
            return;
        }
        Popup?.SetPopupType(PopupType.UseCoin, CompanionTexts.AskBuy, _price, 0, _buy ??= BuyCompanion, null);
    }

    /// <summary>
    /// The purchase, when its popup is accepted. The owned count, the lock and the gold are read again: a popup
    /// left open while another purchase went through must neither pass the limit nor charge a price it did not show.
    /// </summary>
    public void BuyCompanion()
    {
        var record = Record;
        int count = record.GetCompanionCnt();
        string? refusal =
            Math.Max(count, _count) >= CompanionTexts.MaxOwned ? CompanionTexts.TooMany
            : record.Coin < _price ? CompanionTexts.NotEnoughGold
            : null;
        if (refusal is not null)
        {
            Popup?.SetPopupType(PopupType.Confirm, refusal, 0, 0, null, null);
            return;
        }
        // Another purchase since the popup changed the price, or the kind is locked: the shown offer is gone.
        if (count != _count || !IsUnlocked())
        {
            Popup?.SetPopupType(PopupType.Confirm, count != _count ? CompanionTexts.PriceChanged : CompanionTexts.Locked, 0, 0, null, null);
            return;
        }
        Popup?.SetPopupType(PopupType.Confirm, CompanionTexts.Bought, 0, 0, null, null);
        record.Coin -= _price;
        int key = record.AddCompanionInventory(companionType);
        if (DUIWindowCompanion.instance(Host) is { } window)
        {
            window.AddInventory(key)?.Equip();
            window.refreshCompanionPrice?.Invoke();
        }
    }

    string? BuyRefusal(UserData record, int count) =>
        count >= CompanionTexts.MaxOwned ? CompanionTexts.TooMany
        : !IsUnlocked() ? CompanionTexts.Locked
        : record.Coin < Values.GetCompanionPrice(count) ? CompanionTexts.NotEnoughGold
        : null;

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
