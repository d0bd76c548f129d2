using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// The information of one owned item, opened from its list button or its equipment slot: put it on or take it
/// off, lock or unlock it, sell it, and (when the upgrade windows exist) send it to level-up, reinforce or
/// promotion. A second press on the item shown closes it.
/// </summary>
public sealed class DUIWindowInventoryItemInfo : DUIWindowItemInfo
{
    /// <summary>[0] put on (shown while not worn), [1] take off (shown while worn).</summary>
    public GameObject?[] button_Mounts = new GameObject?[2];

    /// <summary>[0] lock (shown while unlocked), [1] unlock (shown while locked).</summary>
    public GameObject?[] button_Locks = new GameObject?[2];

    /// <summary>Level-up, reinforce and promotion: shown only while the upgrade windows are there to open.</summary>
    public GameObject?[] button_Upgrades = [];

    public bool isOpen;
    public int itemKey;
    public DUIInventoryButton? selectedButton;

    public static DUIWindowInventoryItemInfo? instance(GameHost host) => host.Singletons.Get<DUIWindowInventoryItemInfo>();

    protected override void Awake() => Host.Singletons.Register(this);

    protected override void OnDestroy() => Host.Singletons.Unregister(this);

    // Hiding the screen that holds the window closes it, so no highlight outlives it. While the scene is torn
    // down (the window stack already gone, or the panel) it only lets go.
    protected override void OnDisable()
    {
        if (!isOpen) return;
        if (Host.Singletons.Get<WindowStack>() is not null && window is { GameObject.IsDestroyed: false })
        {
            Window_Close();
            return;
        }
        isOpen = false;
        selectedButton = null;
    }

    UserData? Record => UserData.instance(Host);

    public void ShowItemInfo(int key, DUIInventoryButton? button)
    {
        if (isOpen)
        {
            selectedButton?.SetSelectImage(false);
            Window_Close();
            if (key == itemKey) return;
        }
        if (Record is not { } record || !record.ItemInventory.ContainsKey(key)) return;
        itemKey = key;
        selectedButton = button;
        SetWindowActive(true);
    }

    /// <summary>Redraws the shown item from the record; nothing when the window is closed or the item is gone.</summary>
    public void RefreshWindow()
    {
        if (!isOpen || Record is not { } record || !record.ItemInventory.ContainsKey(itemKey)) return;
        OnOpen();
    }

    protected override void OnOpen()
    {
        isOpen = true;
        var record = Record!;
        bool worn = record.ItemInventory.ContainsKey(itemKey) && record.isEquipment(itemKey);
        button_Mounts[0]?.SetActive(!worn);
        button_Mounts[1]?.SetActive(worn);
        itemInfo = record.GetInventoryData(itemKey);
        SetLockState(itemInfo.isLock);
        selectedButton?.SetSelectImage(true);
        bool upgrades = Host.Singletons.Get<IItemUpgradeWindows>() is not null;
        foreach (var b in button_Upgrades) b?.SetActive(upgrades);
        Host.Singletons.Get<ITutorialWindow>()?.ShowTutorial(TutorialType.ItemInfo);
        base.OnOpen();
    }

    void SetLockState(bool locked)
    {
        button_Locks[0]?.SetActive(!locked);
        button_Locks[1]?.SetActive(locked);
        selectedButton?.SetItemInfo(itemKey);
        uiItem?.SetItem(itemKey);
    }

    public override void Window_Close()
    {
        isOpen = false;
        base.Window_Close();
        selectedButton?.SetSelectImage(false);
        selectedButton = null;
    }

    protected internal override void OnCancel()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        Window_Close();
    }

    public void Button_Close()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 2);
        Window_Close();
    }

    public void Button_Sell()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        if (item.isLock)
        {
            DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, "잠금 설정된 아이템입니다.", 0, 0, null, null);
            return;
        }
        price = Values.GetItemSellPrice(Values.ConvertItemLvToStarType(item.lv));
        // The sale is bound to the item and price of this press, whatever the window shows when it is confirmed.
        int key = itemKey;
        uint offered = price;
        DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.UseCoin, "아이템을 판매할까요?", offered, 0, () => SellItem(key, offered), null);
    }

    void SellItem(int key, uint offered)
    {
        if (Record is not { } record || !record.ItemInventory.TryGetValue(key, out var item) || item.isLock) return;
        var inventory = DUIWindowInventory.instance(Host);
        int position = selectedButton is { } b && b.itemKey == key ? b.GetInvenNum() : -1;
        // The window closes first: after the sale nothing may still show the sold item.
        if (isOpen && itemKey == key) Window_Close();
        Host.Singletons.Get<IItemUpgradeWindows>()?.ItemLeaving(key);
        inventory?.DelInventory(key, position);
        record.DelInventory(key);
        record.AddCoin(offered);
        record.RequestSave();
    }

    public void Button_Mount(bool mount)
    {
        SoundManager.instance(Host)?.PlaySfx(false, 2, 5);
        var inventory = DUIWindowInventory.instance(Host);
        if (Record is { } record && record.ItemInventory.ContainsKey(itemKey) && inventory is not null)
        {
            if (mount) inventory.Mount(itemKey, (IInventoryButton?)selectedButton ?? NoButton.Instance);
            else if (record.isEquipment(itemKey)) inventory.DisMount(itemKey);
        }
        Window_Close();
    }

    public void Button_Lock(bool locked)
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        if (Record is not { } record || !record.ItemInventory.TryGetValue(itemKey, out var item)) return;
        // Only the lock changes: the record may have moved on since the window opened.
        item.isLock = locked;
        record.ChangeInventoryData(itemKey, item);
        itemInfo.isLock = locked;
        SetLockState(locked);
        if (record.isEquipment(itemKey)) DUIWindowInventory.instance(Host)?.RefreshEquipUIItem(itemKey);
    }

    public void Button_LevelUp()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        Host.Singletons.Get<IItemUpgradeWindows>()?.ShowLevelUpInfo(itemKey, selectedButton);
    }

    public void Button_Reinforce()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        Host.Singletons.Get<IItemUpgradeWindows>()?.ShowReinforceInfo(itemKey, selectedButton);
    }

    public void Button_Promotion()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        Host.Singletons.Get<IItemUpgradeWindows>()?.ShowPromotionInfo(itemKey, selectedButton);
    }

    /// <summary>The list button of an item opened without one; the inventory window finds the item's own.</summary>
    sealed class NoButton : IInventoryButton
    {
        public static readonly NoButton Instance = new();
    }
}
