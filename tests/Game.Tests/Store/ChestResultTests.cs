/*
 * Opens chests through the fixture and steps through the result window. The whole content enters
 * the record before anything is revealed, so the presses only change what is shown, and closing
 * early loses nothing. A cloud save follows the closing for the better chests, which the tests
 * read from the service's list of writes.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Store;

/// <summary>The chest opening: everything granted at once, revealed one press at a time, and the cloud save after the better chests.</summary>
public class ChestResultTests
{
    [Theory]
    [InlineData(ChestType.Bronze, 0)]
    [InlineData(ChestType.Platinum, 1)]
    public void The_counter_runs_from_the_coins_to_the_last_item_and_the_next_press_closes(ChestType chest, int cloudSaves)
    {
        var s = new StoreFixture(chests: [1, 0, 0, 1]);
        s.Press(chest, ChestPayType.User);
        var r = s.Result;
        // The coins take the first step, so a Bronze chest of 3 items counts to 4.
        int items = Values.GetChestEquipmentCnt(chest), total = items + 1;
        // All of it is in the record before the first reveal.
        Assert.Equal((items, Values.GetChestCoinCnt(chest)), (s.Record.ItemInventory.Count, s.Record.Coin));
        Assert.Equal($"1 / {total}", r.text_ItemCnt!.Text);
        Assert.True(r.coinObj!.ActiveSelf && !r.itemObj!.ActiveSelf);
        // The effects are indexed by grade minus one, so index 1 is grade 2.
        Assert.True(r.effs[1]!.ActiveSelf && r.effs.Count(e => e!.ActiveSelf) == 1, "the coins light grade 2");

        for (int step = 2; step <= total; step++)
        {
            r.Button_Close();
            s.Run(0.05f);
            Assert.Equal($"{step} / {total}", r.text_ItemCnt.Text);
            // Step 1 showed the coins, so step 2 shows Items[0].
            var item = r.Items[step - 2];
            Assert.Equal(s.Record.GetInventoryData(item.key).idx, item.idx);
            Assert.Equal(DItemData.instance(s.Host)!.GetItemInfo(item.idx).name, r.text_Name!.Text);
            Assert.True(r.itemObj.ActiveSelf && r.effs[(int)Values.ConvertItemLvToStarType(item.lv) - 1]!.ActiveSelf);
        }
        // The reveals must add nothing to the record, and not even a Platinum chest is saved to
        // the cloud before the window closes.
        Assert.Equal(items, s.Record.ItemInventory.Count);
        Assert.Empty(s.Service.Writes);
        r.Button_Close();
        s.Run(1f);
        Assert.False(r.IsOpen);
        Assert.Equal(cloudSaves, s.Service.Writes.Count);

        // Reopening starts over at 1.
        s.Press(chest, ChestPayType.Jewel);
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal($"1 / {total}", r.text_ItemCnt.Text);
    }

    [Fact]
    public void Closing_early_keeps_the_whole_chest_and_still_saves_to_the_cloud()
    {
        var s = new StoreFixture(chests: [0, 0, 1, 0]);
        s.Press(ChestType.Gold, ChestPayType.User);
        // Moves to step 2 of 8, so six items are still unrevealed when the window is closed.
        s.Result.Button_Close();
        s.Run(0.05f);
        UpDown.Game.Screens.WindowStack.Of(s.Host).Top!.Close(); // Esc
        s.Run(1f);
        Assert.False(s.Result.IsOpen);
        Assert.Equal((7, 5000u, 0), (s.Record.ItemInventory.Count, s.Record.Coin, s.Record.GetChestCnt(ChestType.Gold)));
        Assert.Single(s.Service.Writes);
        // The inventory window lists every one of them.
        var lists = s.Main.Scene.Inventory.Window.inventorys;
        // Seven rows across the lists match the seven items granted, including those that were
        // never revealed.
        Assert.Equal(7, lists.Sum(l => l!.ChildCount));
    }

    /// <summary>
    /// The sound changes between levels 60 and 61; both sides of that edge are tested along with a
    /// low and a high level. The pair is an audio group and a clip within it.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(60, 3, 0)]
    [InlineData(61, 2, 1)]
    [InlineData(120, 2, 1)]
    public void Items_of_grade_four_and_up_sound_different(int lv, int group, int clip) =>
        Assert.Equal((group, clip), DUIWindowStoreChestResult.RevealSound(lv));
}
