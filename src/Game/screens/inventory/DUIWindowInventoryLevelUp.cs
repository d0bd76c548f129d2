using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// Levels one item up by giving up other items of the inventory and paying gold. While it is open, taps on the
/// inventory's lists choose and unchoose the materials; each choice animates the experience and the level the
/// item would reach, up to the last level of its star. The accept checks everything again on the record, and
/// stores the gold, the new level and experience and the removal of exactly the chosen materials together;
/// the result window then only shows it, and the choice stays frozen until it has.
/// </summary>
public sealed class DUIWindowInventoryLevelUp : DUIWindow
{
    public const float ExpTime = 1f;

    public DUIWindowInventoryLevelUpResult? windowResult;
    public DUIItem? uiItem;
    public UiImage? image_Exp;
    public UiLabel? text_Name;
    public UiLabel? text_Exp;
    public UiLabel? text_Lv;
    public UiLabel? text_Type;
    public UiLabel? text_Coin;
    public UiLabel? text_Damage1;
    public UiLabel? text_Damage2;
    public UiButton? button_LevelUp;

    /// <summary>"Choose material from the list": shown only while none is chosen.</summary>
    public GameObject? hint;

    /// <summary>From <see cref="ShowLevelUpInfo"/> until the window closes: taps on the lists choose material.</summary>
    public bool isOpen;

    public int itemKey;

    readonly List<DUIInventoryButton> levelUpList = new();
    DUIInventoryButton? selectedButton;

    // The item as the running animation measures it, and what the choice adds.
    DItemInfo shownItem;
    int shownExp, addExp, targetExp, shownLv, maxExp, needExp;
    uint needCoin;

    public static DUIWindowInventoryLevelUp? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryLevelUp>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    UserData? Record => UserData.instance(Host);

    /// <summary>The chosen materials' keys, in the order chosen.</summary>
    public IReadOnlyList<int> MaterialKeys => levelUpList.Select(b => b.itemKey).ToList();

    public int ShownExp => shownExp;
    public int TargetExp => targetExp;
    public uint NeedCoin => needCoin;

    /// <summary>True while an accepted level-up plays out: taps on the lists change nothing until it ends.</summary>
    public bool IsSelectionFrozen => windowResult is { IsRunning: true };

    // The lists leave with the inventory: a level-up left open over another screen would choose from nothing.
    protected override void Update()
    {
        if (isOpen && DUIWindowInventory.instance(Host) is { } inventory && !inventory.IsOpen) CloseLevelUp();
    }

    protected override void OnDisable()
    {
        if (!isOpen) return;
        if (Host.Singletons.Get<WindowStack>() is not null && window is { GameObject.IsDestroyed: false }) CloseLevelUp();
        else isOpen = false;
    }

    // ---- opening ----

    public void ShowLevelUpInfo(int key, DUIInventoryButton? button)
    {
        if (Record is not { } record || !record.ItemInventory.ContainsKey(key)) return;
        if (isOpen) CloseLevelUp();
        shownExp = 0;
        itemKey = key;
        selectedButton = button;
        isOpen = true;
        // The information window would cover the lists the materials are chosen from; this window takes its place.
        if (DUIWindowInventoryItemInfo.instance(Host) is { isOpen: true } info) info.Window_Close();
        SetWindowActive(true);
    }

    protected override void OnOpen()
    {
        var item = Record?.GetInventoryData(itemKey) ?? default;
        uiItem?.SetItem(itemKey);
        var items = DItemData.instance(Host);
        Set(text_Name, items is not null && items.itemDic.TryGetValue(item.idx, out var row) ? row.name : "");
        Set(text_Type, Values.ConvertItemRepToString(item.type));
        string value = Values.GetThousandCommaText(SafeValue(item));
        Set(text_Damage1, value);
        Set(text_Damage2, value);
        shownItem = item;
        shownLv = item.lv;
        maxExp = item.GetMaxExp();
        needExp = Values.GetItemNeedExpAtStar(item.lv);
        shownExp = item.GetTotalExp();
        addExp = 0;
        needCoin = 0;
        targetExp = 0;
        ShowExp(item.lv, item.exp, Values.ConvertItemLvToItemLv(item.lv) == 20);
        Set(text_Coin, Values.GetThousandCommaText(0));
        if (button_LevelUp is not null) button_LevelUp.Interactable = false;
        hint?.SetActive(levelUpList.Count == 0);
    }

    protected override void OnClose()
    {
        Host.Tweens.KillById(this);
        shownLv = shownExp = addExp = targetExp = 0;
        needCoin = 0;
    }

    int SafeValue(DItemInfo item) =>
        DItemData.instance(Host) is { } items && items.itemDic.ContainsKey(item.idx) ? item.GetValue(Host) : 0;

    // ---- choosing material ----

    public void AddLevelUpList(DUIInventoryButton button)
    {
        if (!isOpen || levelUpList.Contains(button)) return;
        levelUpList.Add(button);
        var m = Record?.GetInventoryData(button.itemKey) ?? default;
        AddLevelUpValue(Values.GetItemExp(m.lv), (long)Values.GetItemLvUpPrice(m.lv));
    }

    public void DelLevelUpList(DUIInventoryButton button)
    {
        if (!levelUpList.Remove(button)) return;
        var m = Record?.GetInventoryData(button.itemKey) ?? default;
        AddLevelUpValue(-Values.GetItemExp(m.lv), -(long)Values.GetItemLvUpPrice(m.lv));
    }

