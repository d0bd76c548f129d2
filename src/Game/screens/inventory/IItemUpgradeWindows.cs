namespace UpDown.Game.Screens;

/// <summary>
/// The item level-up, reinforce and promotion windows as the inventory reaches them. They register themselves
/// in the host's singletons under this interface; while none is registered the inventory offers no upgrades.
/// </summary>
public interface IItemUpgradeWindows
{
    /// <summary>True while the level-up window is open and choosing material from the lists.</summary>
    bool IsChoosingMaterial { get; }

    /// <summary>The key of the item being levelled up while <see cref="IsChoosingMaterial"/>.</summary>
    int LevelUpItemKey { get; }

    void AddLevelUpList(DUIInventoryButton button);
    void DelLevelUpList(DUIInventoryButton button);

    void ShowLevelUpInfo(int itemKey, DUIInventoryButton? button);
    void ShowReinforceInfo(int itemKey, DUIInventoryButton? button);
    void ShowPromotionInfo(int itemKey, DUIInventoryButton? button);

    /// <summary>Closes the reinforce window if it is open.</summary>
    void CloseReinforce();

    /// <summary>True while an accepted level-up plays out: taps on the lists then choose nothing.</summary>
    bool IsSelectionFrozen => false;

    /// <summary>The item leaves the inventory (sold): a window that shows it closes.</summary>
    void ItemLeaving(int itemKey) { }
}
