using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One owned companion in the list: its level, name, five stats, skill and figure, with the equip, unequip,
/// level-up and sell buttons. Pooled, so one row shows different companions over its life.
/// </summary>
public sealed class DUICompanionInven : Component
{
    public UiLabel? text_Name, text_Lv, text_PhyDmg, text_Def, text_MagDmg, text_Res, text_Hp, text_Desc, text_Skill;
    public Transform? iconParent;
    public DUISkillIcon? skillIcon;

    /// <summary>[0] equip, shown while not equipped; [1] unequip, shown while equipped.</summary>
    public GameObject?[] buttons = [null, null];

    int companionKey;
    GameObject? figureObj;

    // The figure's own kind, so that it goes back to the sub-pool it came from when the row shows another companion.
    CompanionType figureType;

    // What the level-up popup was raised for.
    DSavedCompanionInfo _levelUpCompanion;

    // Made on first use: a row in a closed list has not woken yet.
    CallBack? _levelUp, _sell;

    public int CompanionKey => companionKey;
    public GameObject? Figure => figureObj;
    public bool LooksEquipped => buttons[1] is { ActiveSelf: true };

    CompanionTexts.Labels Labels => new(text_Lv, text_Name, text_PhyDmg, text_Def, text_MagDmg, text_Res, text_Hp, text_Skill, text_Desc, skillIcon);

    UserData Record => UserData.instance(Host) ?? throw new InvalidOperationException("A companion row needs the player record.");
    DUIWindowCompanion? Window => DUIWindowCompanion.instance(Host);
    DUIWindowPopup? Popup => DUIWindowPopup.instance(Host);

    public void SetCompanionInfo(int key)
    {
        companionKey = key;
        var saved = Record.GetCompanionInventoryData(key);
        if (saved.type == CompanionType.None) return;
        Labels.Show(Host, saved.type, saved.lv);
        if (figureObj is not null && figureType != saved.type) ReturnFigure();
        if (figureObj is null && iconParent is not null)
        {
            figureObj = CompanionFigures.Take(Host, saved.type, iconParent);
            figureType = saved.type;
        }
    }

    void ReturnFigure()
    {
        if (figureObj is null) return;
        CompanionFigures.Return(Host, figureType, figureObj);
        figureObj = null;
    }

    public void EquipJustUI()
    {
        buttons[0]?.SetActive(false);
        buttons[1]?.SetActive(true);
    }

    void UnequipLook()
    {
        buttons[0]?.SetActive(true);
        buttons[1]?.SetActive(false);
    }

    /// <summary>Equips the companion when a place is free, and it joins the room at once; else says there is none.</summary>
    public void Equip()
    {
        if (Record.EnableEquipCompanion())
        {
            EquipJustUI();
            Record.AddCompanionEquipment(companionKey);
            Window?.CreateOneCompanion(companionKey);
            return;
        }
        Popup?.SetPopupType(PopupType.Confirm, CompanionTexts.EquipLimit(Values.companion_Single_Cnt), 0, 0, null, null);
    }

    public void Button_Equip()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 5);
        Equip();
    }

    public void Button_Unequip()
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 5);
        UnequipLook();
        Window?.ReturnOneCompanion(companionKey);
        Record.RemoveCompanionEquipment(companionKey);
    }

    public void Button_LevelUp()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        _levelUpCompanion = Record.GetCompanionInventoryData(companionKey);
        int lv = _levelUpCompanion.lv;
        // Ask only when a yes can level up: say first what is missing.
        if (LevelUpRefusal(Record, lv) is { } why)
        {
            Popup?.SetPopupType(PopupType.Confirm, why, 0, 0, null, null);
            return;
        }
        Popup?.SetPopupType(PopupType.UseBeadAndCoin, CompanionTexts.AskLevelUp, Values.GetCompanionLevelUpPrice(lv),
            (int)Values.GetNeedExpForCompanionLevelUp(lv), _levelUp ??= LevelUpCompanion, null);
    }

    /// <summary>
    /// The level-up, when its popup is accepted. The companion is read again: one sold or levelled since the
    /// popup was raised is not charged for what the popup showed.
    /// </summary>
    public void LevelUpCompanion()
    {
        var record = Record;
        if (!record.CompanionInventory.TryGetValue(_levelUpCompanion.key, out var now) || now.lv != _levelUpCompanion.lv)
        {
            Popup?.SetPopupType(PopupType.Confirm, CompanionTexts.ChangedSinceAsked, 0, 0, null, null);
            return;
        }
        int lv = now.lv;
        uint price = Values.GetCompanionLevelUpPrice(lv), need = Values.GetNeedExpForCompanionLevelUp(lv);
        string? refusal = LevelUpRefusal(record, lv);
        if (refusal is not null)
        {
            Popup?.SetPopupType(PopupType.Confirm, refusal, 0, 0, null, null);
            return;
        }
        record.Coin -= price;
        record.Exp -= need;
        record.LevelUpSavedCompanionLv(now.key);
        Window?.UpdateCompanionData(now.key);
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.CompanionLevelUp);
        SetCompanionInfo(now.key);
    }

    /// <summary>Why a companion at <paramref name="lv"/> cannot level up now, or null when it can.</summary>
    static string? LevelUpRefusal(UserData record, int lv) =>
        lv >= CompanionTexts.MaxLevelValue ? CompanionTexts.MaxLevel
        : lv >= record.Level ? CompanionTexts.OverHeroLevel
        : record.Coin < Values.GetCompanionLevelUpPrice(lv) ? CompanionTexts.NotEnoughGold
        : record.Exp < Values.GetNeedExpForCompanionLevelUp(lv) ? CompanionTexts.NotEnoughBeads
        : null;

    public void Button_Sell()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        Popup?.SetPopupType(PopupType.UseCoin, CompanionTexts.AskSell, CompanionTexts.SalePrice, 0, _sell ??= SellCompanion, null);
    }

    /// <summary>The sale, when its popup is accepted: gold first, then off the equipped list and out of the room, the record and the list.</summary>
    void SellCompanion()
    {
        var record = Record;
        // A popup accepted twice, or after the companion went another way, pays nothing.
        if (!record.CompanionInventory.ContainsKey(companionKey)) return;
        record.AddCoin(CompanionTexts.SalePrice);
        if (record.CompanionEquipmentKey.Contains(companionKey)) Button_Unequip();
        record.DelCompanionInventory(companionKey);
        record.RequestSave();
        Window?.DelInventory(companionKey);
    }
}
