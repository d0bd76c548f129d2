/*
 * Promotes a stored item through the real buttons of the launched main scene and compares the
 * record before and after. Fixture writes one hammer, coin and water into the record and opens the
 * inventory; Open then goes through the item's information window to the promotion window. The
 * tests share no state: each builds its own fixture, and reads f.Record for what was stored and
 * f.Main for the message or question shown.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using static UpDown.Game.Tests.Inventory.InventoryRecords;

namespace UpDown.Game.Tests.Inventory;

/// <summary>The promotion window and its result in the launched main scene.</summary>
public class ItemPromotionTests
{
    /// <summary>
    /// The hammer under key 0 starts with 40 exp and reinforce 2, so a promotion has one value to
    /// clear and one to keep.
    /// </summary>
    static InventoryFixture Fixture(int lv, uint coin, int water, params int[] worn)
    {
        DItemInfo[] items = [Item(0, 101, ItemType.Hammer, lv: lv, reinforce: 2) with { exp = 40 }];
        var f = new InventoryFixture(r =>
        {
            Fill(r, items, worn);
            r.coin = coin;
            r.promotionWater = water;
        });
        f.Open();
        return f;
    }

    /// <summary>
    /// The window object comes back even when it stayed closed, which lets the caller test IsOpen
    /// for the top-grade refusal.
    /// </summary>
    static DUIWindowInventoryPromotion Open(InventoryFixture f)
    {
        f.Button(0).Button_ItemInfo();
        f.Info.Button_Promotion();
        return DUIWindowInventoryPromotion.instance(f.Host)!;
    }

    static int Achieved(InventoryFixture f) => f.Record.DailyAchievementCnt[(int)AchievementType.ItemPromotion].cnt;

    /// <summary>
    /// The two accepted rows hold exactly the water needed, 1 at level 20 and 61 at level 80,
    /// because the test expects none left afterwards.
    /// </summary>
    [Theory]
    [InlineData(20, 20_000u, 1, null, 21)]
    [InlineData(80, 80_000u, 61, null, 81)]
    [InlineData(15, 20_000u, 6, "장비 레벨이 20이 아닙니다.", 15)]
    [InlineData(100, 999_999u, 999, "최대 승급입니다.", 100)]
    [InlineData(85, 999_999u, 999, "최대 승급입니다.", 85)] // the star is tested before the level
    [InlineData(120, 999_999u, 999, "최대 승급입니다.", 120)]
    [InlineData(20, 19_999u, 0, "골드가 부족합니다.", 20)] // gold before water
    [InlineData(20, 20_000u, 0, "승급수가 부족합니다.", 20)]
    public void ThePromotionRules(int lv, uint coin, int water, string? refusal, int lvAfter)
    {
        var f = Fixture(lv, coin, water, worn: 0);
        var w = Open(f);
        var before = f.Record.GetInventoryData(0);
        // At the top grade the window does not open at all; any other refusal comes at the press, before a question.
        Assert.Equal(refusal != DUIWindowInventoryPromotion.TopMessage, w.IsOpen);
        if (w.IsOpen) w.Button_Promotion();
        if (refusal is null) f.Popup.Button_Yes();
        else Assert.Null(f.Main.Question);
        Assert.Equal(refusal, f.Main.Message);
        var after = f.Record.GetInventoryData(0);
        Assert.Equal(lvAfter, after.lv);
        if (refusal is not null)
        {
            Assert.Equal(before, after);
            Assert.Equal((coin, water, 0), (f.Record.Coin, f.Record.PromotionWater, Achieved(f)));
            return;
        }
        // The price follows the star of the level before the promotion. At level 20 it is 20,000,
        // as 19,999 is refused, so that row ends with no coin.
        var star = Values.ConvertItemLvToStarType(lv);
        Assert.Equal(coin - Values.GetItemPromotionPrice(star), f.Record.Coin);
        Assert.Equal(0, f.Record.PromotionWater);
        Assert.Equal((0, 2), (after.exp, after.reinforce));
        Assert.Equal(1, Achieved(f));
        // Worn, it went off and back on: the hero carries the promoted values; the windows show them at once.
        Assert.Equal(f.StatusOf(0), f.Record.EquipmentStatus.status);
        // The shown level restarts with each star: the stored 21 and 81 both read Lv.1.
        Assert.Equal("Lv.1", w.uiItem[0]!.text_Lv!.Text);
        Assert.Equal(Values.GetThousandCommaText(after.GetValue(f.Host)), w.text_Value[0]!.Text);
        var result = DUIWindowInventoryPromotionResult.instance(f.Host)!;
        Assert.True(result.IsOpen && result.button_Close!.ActiveSelf && result.resultMsg!.ActiveSelf);
        Assert.Equal(3f, result.uiItem!.Transform.LocalScale.X);
        // The item shrinks from scale 3 to 1.5 on the stepped clock, so the starting scale has to
        // be read before this run.
        f.Main.Run(0.35f);
        Assert.Equal(1.5f, result.uiItem.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Both rows start with no coin or water: need, price and preview are shown before the press
    /// checks anything.
    /// </summary>
    [Theory]
    [InlineData(15, "0 / 6", "20,000", "Lv.1")]
    [InlineData(40, "0 / 21", "40,000", "Lv.1")]
    public void TheWindowShowsTheWaterNeededAndTheItemAfter(int lv, string water, string gold, string previewLv)
    {
        var f = Fixture(lv, 0, 0);
        var w = Open(f);
        Assert.Equal(water, w.text_Piece!.Text);
        Assert.Equal(gold, w.text_Coin!.Text);
        Assert.EndsWith(" +2", w.text_Name[0]!.Text);
        Assert.Equal(previewLv, w.uiItem[1]!.text_Lv!.Text);
        var preview = f.Record.GetInventoryData(0).GetPromotionItem();
        Assert.Equal(Values.GetThousandCommaText(preview.GetValue(f.Host)), w.text_Value[1]!.Text);
    }

    [Fact]
    public void AKeyNoLongerInTheInventoryIsRefusedAndNothingIsStoredUnderIt()
    {
        var f = Fixture(20, 20_000, 1);
        var w = Open(f);
        // Taking the item out of the window and the record while the promotion window is open,
        // then confirming directly, stands for a yes that arrives too late.
        f.Window.DelInventory(0, -1);
        f.Record.DelInventory(0);
        w.ConfirmPromotion(0);
        Assert.False(f.Record.ItemInventory.ContainsKey(0));
        Assert.Equal((20_000u, 1), (f.Record.Coin, f.Record.PromotionWater));
        Assert.False(w.IsOpen);
    }
}
