/*
 * Plays the store's item tab through a StoreFixture and checks prices, purchases, re-rolls and the
 * stock kept in the settings. The usual path is a press, then s.Run() so that the game can answer
 * it, then a look at the popup, the rows and the player's record. A purchase needs that pair three
 * times: the row, the buy button, the yes. The stock is found again through the settings, so a
 * restart is played by building a second StoreFixture on the same settings store. Offers and rows
 * share their order: row n shows storeItemList[n].
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The item store tab, its stored stock, and the store item window.</summary>
public class ItemStoreTests
{
    /// <summary>
    /// Counts what the base class reports through Changed, so a test can tell that nothing was
    /// stored during a stretch of play by comparing two readings of Changes.
    /// </summary>
    sealed class CountingSettings : MemorySettingsStore
    {
        public int Changes;
        protected override void Changed() => Changes++;
    }

    static DUIWindowStoreItem Window(StoreFixture s) => s.Store.ItemPage;
    static DUIStoreItem[] Rows(StoreFixture s) => s.Store.Items;

    /// <summary>Opens the item store, presses row <paramref name="row"/>, buys in its window and says yes.</summary>
    static void Buy(StoreFixture s, int row)
    {
        // The order matters: the row fills and opens the item window, Button_Buy only raises the
        // question, and gold and item change hands at the yes. Each Run lets one answer appear
        // before the next press relies on it. The caller must have opened the item tab and given
        // enough gold and room.
        Rows(s)[row].button_Store!.Click();
        s.Run();
        s.Store.ItemInfo.Button_Buy();
        s.Run();
        s.Popup.Button_Yes();
        s.Run();
    }

    /// <summary>
    /// Levels 20 and 21 lie on the two sides of a price step, 5,000 against 40,000, so moving that
    /// border by one level breaks a case.
    /// </summary>
    [Theory]
    [InlineData(20, 5_000u, "5,000")]
    [InlineData(21, 40_000u, "40,000")]
    [InlineData(41, 200_000u, "200,000")]
    public void A_stored_offer_is_priced_by_its_grade(int lv, uint price, string text)
    {
        var s = new StoreFixture();
        s.OpenStore(DUIWindowStore.ItemTab);
        var row = Rows(s)[0];
        // Only the level is replaced, the rest of the rolled offer stays; the expected price
        // therefore has to hold whichever item was rolled.
        var item = Window(s).storeItemList[0].itemInfo with { lv = lv };
        row.SetStoreItem(new DStoreItemInfo(false, item));
        Assert.Equal((price, text), (row.price, row.text_Content!.Text));
    }

    [Fact]
    public void The_grades_come_74_20_5_1_and_never_five()
    {
        // The fixed seed makes the counts the same on every run, so the test cannot fail by
        // chance.
        var random = new GameRandom(12345);
        var counts = new int[7];
        const int draws = 100_000;
        for (int i = 0; i < draws; i++) counts[(int)Values.GetItemStoreRegen(random)]++;
        Assert.Equal(0, counts[(int)StarType.Five]);
        double[] expected = [0.74, 0.20, 0.05, 0.01];
        // Grades start at enum value 1, hence g + 1. The margin is one percentage point of all
        // draws, not of the share: the first grade may come 73,000 to 75,000 times in 100,000, the
        // third 4,000 to 6,000 times.
        for (int g = 0; g < 4; g++) Assert.InRange(counts[g + 1] / (double)draws, expected[g] - 0.01, expected[g] + 0.01);
    }

    /// <summary>
    /// The vectors are compared exactly, so the half unit in 68.5 must survive: rounding positions
    /// to whole units would break this.
    /// </summary>
    [Fact]
    public void The_price_line_is_centred_on_the_text_width() =>
        Assert.Equal((new Vector2(-125f, 3f), new Vector2(68.5f, -175f)), DUIStoreItem.PriceLine(100f, -175f, 50f, 3f, 13f));

    [Fact]
    public void A_bought_row_stays_bought_after_reopening_and_a_restart_and_is_written_once()
    {
        // Both fixtures below get this one store, which is what makes the second a restart of the
        // first.
        var settings = new CountingSettings();
        var s = new StoreFixture(coin: 5_000_000, settings: settings);
        s.OpenStore(DUIWindowStore.ItemTab);
        // A copy of the list, so that later changes to the window's own list cannot alter what the
        // restart is compared with.
        var stock = Window(s).storeItemList.ToList();
        Assert.Equal(StoreItemPageBuilder.Rows, stock.Count);
        Assert.All(Rows(s), r => Assert.True(r.price > 0 && !r.IsPurchased));
        // Read before buying, as the expected gold is worked out from it afterwards.
        uint price = Rows(s)[2].price;
        Buy(s, 2);
        Assert.Equal((5_000_000u - price, 1, true), (s.Record.Coin, s.Record.ItemInventory.Count, Rows(s)[2].IsPurchased));
        // The bought item carries the inventory's key, not the one it had as an offer. The
        // expected item therefore takes over the only key in the inventory, and all its other
        // values must equal the offer's.
        Assert.Contains(stock[2].itemInfo with { key = s.Record.ItemInventory.Keys.Single() }, s.Record.ItemInventory.Values);

        // Shown again every second, never written again.
        int changes = settings.Changes;
        s.Run(3f);
        Assert.Equal(changes, settings.Changes);

        s.Main.Scene.Hud.MainSwitcher.Button_WindowOn(DUIMainSwitcher.StoreWindow); // closes the store
        s.Run();
        s.OpenStore(DUIWindowStore.ItemTab);
        Assert.True(Rows(s)[2].IsPurchased);
        Assert.False(Rows(s)[2].button_Store!.Interactable);

        // The second fixture's clock is set from the first one's time, since the age of the stock
        // decides whether it is kept: 10 minutes on it must still be the same.
        var now = s.Now;
        var again = new StoreFixture(settings: settings);
        again.SetClock(now.AddMinutes(10));
        again.OpenStore(DUIWindowStore.ItemTab);
        // Compared by itemInfo alone; which offers were bought is checked on the rows in the next
        // line, where only index 2 may be true.
        Assert.Equal(stock.Select(e => e.itemInfo), Window(again).storeItemList.Select(e => e.itemInfo));
        Assert.Equal([false, false, true, false, false, false], Rows(again).Select(r => r.IsPurchased));

        // The period over: a whole new stock, nothing bought.
        again.SetClock(now.AddMinutes(StoreItemPageBuilder.PeriodMinutes + 1));
        Assert.NotEqual(stock.Select(e => e.itemInfo), Window(again).storeItemList.Select(e => e.itemInfo));
        Assert.All(Rows(again), r => Assert.False(r.IsPurchased));
    }

    /// <summary>
    /// The two sides of the price: 200 jewels are just enough and leave 0, while 199 must stay
    /// untouched along with the stock.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void An_instant_change_costs_200_jewels(int jewel, bool changed)
    {
        var s = new StoreFixture(jewel: jewel);
        s.OpenStore(DUIWindowStore.ItemTab);
        // ToList matters here: without it the query would run only at the final comparison and
        // would read the new stock instead of the old.
        var before = Window(s).storeItemList.Select(e => e.itemInfo).ToList();
        Window(s).Button_InstantChange();
        s.Run();
        if (changed)
        {
            Assert.Equal(DUIWindowStoreItem.InstantChangeQuestion, s.PriceQuestion);
            s.Popup.Button_Yes();
        }
        else Assert.Equal(DUIWindowStoreItem.NotEnoughJewel, s.Message);
        // Carries out the yes in the first case; in the second there is nothing left to answer.
        s.Run();
        Assert.Equal(changed ? 0 : 199, s.Record.Jewel);
        Assert.Equal(!changed, before.SequenceEqual(Window(s).storeItemList.Select(e => e.itemInfo)));
    }

    [Fact]
    public void An_offer_bought_after_a_re_roll_does_not_mark_the_new_offer_and_jewels_are_tested_again()
    {
        var s = new StoreFixture(jewel: 200, coin: 5_000_000);
        s.OpenStore(DUIWindowStore.ItemTab);
        Rows(s)[0].button_Store!.Click();
        s.Run();
        // Kept before the re-roll, because row 0 holds another offer afterwards while the open
        // window must go on selling this one.
        var shown = s.Store.ItemInfo.itemInfo;
        // A re-roll while the item window is open.
        Window(s).Button_InstantChange();
        s.Run();
        s.Popup.Button_Yes();
        s.Run();
        s.Store.ItemInfo.Button_Buy();
        s.Run();
        s.Popup.Button_Yes();
        s.Run();
        // The player gets the item the window showed. Marking the purchase by row number alone
        // would wrongly strike out the new offer in row 0, which the next two checks rule out.
        Assert.Equal(shown.idx, s.Record.ItemInventory.Values.Single().idx);
        Assert.All(Window(s).storeItemList, e => Assert.False(e.isPurchase));
        Assert.False(Rows(s)[0].IsPurchased);

        // Jewels spent behind the question: refused, the stock kept.
        s.Record.Jewel = 200;
        Window(s).Button_InstantChange();
        s.Run();
        // Changed while the question is open, so the test made at the press no longer holds and
        // the yes has to test again.
        s.Record.Jewel = 199;
        var before = Window(s).storeItemList.ToList();
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal((DUIWindowStoreItem.NotEnoughJewel, 199), (s.Message, s.Record.Jewel));
        Assert.Equal(before, Window(s).storeItemList);
    }

    /// <summary>
    /// Each entry turns a good stored text into a bad one. The value cases stay well-formed JSON: a
    /// new value is put in and the old one is pushed under the unused name "old", so "lv":37
    /// becomes "lv":120,"old":37. Only the first offer is spoiled, which shows that one bad offer
    /// discards the whole stock. The option case has two forms, as the first pair needs a comma
    /// after it only when other pairs follow.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damaged => new()
    {
        { "not JSON", _ => "AAEC\u0001garbage" },
        { "short", Cut },
        { "level 120", good => ReplaceFirst(good, "\"lv\":", "\"lv\":120,\"old\":") },
        { "unknown item", good => ReplaceFirst(good, "\"idx\":", "\"idx\":999999,\"old\":") },
        { "option out of range", good => good.Contains("\"options\":[[") ? ReplaceFirst(good, "\"options\":[[", "\"options\":[[1,9999],[") : ReplaceFirst(good, "\"options\":[", "\"options\":[[1,9999]") },
        { "another version", good => good.Replace("\"v\":1", "\"v\":7") },
    };

    static string ReplaceFirst(string text, string what, string with)
    {
        // The text must contain what is looked for: IndexOf gives -1 otherwise and the slice below
        // throws. A changed storage format thus fails the test instead of passing with undamaged
        // text.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>The stock with its last offer taken off.</summary>
    static string Cut(string good)
    {
        // Relies on "bought" being the first name in an offer and on at least two offers, since
        // the comma before the last one is part of the search. From [A,B] the text is cut after A,
        // and "]}" closes the list and the object again, leaving valid JSON with one offer too
        // few.
        int last = good.LastIndexOf(",{\"bought\"", StringComparison.Ordinal);
        return good[..last] + "]}";
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_stock_is_rolled_anew_without_a_crash(string what, Func<string, string> damage)
    {
        var settings = new MemorySettingsStore();
        var first = new StoreFixture(settings: settings);
        first.OpenStore(DUIWindowStore.ItemTab);
        var good = EncryptedSettings.Of(first.Host).GetString(DUIWindowStoreItem.SaveKey);
        var stock = Window(first).storeItemList.ToList();

        var s = new StoreFixture(settings: settings);
        // Written back through EncryptedSettings, the way it was read, so the load is not stopped
        // by the check on the stored text and has to judge the content itself. This must happen
        // before OpenStore.
        EncryptedSettings.Of(s.Host).SetString(DUIWindowStoreItem.SaveKey, damage(good));
        s.OpenStore(DUIWindowStore.ItemTab);
        var list = Window(s).storeItemList;
        Assert.True(list.Count == StoreItemPageBuilder.Rows, what);
        Assert.DoesNotContain(list, stock.Contains); // a whole new stock: not one offer of the damaged one is kept
        // The range that makes the stored level 120 above invalid.
        Assert.All(list, e => Assert.InRange(e.itemInfo.lv, 1, 100));
        Assert.All(Rows(s), r => Assert.True(r.price > 0 && !r.IsPurchased));
    }

    [Fact]
    public void A_stock_edited_behind_its_check_is_rolled_anew()
    {
        var settings = new MemorySettingsStore();
        var first = new StoreFixture(settings: settings);
        first.OpenStore(DUIWindowStore.ItemTab);
        var stock = Window(first).storeItemList.ToList();
        // Written straight to the settings store, past EncryptedSettings, so the text no longer
        // matches its check. The content itself is still well formed, with the offers merely
        // marked as bought.
        settings.SetString(DUIWindowStoreItem.SaveKey, settings.GetString(DUIWindowStoreItem.SaveKey).Replace("\"bought\":false", "\"bought\":true"));
        var s = new StoreFixture(settings: settings);
        s.OpenStore(DUIWindowStore.ItemTab);
        Assert.NotEqual(stock, Window(s).storeItemList);
    }

    /// <summary>
    /// The inventory holds 150 items: with 149 the purchase fills the last place, with 150 no
    /// question may come up at all, only the message.
    /// </summary>
    [Theory]
    [InlineData(149, true)]
    [InlineData(150, false)]
    public void The_store_item_window_sells_only_while_one_more_item_fits(int items, bool sold)
    {
        var s = new StoreFixture(items: items, coin: 5_000_000);
        s.OpenStore(DUIWindowStore.ItemTab);
        Rows(s)[0].button_Store!.Click();
        s.Run();
        Assert.Equal(Rows(s)[0].text_Content!.Text, s.Store.ItemInfo.text_Price!.Text);
        s.Store.ItemInfo.Button_Buy();
        s.Run();
        Assert.Equal(sold ? DUIWindowStoreItemInfo.BuyQuestion : null, s.PriceQuestion);
        if (!sold) Assert.Equal(DUIWindowStoreItemInfo.InventoryFull, s.Message);
    }

    [Fact]
    public void Gold_exactly_the_price_buys_and_one_less_does_not()
    {
        var s = new StoreFixture();
        s.OpenStore(DUIWindowStore.ItemTab);
        uint price = Rows(s)[1].price;
        s.Record.Coin = price - 1;
        Rows(s)[1].button_Store!.Click();
        s.Run();
        s.Store.ItemInfo.Button_Buy();
        s.Run();
        Assert.Equal(DUIWindowStoreItemInfo.NotEnoughCoin, s.Message);
        // The message has to be closed before the next purchase, which uses the same popup.
        s.Popup.Button_Confirm();
        s.Record.Coin = price;
        s.Store.ItemInfo.Button_Buy();
        s.Run();
        // The price was there at the press but is one short at the yes; nothing may be taken or
        // given then.
        s.Record.Coin = price - 1; // spent behind the question
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal((DUIWindowStoreItemInfo.NotEnoughCoin, price - 1, 0), (s.Message, s.Record.Coin, s.Record.ItemInventory.Count));
        s.Popup.Button_Confirm();
        s.Record.Coin = price;
        Buy(s, 1);
        Assert.Equal((0u, 1, true), (s.Record.Coin, s.Record.ItemInventory.Count, Rows(s)[1].IsPurchased));
    }

    [Fact]
    public void A_period_under_a_minute_is_refused_when_the_store_is_set_up()
    {
        // Built by hand without a StoreFixture, because the timer needs a period of 0 before the
        // store component first runs.
        var host = GameHost.ForTests();
        var go = host.CreateObject("Store");
        var timer = go.AddComponent(new TimeCheck { minute = 0, saveString = "x" });
        go.AddComponent(new DUIWindowStoreItem { timeCheck = timer });
        // Adding the components is accepted; the refusal comes in the first Step, where the host
        // wraps the callback's exception. That is why the InvalidOperationException is looked for
        // inside.
        Assert.IsType<InvalidOperationException>(Assert.Throws<CallbackException>(() => host.Step(0.02f)).InnerException);
    }
}
