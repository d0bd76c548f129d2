/*
 * Scrolls a list of forty hammers to the middle, puts item 20 on through its information window
 * and checks that the scroll position is still 0.5 to three decimals.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The bag list stays where the player scrolled it while an item goes on from its information.</summary>
public class InventoryScrollTests
{
    [Fact]
    public void Wearing_an_item_from_the_middle_of_a_scrolled_list_keeps_the_list_where_it_was()
    {
        // Levels run from 1 to 20 twice, so key 20 is level 1 again; nothing is worn at the start.
        var items = Enumerable.Range(0, 40).Select(i => Item(i, 101, ItemType.Hammer, lv: 1 + i % 20)).ToArray();
        var f = new InventoryFixture(items);
        f.Open();
        var list = f.Window.inventorys[0]!;
        var scroll = list.GameObject.GetComponentInParent<UiScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.5f;
        f.Main.Run(0.2f);
        f.Button(20).Button_ItemInfo();
        f.Main.Run(0.3f);
        f.Info.Button_Mount(true);
        f.Main.Run(0.5f);
        Assert.True(f.Record.isEquipment(20));
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }
}
