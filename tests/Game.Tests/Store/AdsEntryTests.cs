/*
 * Drives the store's advert tab through a fixture with a settable clock and simulated networks. A
 * press plays an advert on the overlay, the end of the advert grants gold or leads to a chest, and
 * the grant starts a cool-down measured from a stored date. The tests move the clock to either
 * side of the cool-down's end and read the entry's button, timer and labels. Because the date
 * lives in the settings store, a second fixture on the same store acts as a restarted game.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The advert tab: gold and chests for a watched advert, each once per cool-down.</summary>
public class AdsEntryTests
{
    /// <summary>
    /// Positions in Store.AdsEntries, so they must follow the order in which the tab holds its
    /// entries.
    /// </summary>
    const int VideoGold = 0, RewardGold = 1, VideoChest = 2, RewardChest = 3;

    /// <summary>
    /// Gathers the four visible states of an entry so that one assertion covers them together. In
    /// the cooling state the button is off, the timer is on and both network labels are hidden.
    /// </summary>
    static (bool Button, bool Timer, bool Msg1, bool Msg2) Look(DUIStoreAdsTimer e) =>
        (e.button_Store!.Interactable, e.timerMsg!.ActiveSelf, e.adsMsg1!.ActiveSelf, e.adsMsg2!.ActiveSelf);

    /// <summary>
    /// The tests run for this long plus half a second, which carries them just past the advert's
    /// end.
    /// </summary>
    static float Length(AdsType ads) => (ads == AdsType.VideoAds ? AdsBuilder.VideoDefaults : AdsBuilder.RewardDefaults).VideoSeconds;

    [Theory]
    [InlineData(VideoGold)]
    [InlineData(RewardGold)]
    public void A_watched_advert_pays_once_and_cools_down_for_its_minutes_also_across_a_restart(int index)
    {
        var settings = new MemorySettingsStore();
        var s = new StoreFixture(coin: 1000, settings: settings);
        s.OpenStore(DUIWindowStore.AdsTab);
        var entry = (DUIStoreGoldTimer)s.Store.AdsEntries[index];
        // The network decides which label appears while the entry is available: adsMsg2 for a
        // video advert, adsMsg1 for the other.
        bool video = entry.adsType == AdsType.VideoAds;
        // Available on a first run; only the entry's own network label is ever switched.
        Assert.Equal((true, false, !video, video), Look(entry));
        Assert.Equal("9,000", entry.text_Title!.Text);

        entry.button_Store!.Click();
        s.Run(1f);
        Assert.True(s.Overlay.IsPlaying);
        entry.Button_Store(); // a second touch while the advert is on starts nothing
        s.Run(Length(entry.adsType) + 0.5f);
        // The 1,000 starting coins plus 9,000 make 10,000; a second advert from the extra touch
        // would show in the coins or the count.
        Assert.Equal(("9,000 골드를 받았습니다.", 10_000u, 1), (s.Message, s.Record.Coin, s.AdvertsCounted));
        Assert.Equal((false, true, false, false), Look(entry));
        // Read up to about half a second after the reward itself, so cool-down ends computed from
        // it fall slightly late, never early.
        var rewardedAt = s.Now;
        int minute = entry.timeCheck!.minute;

        // One minute short of the end, the entry must still be locked.
        s.SetClock(rewardedAt.AddMinutes(minute - 1));
        Assert.Equal((false, true), (Look(entry).Button, Look(entry).Timer));
        s.SetClock(rewardedAt.AddMinutes(minute).AddSeconds(2));
        Assert.Equal((true, false, !video, video), Look(entry));

        // A second reward, then the game is closed and started again before the cool-down is over.
        s.Popup.Button_Confirm();
        entry.Button_Store();
        s.Run(Length(entry.adsType) + 0.5f);
        var second = s.Now;
        // Only the settings store is shared, so the running cool-down can reach the new game
        // through nothing but the saved date.
        var again = new StoreFixture(settings: settings);
        again.SetClock(second.AddMinutes(minute - 5));
        again.OpenStore(DUIWindowStore.AdsTab);
        var reopened = again.Store.AdsEntries[index];
        Assert.False(Look(reopened).Button);
        // The prefix accepts 04:50 to 04:59, which leaves room for the part-second between the
        // reward and the clock reading.
        Assert.StartsWith("04:5", ((UITimeLabel)reopened.timeCheck!.text_Time!).Text); // five minutes left, a few seconds gone
        again.SetClock(second.AddMinutes(minute).AddSeconds(2));
        Assert.True(Look(reopened).Button);
    }

    [Fact]
    public void A_skipped_advert_grants_nothing_and_no_advert_ready_leaves_the_entry_available()
    {
        var s = new StoreFixture(coin: 0);
        s.OpenStore(DUIWindowStore.AdsTab);
        var entry = (DUIStoreGoldTimer)s.Store.AdsEntries[VideoGold];
        entry.Button_Store();
        s.Run(1f);
        s.Overlay.Button_Skip();
        s.Run();
        // isWaiting must be false again after a skip, or the entry would ignore the next press.
        Assert.Equal((0u, 0, true, false), (s.Record.Coin, s.AdvertsCounted, Look(entry).Button, entry.isWaiting));

        var ads = VideoAdsManager.instance(s.Host)!;
        // The swap alone is not enough, since an advert is already loaded. Showing it uses it up,
        // and the next load asks the new network, which has none.
        ads.network = new SimulatedAdNetwork("none", new AdNetworkSettings { Ready = false }, () => null);
        ads.ShowAd(() => { });
        s.Run();
        entry.Button_Store();
        s.Run();
        Assert.Equal(DUIStoreAdsTimer.NoAdvert, s.Message);
        Assert.Equal((0u, true, false), (s.Record.Coin, Look(entry).Button, s.Overlay.IsOpen));
    }

    [Fact]
    public void A_chest_entry_opens_the_chest_window_for_its_network_and_cools_down_only_when_the_chest_opened()
    {
        var s = new StoreFixture(coin: 0);
        s.OpenStore(DUIWindowStore.AdsTab);
        var entry = (DUIStoreChestTimer)s.Store.AdsEntries[RewardChest];
        entry.Button_Store();
        s.Run();
        Assert.Equal((entry.chestType, ChestPayType.NetworkAds, true), (s.Info.chestType, s.Info.payType, s.Info.IsOpen));
        Assert.True(s.Info.buttons[1]!.ActiveSelf);
        // Closing the chest window without opening must leave the button usable, so the cool-down
        // cannot begin at the entry's own press.
        s.Info.Button_Close();
        s.Run();
        Assert.Equal((true, 0), (Look(entry).Button, s.AdvertsCounted));

        entry.Button_Store();
        s.Run();
        s.Info.Button_Store();
        s.Run(Length(AdsType.RewardAds) + 0.5f);
        Assert.True(s.Result.IsOpen);
        Assert.Equal((false, true, 1), (Look(entry).Button, Look(entry).Timer, s.AdvertsCounted));
        // The other chest entry maps to the other payment type, so each chest is paid for through
        // its own network.
        Assert.Equal(ChestPayType.EngineAds, AdsTypes.PayType(((DUIStoreChestTimer)s.Store.AdsEntries[VideoChest]).adsType));
    }

    [Fact]
    public void A_stored_date_later_than_now_counts_from_now()
    {
        var s = new StoreFixture();
        var entry = s.Store.AdsEntries[VideoGold];
        // Saves the present time under the entry's own key, as though a reward had just been
        // given.
        Values.instance(s.Host)!.SaveLastDate(entry.timeCheck!.saveString);
        var stored = s.Now;
        s.SetClock(stored.AddDays(-2)); // the clock went back two days after the reward
        // The tab is opened after the clock moved back, because the count has to start from the
        // earlier time.
        s.OpenStore(DUIWindowStore.AdsTab);
        s.SetClock(stored.AddDays(-2).AddMinutes(entry.timeCheck.minute).AddSeconds(2));
        // Counting from the stored date would keep the entry locked for two more days; counting
        // from now, it is free after its own minutes.
        Assert.True(Look(entry).Button);
    }
}
