/*
 * Gives the inventory one object to call for three upgrade windows, registered with the host's
 * singletons as IItemUpgradeWindows from Awake to OnDestroy. Each call is passed on to the
 * assigned window; where none is assigned, it does nothing and the queries answer false or -1.
 */
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The level-up, reinforce and promotion windows as the inventory reaches them.</summary>
public sealed class ItemUpgradeWindows : Component, IItemUpgradeWindows
{
    public DUIWindowInventoryLevelUp? levelUp;
    public DUIWindowInventoryReinforce? reinforce;
    public DUIWindowInventoryPromotion? promotion;

    protected override void Awake() => Host.Singletons.Register<IItemUpgradeWindows>(this);

    protected override void OnDestroy() => Host.Singletons.Unregister<IItemUpgradeWindows>(this);

    public bool IsChoosingMaterial => levelUp is { isOpen: true };
    /// <summary>
    /// The key is read whether or not the window is open, so pair it with IsChoosingMaterial; -1
    /// means no window is assigned.
    /// </summary>
    public int LevelUpItemKey => levelUp?.itemKey ?? -1;
    public bool IsSelectionFrozen => levelUp is { isOpen: true, IsSelectionFrozen: true };

    public void AddLevelUpList(DUIInventoryButton button) => levelUp?.AddLevelUpList(button);
    public void DelLevelUpList(DUIInventoryButton button) => levelUp?.DelLevelUpList(button);

    public void ShowLevelUpInfo(int itemKey, DUIInventoryButton? button) => levelUp?.ShowLevelUpInfo(itemKey, button);
    public void ShowReinforceInfo(int itemKey, DUIInventoryButton? button) => reinforce?.ShowReinforceInfo(itemKey, button);
    public void ShowPromotionInfo(int itemKey, DUIInventoryButton? button) => promotion?.ShowPromotionInfo(itemKey, button);

    /// <summary>
    /// Leaves the level-up window alone. Window_Close ignores a window that is already closed and
    /// makes no sound.
    /// </summary>
    public void CloseReinforce()
    {
        reinforce?.Window_Close();
        promotion?.Window_Close();
    }

    /// <summary>
    /// A matching key counts only while its window is open, so windows showing other items stay up.
    /// </summary>
    public void ItemLeaving(int itemKey)
    {
        if (levelUp is { isOpen: true } l && l.itemKey == itemKey) l.CloseLevelUp();
        if (reinforce is { IsOpen: true } r && r.ItemKey == itemKey) r.Window_Close();
        if (promotion is { IsOpen: true } p && p.ItemKey == itemKey) p.Window_Close();
    }
}
