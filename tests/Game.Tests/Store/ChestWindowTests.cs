/*
 * Presses the chest window's button in each payment mode and checks what is refused, taken and
 * granted. Room in the inventory is tested first, then the price or the owned chest. Owned chests
 * open at once, jewels wait for a question and adverts wait for the overlay to finish. Both waits
 * let the record change in the meantime, so the conditions are tested again before the chest
 * opens. A successful opening hands over to the result window and runs the caller's callback.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The chest window: its checks in their order, each way of opening, and what it shows.</summary>
public class ChestWindowTests
{
    /// <summary>
    /// The first two rows fix the limit at 150: 147 + 3 fits and 148 + 3 does not. The jewel rows
    /// fix the Bronze price at 50. Rows that break two conditions at once show which is tested
    /// first, since only the first refusal is reported.
    /// </summary>
    public static TheoryData<string, int, int, ChestPayType, int, string?> Presses => new()
    {
        // why, items held, jewels, mode, owned chests, the refusal (null: the chest opens or is asked for)
        { "147 items and a Bronze chest of 3 fit", 147, 1000, ChestPayType.Jewel, 0, null },
        { "148 items do not", 148, 1000, ChestPayType.Jewel, 0, DUIWindowStoreChestInfo.InventoryFull },
        { "jewels equal to the price pass", 0, 50, ChestPayType.Jewel, 0, null },
        { "one fewer is refused", 0, 49, ChestPayType.Jewel, 0, DUIWindowStoreChestInfo.NotEnoughJewel },
        { "a full inventory hides the jewel shortage", 148, 0, ChestPayType.Jewel, 0, DUIWindowStoreChestInfo.InventoryFull },
        { "a full inventory is tested before the owned chests too", 148, 0, ChestPayType.User, 0, DUIWindowStoreChestInfo.InventoryFull },
        { "no owned chest of the grade", 0, 0, ChestPayType.User, 0, DUIWindowStoreChestInfo.NoOwnedChest },
        { "an owned chest opens at once, without a question", 0, 0, ChestPayType.User, 1, null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_button_tests_room_first_then_the_price(string why, int items, int jewels, ChestPayType pay, int owned, string? refusal)
    {
        var s = new StoreFixture(jewel: jewels, items: items, chests: [owned, 0, 0, 0]);
        // Cleared first, so that a badge seen afterwards can only come from this press.
        s.InventoryBadge = false;
        s.Press(ChestType.Bronze, pay);
        Assert.True(refusal == s.Message, $"{why}: {s.Message}");
        Assert.True(jewels == s.Record.Jewel, why + ": no jewels are spent at the press");
        // Only an owned chest opens within the press; a jewel press that passes its tests stops at
        // the question with nothing spent or granted.
        bool opened = refusal is null && pay == ChestPayType.User;
        Assert.True((opened ? items + 3 : items) == s.Record.ItemInventory.Count, why);
        Assert.True(opened == s.Result.IsOpen, why);
        // These refusals leave the badge off, while a press that gets past the tests turns it on
        // even if the chest is not open yet.
        if (refusal is not null) Assert.False(s.InventoryBadge, why);
        else Assert.True(s.InventoryBadge, why);
        if (refusal is null && pay == ChestPayType.Jewel) Assert.True(s.PriceQuestion == "브론즈 장비상자를 열까요?", why);
        if (opened) Assert.Null(s.PriceQuestion);
    }

    [Fact]
    public void Jewels_are_taken_when_the_price_is_accepted_and_tested_again_then()
    {
        var s = new StoreFixture(jewel: 200);
        s.InventoryBadge = false;
        s.Press(ChestType.Gold, ChestPayType.Jewel);
        Assert.True(s.InventoryBadge); // shown with the question, answered or not
        s.Popup.Button_No();
        s.Run();
        // Declining costs nothing: the 200 jewels stay and no items arrive.
        Assert.Equal((200, 0, false), (s.Record.Jewel, s.Record.ItemInventory.Count, s.Result.IsOpen));

        s.Info.Button_Store();
        // Gives the question time to come up before the record is changed beneath it.
        s.Run(0.2f);
        s.Record.Jewel = 150; // spent elsewhere while the question was up
        s.Popup.Button_Yes();
        s.Run();
        // The press passed with 200 jewels, but accepting finds 150 against a price of 200.
        // Without this second test the balance would fall below zero.
        Assert.Equal(DUIWindowStoreChestInfo.NotEnoughJewel, s.Message);
        Assert.Equal((150, 0, false), (s.Record.Jewel, s.Record.ItemInventory.Count, s.Result.IsOpen));

        s.Popup.Button_Confirm();
        s.Record.Jewel = 200;
        s.Info.Button_Store();
        s.Run(0.2f);
        s.Popup.Button_Yes();
        s.Run();
        // Exactly 200 jewels are enough for a Gold chest, leaving 0 and granting 7 items and 5,000
        // coins.
        Assert.Equal((0, 7, 5000u), (s.Record.Jewel, s.Record.ItemInventory.Count, s.Record.Coin));
        Assert.True(s.Result.IsOpen && !s.Info.IsOpen, "the opening takes over from the chest window");
    }

    [Fact]
    public void An_owned_chest_leaves_the_record_once_before_its_contents_and_without_a_question()
    {
        var s = new StoreFixture(jewel: 0, chests: [0, 2, 0, 0]);
        s.OpenStore(DUIWindowStore.ChestTab);
        // The owned cards are indexed by the chest type's number, so their order must follow the
        // enum.
        var card = s.Store.OwnedChests[(int)ChestType.Silver];
        Assert.Equal("2", card.text_Content!.Text);
        int grantedWhenCalled = -1, chestsWhenCalled = -1;
        // Records the state at the moment of the callback, then refreshes the card as the store
        // would. The card's number changes through this call.
        void Opened()
        {
            grantedWhenCalled = s.Record.ItemInventory.Count;
            chestsWhenCalled = s.Record.GetChestCnt(ChestType.Silver);
            card.ChestOpened();
        }
        s.Press(ChestType.Silver, ChestPayType.User, Opened);
        Assert.Null(s.PriceQuestion);
        Assert.Equal("2", s.Info.Text_UserChestCnt!.Text); // the window shows what it was opened with
        // By the time the callback runs, one of the two chests has gone and all five items are in.
        // A callback that came earlier would make the card show an old count.
        Assert.Equal((1, 5, 1), (s.Record.GetChestCnt(ChestType.Silver), grantedWhenCalled, chestsWhenCalled));
        Assert.Equal("1", card.text_Content.Text);
        Assert.True(s.Result.IsOpen);
    }

    [Fact]
    public void An_owned_card_opens_the_window_in_the_owned_mode_even_with_none_left()
    {
        // Having no chests does not block the card; the refusal comes only from the window's own
        // button.
        var s = new StoreFixture(chests: [0, 0, 0, 0]);
        s.OpenStore(DUIWindowStore.ChestTab);
        var card = s.Store.OwnedChests[(int)ChestType.Platinum];
        Assert.Equal(("0", "플래티넘 장비상자"), (card.text_Content!.Text, card.text_Title!.Text));
        Assert.Same(card.image_Chest!.Sprite, card.image_Chest1!.Sprite);
        card.Button_Store();
        s.Run();
        // The three buttons follow the payment mode: index 2 for owned chests, and index 1 for the
        // network adverts seen in the advert tab's tests. Only the matching one may show.
        Assert.Equal((ChestType.Platinum, ChestPayType.User, true), (s.Info.chestType, s.Info.payType, s.Info.buttons[2]!.ActiveSelf));
        Assert.False(s.Info.buttons[0]!.ActiveSelf || s.Info.buttons[1]!.ActiveSelf);
        s.Info.Button_Store();
        s.Run();
        Assert.Equal(DUIWindowStoreChestInfo.NoOwnedChest, s.Message);
    }

    /// <summary>
    /// One column for each grade from 1 to 5. Each row adds up to 100%, for instance 98 + 1.88 +
    /// 0.1 + 0.02 for Bronze, so a change to one chance needs a matching change in its row.
    /// </summary>
    public static TheoryData<ChestType, string[]> Chances => new()
    {
        { ChestType.Bronze, ["98%", "1.88%", "0.1%", "0.02%", "0%"] },
        { ChestType.Silver, ["96%", "3.76%", "0.2%", "0.04%", "0%"] },
        { ChestType.Gold, ["0%", "98%", "1.88%", "0.12%", "0%"] },
        { ChestType.Platinum, ["0%", "96%", "3.76%", "0.2%", "0.04%"] },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void The_window_shows_the_chest_and_the_chance_of_each_grade(ChestType chest, string[] percents)
    {
        var s = new StoreFixture();
        // Fills the window directly, with no callback, since nothing is opened here.
        s.Info.SetChestInfo(chest, ChestPayType.Jewel, null);
        s.Run(0.2f);
        Assert.Equal(percents, s.Info.text_Percents.Select(t => t!.Text));
        Assert.Equal(Values.ConvertChestTypeToString(chest), s.Info.text_Title!.Text);
        Assert.Equal("X " + Values.GetChestEquipmentCnt(chest), s.Info.text_Cnt!.Text);
        // Platinum's amount is written out to pin both the value and its thousands comma; the
        // others are built from the same helpers as the game's data.
        Assert.Equal(chest == ChestType.Platinum ? "X 10,000" : "X " + Values.GetThousandCommaText(Values.GetChestCoinCnt(chest)), s.Info.text_Coin!.Text);
        Assert.Equal(Values.GetChestUseJewelCnt(chest).ToString(), s.Info.text_Price!.Text);
        Assert.NotNull(s.Info.image_Chest!.Sprite);
        Assert.Same(s.Info.image_Chest.Sprite, s.Info.image_Chest1!.Sprite);
    }

    [Theory]
    [InlineData(ChestPayType.EngineAds)]
    [InlineData(ChestPayType.NetworkAds)]
    public void An_advert_opens_the_chest_only_when_watched_to_the_end(ChestPayType pay)
    {
        var s = new StoreFixture(jewel: 0);
        // Manager, network name and length must all come from the same payment type, or the test
        // would watch one network while the window uses the other.
        RewardedAdsService ads = pay == ChestPayType.EngineAds ? VideoAdsManager.instance(s.Host)! : RewardAdsManager.instance(s.Host)!;
        string network = pay == ChestPayType.EngineAds ? VideoAdsManager.NetworkName : RewardAdsManager.NetworkName;
        float length = (pay == ChestPayType.EngineAds ? AdsBuilder.VideoDefaults : AdsBuilder.RewardDefaults).VideoSeconds;
        int callbacks = 0;
        Assert.True(ads.IsReady);

        // Skipped (Esc): no chest, no callback, the window stays.
        s.Press(ChestType.Bronze, pay, () => callbacks++);
        Assert.True(s.Overlay.IsPlaying && s.Overlay.IsOpen);
        Assert.Equal(network, s.Overlay.text_Network!.Text);
        s.Run(2f);
        // The overlay must be the top window, so that Esc reaches the advert and not the chest
        // window beneath it.
        Assert.Same(s.Overlay, UpDown.Game.Screens.WindowStack.Of(s.Host).Top);
        UpDown.Game.Screens.WindowStack.Of(s.Host).Top!.Close();
        s.Run();
        // The chest window stays open after a skip, so the player can press again without
        // returning to the store.
        Assert.Equal((0, 0, 0u, true, false), (callbacks, s.Record.ItemInventory.Count, s.Record.Coin, s.Info.IsOpen, s.Overlay.IsOpen));

        // Watched: the chest opens once the countdown has run out, not before.
        Assert.True(ads.IsReady, "the next advert loaded");
        s.Info.Button_Store();
        // Stops about 1.5 s before the end, where no reward may have been given; the next 2 s
        // carry the run about half a second past it.
        s.Run(length - 1.5f);
        Assert.Equal(0, callbacks);
        s.Run(2f);
        Assert.Equal((1, 3, 1000u, true, false), (callbacks, s.Record.ItemInventory.Count, s.Record.Coin, s.Result.IsOpen, s.Info.IsOpen));
    }

    [Fact]
    public void No_advert_ready_says_so_and_still_shows_the_badge()
    {
        var s = new StoreFixture();
        var ads = VideoAdsManager.instance(s.Host)!;
        ads.network = new SimulatedAdNetwork("none", new AdNetworkSettings { Ready = false }, () => null);
        ads.ShowAd(() => { }); // uses up the loaded advert; the next load finds none
        s.Run();
        Assert.False(ads.IsReady);
        s.InventoryBadge = false;
        s.Press(ChestType.Bronze, ChestPayType.EngineAds);
        Assert.Equal(DUIWindowStoreChestInfo.NoAdvert, s.Message);
        // Unlike a lack of room or jewels, a missing advert is found after the badge has been
        // turned on.
        Assert.True(s.InventoryBadge);
        Assert.False(s.Overlay.IsOpen);
    }

    [Fact]
    public void Items_that_fill_the_bag_while_the_advert_plays_keep_the_chest_unopened_and_the_bag_at_its_limit()
    {
        var s = new StoreFixture(jewel: 0, items: 147);
        float length = AdsBuilder.VideoDefaults.VideoSeconds;
        int callbacks = 0;
        s.Press(ChestType.Bronze, ChestPayType.EngineAds, () => callbacks++); // three items: room when pressed
        Assert.True(s.Overlay.IsPlaying);
        // The road goes on under the advert: an item picked up leaves no room for the chest's three.
        Assert.NotEqual(UserData.NoRoom, s.Record.AddInventory(s.Record.GetInventoryData(0)));
        s.Run(length + 0.5f);
        Assert.Equal(148, s.Record.ItemInventory.Count);
        // The watched advert still counts: the callback runs once and the unopened chest is added
        // to the owned ones. No coins are paid, because the chest grants its contents only as a
        // whole.
        Assert.Equal((1, 1, 0u, false), (callbacks, s.Record.GetChestCnt(ChestType.Bronze), s.Record.Coin, s.Result.IsOpen));
        Assert.Equal(DUIWindowStoreChestInfo.ChestKept, s.Message);
        while (s.Record.ItemInventory.Count < Values.item_Max_Cnt) s.Record.AddInventory(s.Record.GetInventoryData(0));
        // With the bag filled to its limit, a further item is refused with NoRoom and the count
        // does not move.
        Assert.Equal(UserData.NoRoom, s.Record.AddInventory(s.Record.GetInventoryData(0)));
        Assert.Equal(Values.item_Max_Cnt, s.Record.ItemInventory.Count);
    }
}
