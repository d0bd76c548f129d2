using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>
/// The list buttons while the level-up window chooses material: what the buttons promise the upgrade windows.
/// </summary>
public class MaterialChoiceTests
{
    sealed class ChoosingLevelUp(int itemKey) : IItemUpgradeWindows
    {
        public readonly List<int> Chosen = new();
        public bool IsChoosingMaterial => true;
        public int LevelUpItemKey => itemKey;
        public void AddLevelUpList(DUIInventoryButton button) => Chosen.Add(button.itemKey);
        public void DelLevelUpList(DUIInventoryButton button) => Chosen.Remove(button.itemKey);
        public void ShowLevelUpInfo(int key, DUIInventoryButton? button) { }
        public void ShowReinforceInfo(int key, DUIInventoryButton? button) { }
        public void ShowPromotionInfo(int key, DUIInventoryButton? button) { }
        public void CloseReinforce() { }
    }

    [Fact]
    public void PressesChooseAndUnchooseMaterialRefuseTheLevelledAndLockedItemsAndALeavingButtonLetsGo()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        var levelUp = new ChoosingLevelUp(itemKey: 2);
        // In place of the real windows, to pin the buttons' side alone.
        f.Host.Singletons.Unregister(f.Host.Singletons.Get<IItemUpgradeWindows>()!);
        Assert.True(f.Host.Singletons.Register<IItemUpgradeWindows>(levelUp));

        f.Button(2).Button_ItemInfo();
        Assert.Equal("현재 레벨 업 장비입니다.", f.Main.Message);
        f.Popup.Button_Confirm();
        f.Button(7).Button_ItemInfo();
        Assert.Equal("잠겨 있는 장비입니다.", f.Main.Message);
        f.Popup.Button_Confirm();
        Assert.Empty(levelUp.Chosen);
        Assert.False(f.Info.isOpen);

        var a = f.Button(4);
        a.Button_ItemInfo();
        f.Button(8).Button_ItemInfo();
        Assert.Equal([4, 8], levelUp.Chosen);
        Assert.True(a.levelUpImage!.ActiveSelf);
        a.Button_ItemInfo();
        Assert.Equal([8], levelUp.Chosen);
        Assert.False(a.levelUpImage.ActiveSelf);

        // A sort gives every button back: the chosen one leaves the level-up list with it.
        f.Window.AlignAndRebuild();
        Assert.Empty(levelUp.Chosen);
        Assert.DoesNotContain(f.Keys(0), k => f.Button(k).isLevelUpSelected);
    }
}
