/*
 * Checks the batch sale on one fixed set of items, from the switches for kind and star grade to
 * the gold paid. An item counts only if both its kind and its grade are switched on and it is
 * neither worn nor locked. Pressing a switch updates the total, while the sale itself gathers the
 * matching items again when the question is answered. The fixtures wear keys 1 and 5, so the
 * expected sums depend on those keys as much as on the item table.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The batch sale: what its switches count, and that it sells and pays exactly that.</summary>
public class BatchSellTests
{
    // Key: kind, level, locked. Keys 1 and 5 are worn.
    static readonly DItemInfo[] Items =
    [
        InventoryRecords.Item(0, 101, ItemType.Hammer, 20),
        InventoryRecords.Item(1, 102, ItemType.Hammer, 20),
        InventoryRecords.Item(2, 201, ItemType.GreatSword, 21),
        InventoryRecords.Item(3, 301, ItemType.Axe, 100),
        InventoryRecords.Item(4, 401, ItemType.Staff, 5, locked: true),
        InventoryRecords.Item(5, 701, ItemType.PhyArmor, 1),
        InventoryRecords.Item(6, 801, ItemType.MagArmor, 30),
        InventoryRecords.Item(7, 1301, ItemType.PhyRing, 110),
    ];

    /// <summary>
    /// Each row holds a name, the kind switches, the star switches and the expected total. For
    /// every weapon grade, keys 0, 2 and 3 pay 500 + 2000 + 50000 = 52500, while key 1 is worn and
    /// key 4 is locked. Star switches count from zero, so index 4 means five stars.
    /// </summary>
    public static TheoryData<string, int[], int[], uint> Cases => new()
    {
        { "nothing switched on", [], [], 0u },
        { "a kind without a grade", [0], [], 0u },
        { "a grade without a kind", [], [0], 0u },
        { "weapons of one star: level 20 (the worn one and the locked one left out)", [0], [0], 500u },
        { "weapons of two stars: level 21", [0], [1], 2000u },
        { "weapons of five stars: level 100", [0], [4], 50000u },
        { "every weapon grade", [0], [0, 1, 2, 3, 4], 52500u },
        { "armours: the worn one left out", [2], [0, 1], 2000u },
        { "rings: grade six has no switch", [5], [0, 1, 2, 3, 4], 0u },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTotalCountsOnlyWhatTheSwitchesTake(string name, int[] kinds, int[] stars, uint total)
    {
        var f = new InventoryFixture(Items, 1, 5);
        var sell = f.BatchSell;
        sell.Button_Open();
        foreach (var k in kinds) sell.Button_Item(k);
        foreach (var s in stars) sell.Button_Star(s);
        // The row's name goes into the message so that a failure tells which case broke.
        Assert.True(total == sell.sellPrice, $"{name}: {sell.sellPrice}");
        Assert.Equal(Values.GetThousandCommaText(total), sell.text_Sell!.Text);
        Assert.Equal(total != 0, sell.button_Sell!.Interactable);
    }

    [Fact]
    public void ASwitchPressedTwiceRestoresTheTotalAndItsOffPicture()
    {
        var f = new InventoryFixture(Items, 1, 5);
        var sell = f.BatchSell;
        sell.Button_Open();
        sell.Button_Item(0);
        sell.Button_Star(0);
        Assert.Equal(500u, sell.sellPrice);
        // Off and on again must land on the same 500; a total that only added up would have grown.
        sell.Button_Star(0);
        sell.Button_Star(0);
        Assert.Equal(500u, sell.sellPrice);
        sell.Button_Item(0);
        sell.Button_Item(0);
        Assert.Equal(500u, sell.sellPrice);
        sell.Button_Item(0);
        sell.Button_Star(0);
        Assert.Equal(0u, sell.sellPrice);
        Assert.Equal("0", sell.text_Sell!.Text);
        var off = ScreenStyle.Of(f.Host).buttonOnOffSprtes[2];
        Assert.Same(off, sell.image_Items[0]!.Sprite);
        Assert.Same(off, sell.image_Stars[0]!.Sprite);
    }

    [Fact]
    public void TheSaleRemovesExactlyWhatItPaysForAndRebuildsTheLists()
    {
        var f = new InventoryFixture(Items, 1, 5);
        var sell = f.BatchSell;
        uint coins = f.Record.Coin;
        f.Button(0).Button_ItemInfo(); // an item about to be sold is on show
        sell.Button_Open();
        sell.Button_Item(0);
        sell.Button_Item(2);
        foreach (var s in new[] { 0, 1, 4 }) sell.Button_Star(s);
        // Keys 0, 2, 3 and 6 in that order. The one-star armour, key 5, matches the switches too
        // but is worn, so it adds nothing.
        Assert.Equal(500u + 2000 + 50000 + 2000, sell.sellPrice);

        // A new matching item arrives between the total and the answer: the sale pays for what it takes.
        int late = f.Record.AddInventory(InventoryRecords.Item(0, 103, ItemType.Hammer, 1));
        f.Window.AddInventory(late);
        sell.Button_Sell();
        f.Popup.Button_Yes();

        // The last 500 is the late level 1 hammer, which the total shown before the question did
        // not include.
        Assert.Equal(coins + 500 + 2000 + 50000 + 2000 + 500, f.Record.Coin);
        // What stays: key 1 and key 5 are worn, key 4 is locked, and the kind of ring 7 was not
        // switched on.
        Assert.Equal([1, 4, 5, 7], f.Record.ItemInventory.Keys.Order());
        Assert.Equal([1, 4], f.Keys(0));
        Assert.Equal([5], f.Keys(2));
        Assert.Equal([1, 5], f.MarkedKeys());
        Assert.Same(f.Button(1), f.Window.equipInvenButtons[0]);
        Assert.Equal("4 / 150", f.Window.text_ItemCnt!.Text);
        Assert.False(f.Info.isOpen);
        Assert.False(sell.IsOpen);
        Assert.Equal(0u, sell.sellPrice);

        // The slots point at the rebuilt buttons: taking off the worn weapon clears its own mark.
        f.Window.Button_EquipmentItemInfo(0);
        // Slot 0 holds the hammer with key 1, so only the armour's mark on key 5 may remain.
        f.Info.Button_Mount(false);
        Assert.Equal([5], f.MarkedKeys());
    }

    [Fact]
    public void TheSaleNeverWrapsTheGold()
    {
        var f = new InventoryFixture(Items, 1, 5);
        // Only 100 below the limit: adding 50000 in plain uint arithmetic would wrap round to
        // 49899, so the sum has to stop at the maximum.
        f.Record.Coin = uint.MaxValue - 100;
        var sell = f.BatchSell;
        sell.Button_Item(0);
        sell.Button_Star(4);
        // Called directly, which skips the confirming question; the window was not opened either,
        // and the switches still count.
        sell.SellSelectedItems();
        Assert.Equal(uint.MaxValue, f.Record.Coin);
    }
}
