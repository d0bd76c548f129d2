using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The inventory as the launched main scene builds it, started from a stored record.</summary>
public class LaunchedInventoryTests
{
    static List<int> Keys(Transform? list)
    {
        var keys = new List<int>();
        for (int i = 0; i < list!.ChildCount; i++) keys.Add(list.GetChild(i).GameObject.GetComponent<DUIInventoryButton>()!.itemKey);
        return keys;
    }

    [Fact]
    public void AStoredRecordsWornItemsCountInTheHerosStatsOnceAfterARestart()
    {
        var items = InventoryRecords.Mixed();
        var fx = new MainFixture(record: r => InventoryRecords.Fill(r, items, 0, 5, 9));
        var window = fx.Scene.Inventory.Window;
        Assert.Same(window, fx.Host.Singletons.Get<IInventoryWindow>());

        // Every item has its button, in the stored order within its list.
        Assert.Equal([0, 2, 4, 6, 8], Keys(window.inventorys[0]));
        Assert.Equal([1, 7], Keys(window.inventorys[1]));
        Assert.Equal([3, 5, 10], Keys(window.inventorys[2]));
        Assert.Equal([9], Keys(window.inventorys[5]));
        Assert.Equal("11 / 150", window.text_ItemCnt!.Text);

        // The worn items are on the hero exactly once: his equipment bonus is the sum of the three.
        var expected = DEquipmentStatus.CreateEmpty();
        foreach (var key in new[] { 0, 5, 9 }) expected = expected.AddItem(fx.Host, items[key]);
        Assert.Equal(expected.status, fx.Record.EquipmentStatus.status);
        var hero = DCharManager.instance(fx.Host)!.GetPlayerAction()!;
        var bare = DCharData.instance(fx.Host)!.knightInfo.status;
        Assert.True(hero.PhyDmg > bare.phyDmg && hero.Def > bare.@def, $"hero {hero.PhyDmg}/{hero.Def}, bare {bare.phyDmg}/{bare.@def}");
        Assert.Equal(ItemType.Hammer, hero.equipWeaponType);
        Assert.Equal([0, -1, 5, -1, -1, 9], fx.Record.ItemEquipmentKey);

        // The slots show what is worn, and each worn item's own button carries the worn mark.
        for (int slot = 0; slot < 6; slot++)
            Assert.Equal(fx.Record.ItemEquipmentKey[slot] != -1, window.equipUIItems[slot] is not null);
        Assert.Equal(5, window.equipInvenButtons[2]!.itemKey);
        Assert.True(window.equipInvenButtons[2]!.uiItem!.equipIcon!.ActiveSelf);
    }
}
