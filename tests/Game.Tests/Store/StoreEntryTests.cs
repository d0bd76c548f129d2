/*
 * Checks the store window's tabs, the gold packs paid with jewels and the chest cards. Most tests
 * open a tab with StoreFixture, press an entry and let s.Run() bring the answer; one builds a gold
 * pack alone, and two reach the store through the main switcher or the top bar. Prices are tested
 * at the press and again at the yes, so jewels changed in between must lead to a refusal.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.Store;

/// <summary>The store window and its tabs, and the entries paid with jewels.</summary>
public class StoreEntryTests
{
    /// <summary>
    /// Dearer packs give more per jewel: 60,000 / 200 = 300, 315,000 / 1,000 = 315, 1,800,000 /
    /// 5,000 = 360. The GoldAds entry has the price 0.
    /// </summary>
    public static TheoryData<GoldType, int, uint, string, string, string> Packs => new()
    {
        // pack, price, gold, its name, title, content
        { GoldType.Gold1, 200, 60_000, "60,000 골드", "60,000", "200" },
        { GoldType.Gold2, 1000, 315_000, "315,000 골드", "315,000", "1,000" },
        { GoldType.Gold4, 5000, 1_800_000, "1,800,000 골드", "1,800,000", "5,000" },
        { GoldType.GoldAds, 0, 9_000, "9,000 골드", "9,000", "0" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_gold_pack_shows_its_amount_and_price(GoldType pack, int price, uint gold, string name, string title, string content)
    {
        var s = new StoreFixture();
        var host = s.Host;
        var go = host.CreateObject("Pack");
        // The entry sits on a bare object with two empty labels, outside the store. It must fill
        // in the price, the amount and both texts by itself during the short Run.
        var entry = go.AddComponent(new DUIStoreGold { goldType = pack, text_Title = Ui.Label(go.Transform, "T", ""), text_Content = Ui.Label(go.Transform, "C", "") });
        s.Run(0.05f);
        Assert.Equal((price, gold, name, title, content), (entry.price, entry.goldAmount, entry.goldName, entry.text_Title!.Text, entry.text_Content!.Text));
    }

    [Fact]
    public void A_gold_pack_costs_its_jewels_when_accepted_and_adds_gold_up_to_the_limit()
    {
        // Only 100 below the largest uint, so adding 315,000 would wrap around to a small sum
        // unless the gold is held at the limit.
        var s = new StoreFixture(jewel: 1000, coin: uint.MaxValue - 100);
        s.OpenStore(DUIWindowStore.GoldJewelTab);
        var pack = s.Store.Golds[(int)GoldType.Gold2];
        pack.Button_Store();
        s.Run();
        Assert.Equal("315,000 골드를 구매할까요?", s.PriceQuestion);
        Assert.Equal("1,000", s.Popup.text_Context1_2!.Text);
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal("315,000 골드를 구매했습니다.", s.Message);
        Assert.Equal((0, uint.MaxValue), (s.Record.Jewel, s.Record.Coin));

        s.Popup.Button_Confirm();
        // The first purchase took all 1,000 jewels, so this press is refused at once, without a
        // question.
        pack.Button_Store();
        s.Run();
        Assert.Equal("보석이 부족합니다.", s.Message);

        // Jewels spent between the question and the yes: refused, never below zero.
        s.Popup.Button_Confirm();
        s.Record.Jewel = 1000;
        pack.Button_Store();
        s.Run();
        s.Record.Jewel = 999;
        s.Popup.Button_Yes();
        s.Run();
        Assert.Equal(("보석이 부족합니다.", 999), (s.Message, s.Record.Jewel));
    }

    [Fact]
    public void The_chest_cards_show_plain_prices_and_open_the_window_in_the_jewel_mode()
    {
        var s = new StoreFixture();
        s.OpenStore(DUIWindowStore.ChestTab);
        Assert.Equal(["50", "100", "200", "500"], s.Store.JewelChests.Select(c => c.text_Content!.Text));
        // The cards follow the order of ChestType, so this is the third card, the one with the
        // price 200.
        var gold = s.Store.JewelChests[(int)ChestType.Gold];
        Assert.Equal("골드 장비상자", gold.text_Title!.Text);
        Assert.NotNull(gold.image_Chest!.Sprite);
        gold.button_Store!.Click();
        s.Run();
        Assert.Equal((ChestType.Gold, ChestPayType.Jewel, 200, true), (s.Info.chestType, s.Info.payType, s.Info.price, s.Info.IsOpen));
        // One of three button groups may be active at a time; in the jewel mode it is the first.
        Assert.True(s.Info.buttons[0]!.ActiveSelf && !s.Info.buttons[1]!.ActiveSelf && !s.Info.buttons[2]!.ActiveSelf);
    }

    [Theory]
    [InlineData(DUIWindowStore.ChestTab)]
    [InlineData(DUIWindowStore.GoldJewelTab)]
    public void The_store_opened_on_a_tab_before_its_switcher_started_ends_on_that_tab(int tab)
    {
        var s = new StoreFixture();
        var switcher = s.Store.Tabs;
        // The order is the point: the tab is chosen first and the store opened after it. The
        // choice has to outlast the switcher's own start, which must not put its starting tab in
        // its place.
        s.Store.Window.SetWindowOn(tab); // the store itself still closed: its pages never started
        s.Main.Scene.Hud.MainSwitcher.SetWindowOn(DUIMainSwitcher.StoreWindow);
        s.Run();
        Assert.Equal(tab, switcher.OpenWindowIndex);
        Assert.True(switcher.windows[tab]!.IsOpen);
        s.Store.Window.SetWindowOn(tab); // again: the tab stays
        s.Run();
        Assert.Equal(tab, switcher.OpenWindowIndex);
    }

    /// <summary>
    /// Reports the one room the top bar test needs: the top bar opens the store only there.
    /// </summary>
    sealed class OnTheIsland : IRoomMapInfo
    {
        public RoomType NowRoomType => RoomType.Scarecrow;
    }

    [Fact]
    public void The_row_shows_only_the_tabs_there_are_and_the_top_bar_reaches_them()
    {
        var s = new StoreFixture();
        Assert.Equal([DUIWindowStore.ItemTab, DUIWindowStore.PotionTab, DUIWindowStore.AdsTab, DUIWindowStore.ChestTab, DUIWindowStore.GoldJewelTab, DUIWindowStore.PackageTab], s.Store.TabRow.Numbers);
        // The top bar opens the store only on the island.
        if (s.Host.Singletons.Get<IRoomMapInfo>() is { } map) s.Host.Singletons.Unregister(map);
        s.Host.Singletons.Register<IRoomMapInfo>(new OnTheIsland());

        s.Main.Scene.Hud.TopBar.Button_OpenCoinWindow();
        s.Run();
        Assert.True(s.Store.Window.IsOpen);
        Assert.Equal(DUIWindowStore.GoldJewelTab, s.Store.Tabs.OpenWindowIndex);
        s.Main.Scene.Hud.TopBar.Button_OpenChestWindow(); // the store is open: the top bar's press closes it, as any menu tab's second press does
        s.Run();
        // The press before only closed the store. This one opens it again and must land on the
        // chest tab, not on the gold tab that was open last.
        s.Main.Scene.Hud.TopBar.Button_OpenChestWindow();
        s.Run();
        Assert.True(s.Store.Window.IsOpen);
        Assert.Equal(DUIWindowStore.ChestTab, s.Store.Tabs.OpenWindowIndex);
    }
}
