/*
 * Checks what the potion tab's entries ask, refuse, charge and hand over. The player's gold,
 * jewels and potions are set on the record first, then an entry is pressed, s.Run() brings up a
 * question or a message, and the popup's answer is followed by another Run before the record is
 * read. Several tests change the record while a question is open, since the state at the yes
 * decides, not the one at the press.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Store;

/// <summary>The potion tab's entries: what each press answers, what a yes takes and gives.</summary>
public class PotionEntryTests
{
    /// <summary>
    /// Stands in the table because the rows are static data, made before any record can tell its
    /// limit; Count turns it into the real number inside the test.
    /// </summary>
    const int Max = -1; // the carrying limit, whatever the skill table makes it

    /// <summary>
    /// With one potion at the limit and 99 gold the answer is NotEnoughCoin, so gold is tested
    /// before the limit. A fill-up at the limit costs 0 and thus reaches MaxCount without gold.
    /// With -3 held, two potions are missing: 2 x 100 = 200 gold, and 199 is refused.
    /// </summary>
    public static TheoryData<StoreProductType, uint, int, int, string, uint, int> Presses => new()
    {
        // product, gold, jewels, potions held, the answer, gold after a yes, potions after
        { StoreProductType.HPPotion, 100, 0, Max, DUIStorePotion.MaxCount, 100, Max },
        { StoreProductType.HPPotion, 99, 0, Max, DUIStorePotion.NotEnoughCoin, 99, Max },
        { StoreProductType.HPPotion, 100, 0, 0, "포션을 구입할까요?", 0, 1 },
        { StoreProductType.HPPotion, 99, 0, 0, DUIStorePotion.NotEnoughCoin, 99, 0 },
        { StoreProductType.HPPotionFull, 0, 0, Max, DUIStorePotion.MaxCount, 0, Max },
        { StoreProductType.MPPotionFull, 200, 0, -3, "포션을 구입할까요?", 0, Max },
        { StoreProductType.MPPotionFull, 199, 0, -3, DUIStorePotion.NotEnoughCoin, 199, -3 },
        { StoreProductType.ReinforceWater, 5000, 0, 0, "장비 강화수를 구입할까요?", 0, 0 },
        { StoreProductType.PromotionWater, 9999, 0, 0, DUIStorePotion.NotEnoughCoin, 9999, 0 },
        { StoreProductType.ResetPotion, 0, 100, 0, DUIStorePotion.ResetQuestion, 0, 0 },
        { StoreProductType.ResetPotion, 0, 99, 0, DUIStorePotion.NotEnoughJewel, 0, 0 },
    };

    /// <summary>Counts below 0 count from the limit: -1 is the limit, -3 two short of it.</summary>
    static int Count(int given, int max) => given < 0 ? max + given + 1 : given;

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_answers_and_a_yes_spends_exactly_the_price(StoreProductType product, uint coin, int jewel, int held, string answer, uint coinAfter, int heldAfter)
    {
        var s = new StoreFixture(jewel: jewel, coin: coin);
        bool mp = product is StoreProductType.MPPotion or StoreProductType.MPPotionFull;
        int max = s.Record.GetPotionMaxCnt(mp ? SkillType.MPPotion : SkillType.HPPotion);
        // Set before the store opens, so the entries start from these counts.
        if (mp) s.Record.MpPotion = Count(held, max); else s.Record.HpPotion = Count(held, max);
        s.OpenStore(DUIWindowStore.PotionTab);
        // The entries lie in the order of StoreProductType, so the enum value is the index.
        var entry = s.Store.Potions[(int)product];
        entry.Button_Store();
        s.Run();
        // Questions are told from messages by their last character, so a plain message in the
        // table must not end with a question mark.
        bool asked = answer.EndsWith('?');
        Assert.Equal(answer, asked ? s.PriceQuestion : s.Message);
        if (asked) s.Popup.Button_Yes(); else s.Popup.Button_Confirm();
        s.Run();
        // For waters and the reset potion the second number is the HP count, which starts at 0 and
        // must stay there.
        Assert.Equal((coinAfter, Count(heldAfter, max)), (s.Record.Coin, mp ? s.Record.MpPotion : s.Record.HpPotion));
        if (product == StoreProductType.ReinforceWater) Assert.Equal((1, "1"), (s.Record.ReinforceWater, entry.text_Cnt!.Text));
        if (product == StoreProductType.ResetPotion && asked)
            Assert.Equal((0, DUIStorePotion.ResetDone), (s.Record.Jewel, s.Message));
    }

    [Fact]
    public void The_entries_show_their_prices_and_counts_and_every_potion_entry_follows_a_purchase()
    {
        var s = new StoreFixture(coin: 10_000);
        int max = s.Record.GetPotionMaxCnt(SkillType.HPPotion);
        s.Record.HpPotion = 1;
        s.OpenStore(DUIWindowStore.PotionTab);
        var p = s.Store.Potions;
        Assert.Equal($"1 / {max}", p[(int)StoreProductType.HPPotion].text_Cnt!.Text);
        // One potion is held, so max - 1 are missing at 100 gold each.
        Assert.Equal(Values.GetThousandCommaText((uint)(max - 1) * 100), Price(p[(int)StoreProductType.HPPotionFull]));
        Assert.Equal(["5,000", "10,000", "100"], new[] { StoreProductType.ReinforceWater, StoreProductType.PromotionWater, StoreProductType.ResetPotion }.Select(k => Price(p[(int)k])));
        // The reset potion's price is on its jewel label; the others' on the gold one.
        Assert.Equal(1, p[(int)StoreProductType.ResetPotion].priceIndex);
        Assert.True(p[(int)StoreProductType.ResetPotion].text_Prices[1]!.GameObject.ActiveSelf && !p[(int)StoreProductType.ResetPotion].text_Prices[0]!.GameObject.ActiveSelf);
        Assert.EndsWith("구입", p[(int)StoreProductType.HPPotion].text_Title!.Text);
        Assert.Contains("\n모두 구입", p[(int)StoreProductType.MPPotionFull].text_Title!.Text);

        p[(int)StoreProductType.HPPotion].Button_Store();
        s.Run();
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal($"2 / {max}", p[(int)StoreProductType.HPPotion].text_Cnt!.Text);
        // The fill-up entry was not pressed, yet must show the new count and, below, a price lower
        // by 100.
        Assert.Equal($"2 / {max}", p[(int)StoreProductType.HPPotionFull].text_Cnt!.Text);
        Assert.Equal(Values.GetThousandCommaText((uint)(max - 2) * 100), Price(p[(int)StoreProductType.HPPotionFull]));
    }

    [Fact]
    public void A_fill_up_never_charges_more_than_its_question_named_and_a_dearer_one_is_asked_again()
    {
        // 150 gold covers the one missing potion at 100 but not two, so the later full price is
        // out of reach.
        var s = new StoreFixture(coin: 150);
        int max = s.Record.GetPotionMaxCnt(SkillType.HPPotion);
        s.Record.HpPotion = max - 1;
        s.OpenStore(DUIWindowStore.PotionTab);
        var fill = s.Store.Potions[(int)StoreProductType.HPPotionFull];
        fill.Button_Store();
        s.Run();
        Assert.Equal("100", s.Popup.text_Context1_2!.Text);
        s.Record.HpPotion = 0; // drunk on the road while the question was open: the fill-up now costs more
        s.Popup.Button_Yes();
        s.Run();
        string dearer = Values.GetThousandCommaText((uint)max * 100);
        // The yes agreed to 100 only. The question comes again with the price of max potions, and
        // until it is answered neither gold nor potions change.
        Assert.Equal((DUIStorePotion.PotionQuestion, dearer, 150u, 0), (s.PriceQuestion, s.Popup.text_Context1_2!.Text, s.Record.Coin, s.Record.HpPotion));
        // Agrees to the new price, and only now is the gold found too little: 150 is still there.
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal((DUIStorePotion.NotEnoughCoin, 150u, 0), (s.Message, s.Record.Coin, s.Record.HpPotion));

        // Cheaper behind the question (potions picked up): the lower price is charged, without asking again.
        s.Popup.Button_Confirm();
        s.Record.AddCoin(10_000);
        // Three missing, so the question names 300. Two are then picked up, and the yes charges
        // 100 for the last one: 150 + 10,000 - 100 = 10,050.
        s.Record.HpPotion = max - 3;
        s.Run();
        fill.Button_Store();
        s.Run();
        s.Record.HpPotion = max - 1;
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal((10_150u - 100u, max, false), (s.Record.Coin, s.Record.HpPotion, s.Popup.IsOpen));

        // The limit fell below what is held (a reset): the fill-up is free of charge and refused as full.
        Assert.Equal(0u, DUIStorePotion.FillUpPrice(max + 2, max));
        Assert.Equal((uint)max * 100, DUIStorePotion.FillUpPrice(0, max));
    }

    [Theory]
    [InlineData(StorePurchaseType.Jewel)]
    [InlineData(StorePurchaseType.Time)]
    public void Another_price_label_changes_only_where_the_price_shows_never_what_is_charged(StorePurchaseType label)
    {
        // Exactly one potion's price in gold and no jewels, so charging by the label instead of by
        // the product could not end in these numbers.
        var s = new StoreFixture(jewel: 0, coin: 100);
        s.Record.HpPotion = 0;
        s.OpenStore(DUIWindowStore.PotionTab);
        var entry = s.Store.Potions[(int)StoreProductType.HPPotion];
        entry.storePurchaseType = label;
        // The label was changed after the entry had been set up, so it is refreshed by hand.
        entry.RefreshProduct();
        Assert.Equal(((int)label, "100"), (entry.priceIndex, entry.text_Prices[(int)label]!.Text));
        Assert.False(entry.text_Prices[(int)StorePurchaseType.Coin]!.GameObject.ActiveSelf);
        entry.Button_Store();
        s.Run();
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal((0u, 0, 1), (s.Record.Coin, s.Record.Jewel, s.Record.HpPotion));
    }

    /// <summary>
    /// Reads the label that priceIndex points to, so it works for gold and jewel prices alike.
    /// </summary>
    static string Price(DUIStorePotion entry) => entry.text_Prices[entry.priceIndex]!.Text;
}
