using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Screens;

/// <summary>
/// One entry of the inventory's item lists: remembers the owned item it shows, draws it with its
/// <see cref="DUIItem"/>, and has a highlight (while the information window shows its item) and a material mark
/// (while the level-up window has chosen it). Its place among its list's children is its list index.
/// </summary>
public sealed class DUIInventoryButton : Component, IInventoryButton
{
    /// <summary>Pool group 9, template 2.</summary>
    public const int PoolNum = 2;

    public DUIItem? uiItem;
    public GameObject? selectImage;
    public GameObject? levelUpImage;

    public int itemKey;
    public bool isLevelUpSelected;

    public void SetItemInfo(int key)
    {
        itemKey = key;
        uiItem?.SetItem(key);
        var record = UserData.instance(Host);
        SetEquipmentIcon(record is not null && record.ItemInventory.ContainsKey(key) && record.isEquipment(key));
    }

    public void SetEquipmentIcon(bool on) => uiItem?.SetEquipIcon(on);

    public void SetSelectImage(bool on) => selectImage?.SetActive(on);

    public void Mount()
    {
        SetEquipmentIcon(true);
        SetSelectImage(false);
    }

    public void DisMount()
    {
        SetEquipmentIcon(false);
        SetSelectImage(false);
    }

    /// <summary>Leaves its list for the pool, every mark off; the buttons behind it move up one place.</summary>
    public void DelItem()
    {
        // A chosen material that leaves the list leaves the level-up window's list too, so the level-up never
        // consumes whatever item a reused button shows later.
        if (isLevelUpSelected) Host.Singletons.Get<IItemUpgradeWindows>()?.DelLevelUpList(this);
        isLevelUpSelected = false;
        levelUpImage?.SetActive(false);
        SetSelectImage(false);
        SetEquipmentIcon(false);
        if (ObjectPool.current(Host) is { } pool) pool.PoolObject((int)PoolGroupType.UI, GameObject, PoolNum);
        else Transform.SetParent(null);
    }

    public int GetInvenNum() => Transform.SiblingIndex;

    public void Button_ItemInfo()
    {
        SoundManager.instance(Host)?.PlaySfx(0, 0);
        var upgrades = Host.Singletons.Get<IItemUpgradeWindows>();
        if (upgrades is not { IsChoosingMaterial: true })
        {
            SetSelectImage(true);
            DUIWindowInventoryItemInfo.instance(Host)?.ShowItemInfo(itemKey, this);
            upgrades?.CloseReinforce();
            return;
        }
        if (upgrades.IsSelectionFrozen) return;
        if (upgrades.LevelUpItemKey == itemKey)
        {
            Popup("현재 레벨 업 장비입니다.");
            return;
        }
        if (UserData.instance(Host)?.GetInventoryData(itemKey).isLock == true)
        {
            Popup("잠겨 있는 장비입니다.");
            return;
        }
        SelectLevelUp();
    }

    public void SelectLevelUp()
    {
        var upgrades = Host.Singletons.Get<IItemUpgradeWindows>();
        isLevelUpSelected = !isLevelUpSelected;
        levelUpImage?.SetActive(isLevelUpSelected);
        if (isLevelUpSelected) upgrades?.AddLevelUpList(this);
        else upgrades?.DelLevelUpList(this);
    }

    void Popup(string text) => DUIWindowPopup.instance(Host)?.SetPopupType(PopupType.Confirm, text, 0, 0, null, null);
}