    void AddLevelUpValue(int exp, long coin)
    {
        var item = Record?.GetInventoryData(itemKey) ?? default;
        addExp += exp;
        needCoin = (uint)Math.Clamp(needCoin + coin, 0L, uint.MaxValue);
        Set(text_Coin, Values.GetThousandCommaText(needCoin));
        if (button_LevelUp is not null) button_LevelUp.Interactable = needCoin != 0;
        hint?.SetActive(levelUpList.Count == 0);
        shownItem = item;
        needExp = Values.GetItemNeedExpAtStar(item.lv);
        maxExp = item.GetMaxExp();
        targetExp = Math.Min(item.GetTotalExp() + addExp, maxExp);
        // A new choice starts from where the count stands.
        Host.Tweens.KillById(this);
        Host.Tweens.To(() => shownExp, v => shownExp = v, targetExp, ExpTime).SetEase(Ease.OutSine).SetId(this).OnUpdate(ShowExpProgress);
    }

    void ShowExpProgress()
    {
        var (lv, rest) = shownItem.GetLvAndExpAt(shownExp);
        shownLv = lv;
        Set(text_Damage2, Values.GetThousandCommaText(SafeValue(shownItem) + shownItem.GetLvUpValue(Host) * (lv - shownItem.lv)));
        ShowExp(lv, rest, shownExp >= maxExp);
    }

    void ShowExp(int lv, int rest, bool max)
    {
        Set(text_Lv, string.Format(CultureInfo.InvariantCulture, "Lv.{0} / {1}", Values.ConvertItemLvToItemLv(lv), 20));
        if (max)
        {
            Set(text_Exp, "MAX");
            if (image_Exp is not null) image_Exp.FillAmount = 1f;
            return;
        }
        Set(text_Exp, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", rest, needExp));
        if (image_Exp is not null) image_Exp.FillAmount = needExp == 0 ? 0f : (float)rest / needExp;
    }

    /// <summary>The level shown with the count (the item's level while nothing is chosen).</summary>
    public int ShownLv => shownLv;

    // ---- level up ----

    public void Button_LevelUp()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (IsSelectionFrozen || Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        if (Values.ConvertItemLvToItemLv(item.lv) >= 20)
        {
            Confirm("최대 레벨입니다.");
            return;
        }
        if (record.Coin < needCoin)
        {
            Confirm("골드가 부족합니다.");
            return;
        }
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseCoin, "레벨 업 할까요?", needCoin, 0, OnLevelUpAccepted, null);
    }

    /// <summary>The accept: every check again on the record, then gold, level and materials in one step.</summary>
    void OnLevelUpAccepted()
    {
        if (!isOpen || IsSelectionFrozen || Record is not { } record) return;
        if (!record.ItemInventory.TryGetValue(itemKey, out var item))
        {
            CloseLevelUp();
            return;
        }
        if (Values.ConvertItemLvToItemLv(item.lv) >= 20)
        {
            Confirm("최대 레벨입니다.");
            return;
        }
        // The materials and their worth as the record holds them now; one locked since it was chosen stays.
        var materials = new List<DUIInventoryButton>(levelUpList.Count);
        uint price = 0;
        int gained = 0;
        foreach (var b in levelUpList)
        {
            if (b.itemKey == itemKey || !record.ItemInventory.TryGetValue(b.itemKey, out var m)) continue;
            if (m.isLock)
            {
                Confirm("잠겨 있는 장비입니다.");
                return;
            }
            materials.Add(b);
            price = Values.SaturatingAdd(price, Values.GetItemLvUpPrice(m.lv));
            gained += Values.GetItemExp(m.lv);
        }
        if (materials.Count == 0) return;
        if (!record.TrySpendCoin(price))
        {
            Confirm("골드가 부족합니다.");
            return;
        }

        var before = item;
        int target = Math.Min(item.GetTotalExp() + gained, item.GetMaxExp());
        var (lv, exp) = item.GetLvAndExpAt(target);
        item.SetLvAndExp(lv, exp);
        ItemUpgradeStore.Store(Host, itemKey, item, selectedButton);
        RemoveMaterials(record, materials);
        DUIWindowDailyAchievement.instance(Host)?.AddAchievementCnt(AchievementType.ItemLevelUp);

        if (windowResult is { } result) result.ShowLevelUpResult(itemKey, before, target, OnResultEnded);
        else OnResultEnded();
    }

    void RemoveMaterials(UserData record, List<DUIInventoryButton> materials)
    {
        var inventory = DUIWindowInventory.instance(Host);
        var keys = materials.Select(b => b.itemKey).ToList();
        foreach (var b in levelUpList)
        {
            b.isLevelUpSelected = false;
            b.levelUpImage?.SetActive(false);
        }
        levelUpList.Clear();
        hint?.SetActive(true);
        foreach (var key in keys)
        {
            inventory?.DelInventory(key, -1);
            record.DelInventory(key);
        }
        addExp = 0;
        needCoin = 0;
        if (button_LevelUp is not null) button_LevelUp.Interactable = false;
        Set(text_Coin, Values.GetThousandCommaText(0));
    }

    /// <summary>The result has been shown: the window shows the item as it is now, with nothing chosen.</summary>
    void OnResultEnded()
    {
        if (!isOpen) return;
        Host.Tweens.KillById(this);
        OnOpen();
        DUIWindowInventoryItemInfo.instance(Host)?.RefreshWindow();
    }

    // ---- closing ----

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        CloseLevelUp();
    }

    protected internal override void OnCancel() => Button_Close();

    public void CloseLevelUp()
    {
        isOpen = false;
        // Over a copy: a button that is not in the list any more must not keep the loop going.
        foreach (var b in levelUpList.ToArray())
        {
            if (b.isLevelUpSelected) b.SelectLevelUp();
            else DelLevelUpList(b);
        }
        levelUpList.Clear();
        if (IsOpen) SetWindowActive(false);
    }

    void Confirm(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);

    static void Set(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
