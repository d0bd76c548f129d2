/*
 * Checks the equipment screen against the player record after wearing, selling, sorting and
 * reopening. A test builds an InventoryFixture from records and worn keys, calls the handlers that
 * the buttons would call, then compares the record, the slots, the list buttons and the hero's
 * status. The order of calls matters: an item or slot button first opens the information window,
 * whose mount and sell handlers then act on the item it shows, and a sale also needs the popup's
 * yes.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The equipment screen keeping its lists, slots and the hero in step with the record.</summary>
public class InventoryWindowTests
{
    /// <summary>
    /// Hammer 2 replaces worn hammer 0 in slot 0. The status is compared with one worked out for
    /// keys 2, 5 and 9, so it would differ if hammer 0's share had stayed in.
    /// </summary>
    [Fact]
    public void EquippingIntoAnOccupiedSlotTakesTheOldItemOffCompletely()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0, 5, 9);
        int icons = f.Waiting(DUIWindowInventory.SlotIconPoolNum);
        var old = f.Button(0);
        // The highlight is turned on by hand, so the later check fails unless wearing the other
        // item turns it off.
        old.SetSelectImage(true);

        f.Button(2).Button_ItemInfo();
        f.Info.Button_Mount(true);

        Assert.Equal(2, f.Record.ItemEquipmentKey[0]);
        Assert.Equal(f.StatusOf(2, 5, 9), f.Record.EquipmentStatus.status);
        Assert.False(old.uiItem!.equipIcon!.ActiveSelf);
        Assert.False(old.selectImage!.ActiveSelf);
        Assert.Equal([2, 5, 9], f.MarkedKeys());
        Assert.Same(f.Button(2), f.Window.equipInvenButtons[0]);
        Assert.Equal(icons, f.Waiting(DUIWindowInventory.SlotIconPoolNum)); // one icon back, one out
        Assert.Equal("Lv.20", f.Window.equipUIItems[0]!.text_Lv!.Text); // key 2 is level 40: twenty of grade two
        Assert.False(f.Info.isOpen);
    }

    /// <summary>
    /// Armour 5 is worn in slot 2 when it is sold. The sale has to clear the record, the slot's
    /// icon and remembered button, the hero's status and the list, which goes from keys 3, 5 and 10
    /// to 3 and 10.
    /// </summary>
    [Fact]
    public void SellingAWornItemEmptiesItsSlotLowersTheCountAndLeavesNoWindowOnIt()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0, 5, 9);
        uint coins = f.Record.Coin;

        f.Button(5).Button_ItemInfo();
        f.Info.Button_Sell();
        f.Popup.Button_Yes();

        Assert.False(f.Record.ItemInventory.ContainsKey(5));
        Assert.Equal(-1, f.Record.ItemEquipmentKey[2]);
        Assert.Null(f.Window.equipUIItems[2]);
        Assert.Null(f.Window.equipInvenButtons[2]);
        Assert.Equal(f.StatusOf(0, 9), f.Record.EquipmentStatus.status);
        Assert.Equal([3, 10], f.Keys(2));
        Assert.Equal("10 / 150", f.Window.text_ItemCnt!.Text);
        Assert.Equal(coins + 2000, f.Record.Coin); // level 30 is grade two
        Assert.False(f.Info.isOpen);
    }

    [Fact]
    public void AfterASortEveryListIsInDescendingValueAndEachSlotTakesOffItsOwnItem()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0, 5, 9);
        f.Open();
        f.Window.Button_Align();
        Assert.Equal("장비 정렬을 완료했습니다.", f.Main.Message);

        // A list with no items passes trivially. Values are compared rather than keys, so items of
        // equal value may stand in either order.
        for (int slot = 0; slot < 6; slot++)
        {
            var values = f.Keys(slot).Select(k => f.Record.GetInventoryData(k).GetValue(f.Host)).ToList();
            Assert.Equal(values.OrderByDescending(v => v), values);
        }
        Assert.Equal(11, f.Window.ButtonCount);
        Assert.Equal([0, 5, 9], f.MarkedKeys());

        // Each slot remembers the button that now shows its item: taking it off clears that item's mark only.
        foreach (var (slot, key) in new[] { (0, 0), (2, 5), (5, 9) })
        {
            f.Window.Button_EquipmentItemInfo(slot);
            Assert.True(f.Info.isOpen);
            Assert.Equal(key, f.Info.itemKey);
            Assert.True(f.Button(key).selectImage!.ActiveSelf);
            f.Info.Button_Mount(false);
            Assert.Equal(-1, f.Record.ItemEquipmentKey[slot]);
            Assert.False(f.Button(key).uiItem!.equipIcon!.ActiveSelf);
        }
        Assert.Empty(f.MarkedKeys());
        Assert.Equal(f.StatusOf(), f.Record.EquipmentStatus.status);
    }

    /// <summary>
    /// Keys 0 to 149 fill the bag. IsInventoryFull(n) reads the other way round from its name: it
    /// gives true when n more items still fit, so 0 passes and 1 does not.
    /// </summary>
    [Fact]
    public void TheCountReadsTheButtonsOfAFullInventory()
    {
        var items = Enumerable.Range(0, Values.item_Max_Cnt).Select(k => InventoryRecords.Item(k, 101 + k % 5, ItemType.Hammer, lv: 1 + k % 100));
        var f = new InventoryFixture(items);
        Assert.Equal("150 / 150", f.Window.text_ItemCnt!.Text);
        Assert.False(f.Record.IsInventoryFull(1)); // no room for one more
        Assert.True(f.Record.IsInventoryFull(0));

        // The count is of the buttons the lists hold, not of the record's items.
        f.Record.DelInventory(0);
        // Key 0 has left the record but its button is still in the list, so the label stays at 150
        // while the record holds 149.
        f.Open();
        Assert.Equal("150 / 150", f.Window.text_ItemCnt!.Text);
    }

    /// <summary>
    /// A single child under the parent after the second opening shows that the earlier figure went
    /// away instead of piling up beside the new one.
    /// </summary>
    [Fact]
    public void EachOpeningReplacesTheHeroFigureAndFollowsTheJobAndTheWeapon()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed(), 0);
        var parent = f.Window.charParent!;
        f.Open();
        Assert.Equal(1, parent.ChildCount);
        var first = f.Window.uiJob!;
        Assert.True(first.image_Weapon!.GameObject.ActiveSelf);

        f.Window.SetWindowActive(false);
        f.Main.Run(0.3f);
        DCharManager.instance(f.Host)!.ChangeJob(JobType.Mage);
        f.Window.SetWindowActive(true);
        Assert.Equal(1, parent.ChildCount);
        Assert.Equal(f.Host.Templates.NameOf(InventoryScreenBuilder.JobFigureTemplate(JobType.Mage)), f.Window.charObject!.Name);

        // Only a weapon touches the figure's weapon picture.
        var weapon = f.Window.uiJob!.image_Weapon!;
        // This sprite is the reference for the next steps: a ring put on and taken off and a
        // shield put on must leave the very same object in place, and only then does hammer 2
        // change it.
        var shown = weapon.Sprite;
        f.Button(9).Button_ItemInfo();
        f.Info.Button_Mount(true);
        f.Window.Button_EquipmentItemInfo(5);
        f.Info.Button_Mount(false);
        Assert.True(weapon.GameObject.ActiveSelf);
        Assert.Same(shown, weapon.Sprite);
        f.Button(1).Button_ItemInfo(); // a shield
        f.Info.Button_Mount(true);
        Assert.Same(shown, weapon.Sprite);
        f.Button(2).Button_ItemInfo(); // another hammer
        f.Info.Button_Mount(true);
        Assert.True(weapon.GameObject.ActiveSelf);
        Assert.Same(DUIItem.IconOf(f.Host, 104), weapon.Sprite);
        f.Window.Button_EquipmentItemInfo(0);
        f.Info.Button_Mount(false);
        Assert.False(weapon.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Nothing is worn, so slot 3 holds -1 and there is no item to show.
    /// </summary>
    [Fact]
    public void AnEmptySlotButtonOpensNothing()
    {
        var f = new InventoryFixture(InventoryRecords.Mixed());
        f.Window.Button_EquipmentItemInfo(3);
        Assert.False(f.Info.isOpen);
    }
}
