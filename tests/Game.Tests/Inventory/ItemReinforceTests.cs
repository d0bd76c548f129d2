/*
 * Checks the reinforce window, its refusals, and the roll that shows an attempt's outcome. Fixture
 * stores the item at a chosen reinforcement with chosen coin and water, Open reaches the window
 * through the item's information, and Result fetches the window that plays the roll. An attempt
 * changes the record at once, while the roll only advances when f.Main.Run steps the clock, so
 * stored values can be checked before the run and shown ones after it.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The reinforce window and its roll in the launched main scene, on a stepped clock.</summary>
public class ItemReinforceTests
{
    static InventoryFixture Fixture(int reinforce, uint coin, int water, params int[] worn)
    {
        DItemInfo[] items = [Item(0, 101, ItemType.Hammer, lv: 5, reinforce: reinforce), Item(1, 1301, ItemType.PhyRing)];
        var f = new InventoryFixture(r =>
        {
            Fill(r, items, worn);
            r.coin = coin;
            r.reinforceWater = water;
        });
        f.Open();
        return f;
    }

    static DUIWindowInventoryReinforce Open(InventoryFixture f, int key = 0)
    {
        f.Button(key).Button_ItemInfo();
        f.Info.Button_Reinforce();
        return DUIWindowInventoryReinforce.instance(f.Host)!;
    }

    static DUIWindowInventoryReinforceResult Result(InventoryFixture f) => DUIWindowInventoryReinforceResult.instance(f.Host)!;

    /// <summary>
    /// Price and water follow the next reinforcement: at 10 they are 11 × 1,000 gold and 11 water.
    /// The chance falls from 100% at 0 to 24% at 19.
    /// </summary>
    [Theory]
    [InlineData(0, "0 / 20", 100, "1,000", "1")]
    [InlineData(10, "10 / 20", 60, "11,000", "11")]
    [InlineData(19, "19 / 20", 24, "20,000", "20")]
    [InlineData(20, "20 / 20", 20, "21,000", "21")]
    public void TheWindowShowsReinforcementChanceAndPrice(int r, string shown, int chance, string gold, string water)
    {
        var f = Fixture(r, 0, 0);
        var w = Open(f);
        // The chance counts up from 0 on the clock, so its final text and fill can only be read
        // after the run.
        Assert.Equal("0", w.text_SuccessBar!.Text);
        f.Main.Run(1.1f);
        Assert.Equal(shown, w.text_Reinforce!.Text);
        Assert.Equal($"{chance}%", w.text_SuccessBar.Text);
        Assert.Equal(chance / 100f, w.image_SuccessBar!.FillAmount, 3);
        Assert.Equal(gold, w.text_Coin!.Text);
        Assert.Equal(water, w.text_Water!.Text);
        var item = f.Record.GetInventoryData(0);
        Assert.Equal(Values.GetThousandCommaText(item.GetValue(f.Host) + item.GetReinforceValue(f.Host)), w.text_Damage2!.Text);
    }

    /// <summary>
    /// The refusals are tested in the order top, gold, water. At 3 an attempt costs 4,000 gold and
    /// 4 water, so the second row is short of both and the third only of water.
    /// </summary>
    [Theory]
    [InlineData(20, 999_999u, 999, "최대 강화입니다.")]
    [InlineData(3, 3_999u, 3, "골드가 부족합니다.")] // both short: only the gold is named
    [InlineData(3, 4_000u, 3, "강화수가 부족합니다.")]
    public void ARefusedAttemptTakesNothing(int r, uint coin, int water, string message)
    {
        var f = Fixture(r, coin, water);
        var w = Open(f);
        // The count is taken before the press, so the later comparison measures this attempt
        // alone.
        int counted = f.Record.DailyAchievementCnt[(int)AchievementType.ItemReinforce].cnt;
        w.Button_Reinforce(); // refused at the press: no question first
        Assert.Null(f.Main.Question);
        Assert.Equal(message, f.Main.Message);
        Assert.Equal((coin, water, r), (f.Record.Coin, f.Record.ReinforceWater, f.Record.GetInventoryData(0).reinforce));
        Assert.Equal(counted, f.Record.DailyAchievementCnt[(int)AchievementType.ItemReinforce].cnt);
        Assert.False(Result(f).IsOpen);
    }

    /// <summary>
    /// At 19 the chance is 24, so the draws 24 and 25 sit on either side of the border.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(23, true)]
    [InlineData(24, true)] // a draw equal to the chance succeeds
    [InlineData(25, false)]
    [InlineData(99, false)]
    public void AtNineteenTheDrawDecidesTheRollShowsItAndThePriceIsSpentEitherWay(int draw, bool succeeds)
    {
        var f = Fixture(19, 20_000, 20, worn: 0);
        var w = Open(f);
        var before = f.Record.GetInventoryData(0);
        // Calling this directly skips the question and fixes the draw; the 19 matches the item's
        // present reinforcement. The fixture holds exactly the price, 20,000 gold and 20 water, so
        // both must drop to zero whatever the draw.
        w.ReinforceItem(0, 19, draw);

        // Decided and stored at the accept; the roll only shows it.
        Assert.Equal((0u, 0), (f.Record.Coin, f.Record.ReinforceWater));
        Assert.Equal(succeeds ? 20 : 19, f.Record.GetInventoryData(0).reinforce);
        var result = Result(f);
        Assert.True(result.IsRunning);
        Assert.False(result.button_Close!.ActiveSelf);
        Assert.Equal(-130f, result.text_Success!.Transform.LocalPosition.X); // the chance's mark: 5 × 24 − 250
        f.Main.Run(1f);
        // Halfway through, the shown number may be anywhere up to the draw but must not pass it.
        Assert.InRange(result.ShownRoll, 0, draw);
        result.Button_Close(); // no closing while it rolls
        Assert.True(result.IsOpen);
        // Together with the first second this makes 2.1 seconds, enough for the roll to end and
        // the close button to appear.
        f.Main.Run(1.1f);

        Assert.False(result.IsRunning);
        // Marker and percent text stop at 5 × draw − 250: a draw of 0 gives −250, 24 gives −130,
        // right on the chance's mark, and 99 gives 245.
        Assert.Equal(5f * draw - 250f, result.RollMarkerX, 3);
        Assert.Equal(5f * draw - 250f, result.text_Percent!.Transform.LocalPosition.X, 3);
        Assert.Equal($"{draw}%", result.text_Percent.Text);
        Assert.Equal(draw / 100f, result.image_Bar1!.FillAmount, 3);
        Assert.Equal(succeeds, result.resultMsg[0]!.ActiveSelf);
        Assert.Equal(!succeeds, result.resultMsg[1]!.ActiveSelf);
        Assert.True(result.button_Close.ActiveSelf);
        Assert.False(result.reinforcing!.ActiveSelf);

        // A success re-mounted the worn item with its new value; a failure left everything as it was.
        Assert.Equal(0, f.Record.ItemEquipmentKey[0]);
        // The hero's bonus must equal the item's current status, which fails if a success left the
        // old values mounted or counted the item twice.
        Assert.Equal(f.StatusOf(0), f.Record.EquipmentStatus.status);
        Assert.Equal(succeeds ? "+20" : "+19", f.Window.equipUIItems[0]!.text_Reinforce!.Text);
        Assert.Equal(succeeds ? "20 / 20" : "19 / 20", w.text_Reinforce!.Text);
        if (!succeeds) Assert.Equal(before, f.Record.GetInventoryData(0));
    }

    /// <summary>
    /// With reinforcement 0 the chance is 100%, so the result does not hang on which number the
    /// seeded draw gives.
    /// </summary>
    [Fact]
    public void ExactFundsLeaveNothingAndTheSeededDrawAtZeroAlwaysSucceeds()
    {
        var f = Fixture(0, 1_000, 1);
        var w = Open(f);
        w.Button_Reinforce();
        Assert.Equal("1,000", f.Popup.text_Context5_2!.Text);
        Assert.Equal("1", f.Popup.text_Context5_3!.Text);
        f.Popup.Button_Yes();
        Assert.Equal((0u, 0), (f.Record.Coin, f.Record.ReinforceWater));
        Assert.Equal(1, f.Record.GetInventoryData(0).reinforce);
        Assert.Equal(1, f.Record.DailyAchievementCnt[(int)AchievementType.ItemReinforce].cnt);
        // The record already holds the new reinforcement; the run lets the roll finish before the
        // result window and the list button are read.
        f.Main.Run(2.2f);
        Assert.True(Result(f).LastSucceeded);
        Assert.Equal("+1", f.Button(0).uiItem!.text_Reinforce!.Text);
    }

    [Fact]
    public void SellingTheItemClosesItsWindowAndALateAcceptTakesNothing()
    {
        // Funds for more than one attempt: the first costs 1,000 gold and 1 water and leaves the
        // item at 1 with 4 water.
        var f = Fixture(0, 5_000, 5);
        var w = Open(f);
        w.Button_Reinforce();
        f.Popup.Button_Yes();
        f.Main.Run(2.2f);
        // Closing works only once the roll is over, which the 2.2 seconds before it ensure.
        Result(f).Button_Close();
        f.Main.Run(0.3f);

        // The question is asked, then the item is sold from its information before the answer.
        w.Button_Reinforce();
        f.Info.Button_Sell();
        f.Popup.Button_Yes();
        Assert.False(f.Record.ItemInventory.ContainsKey(0));
        Assert.False(w.IsOpen);
        // Read after the sale, so its proceeds are already in and any further change could come
        // only from the late attempt.
        uint gold = f.Record.Coin;
        // The arguments fit the sold item and 0 is the luckiest draw, so only the missing key is
        // left to stop the attempt.
        w.ReinforceItem(0, 1, 0);
        Assert.False(f.Record.ItemInventory.ContainsKey(0));
        Assert.Equal((gold, 4), (f.Record.Coin, f.Record.ReinforceWater));
    }
}
