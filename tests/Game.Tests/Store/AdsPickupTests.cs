/*
 * Places advert pickups on the road and calls their trigger handler directly with chosen
 * colliders. The hero's touch starts an advert for coins or opens the chest window, while other
 * colliders are ignored. After a reward the pickup cools down by the fixture's clock, and until
 * then a touch only makes a sound.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The advert pickups a scarecrow room's road places.</summary>
public class AdsPickupTests
{
    /// <summary>
    /// Template numbers passed to SetOneChestAds; each must match the pickup type that Place is
    /// asked for.
    /// </summary>
    const int VideoCoin = 0, RewardChest = 2;

    /// <summary>
    /// The short run gives the new object some frames before a test reads its state. A template
    /// without a T component would make the result null and fail the test.
    /// </summary>
    static T Place<T>(StoreFixture s, int template) where T : DAdsPickup
    {
        var go = DObjectData.instance(s.Host)!.SetOneChestAds(new Vector3(30f, 0f, 0f), template)!;
        s.Run(0.1f);
        return go.GetComponent<T>()!;
    }

    static Collider HeroCollider(StoreFixture s) => RoomHero.Transform(s.Host)!.GameObject.GetComponent<Collider>()!;

    /// <summary>
    /// A collider that is not the hero's, with a chosen side tag, to show that sharing the hero's
    /// side is not enough to trigger a pickup.
    /// </summary>
    static Collider Stranger(StoreFixture s, string tag)
    {
        var go = s.Host.CreateObject("Companion");
        go.Tag = tag;
        return go.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// True only while the first clip of the first audio group is still playing, so it has to be
    /// read soon after the touch.
    /// </summary>
    static bool TouchSounded(StoreFixture s) => s.Main.Scene.Sound.audioComps[0].audioSources.Any(a => a.IsPlaying && a.Clip == s.Main.Scene.Sound.audioComps[0].audios[0]);

    [Fact]
    public void The_hero_trades_a_watched_advert_for_nine_thousand_gold_then_the_pickup_cools_down()
    {
        var s = new StoreFixture(coin: 1000);
        var coin = Place<DCoinAds>(s, VideoCoin);
        // Never used before: ready at once.
        Assert.Equal((true, true, false), (coin.isReady, coin.effect!.ActiveSelf, coin.timerMsg!.ActiveSelf));
        Assert.Equal((9000u, "9,000 골드"), (coin.rewardGold, coin.rewardText));

        // Neither a companion of the hero's side nor a collider of another side does anything.
        coin.OnTriggerEnter(Stranger(s, "Team1"));
        coin.OnTriggerEnter(Stranger(s, "Team2"));
        Assert.False(TouchSounded(s));
        s.Run(0.1f);
        Assert.False(s.Overlay.IsOpen);

        coin.OnTriggerEnter(HeroCollider(s));
        s.Run(1f);
        Assert.True(s.Overlay.IsPlaying);
        coin.OnTriggerEnter(HeroCollider(s)); // touched again while the advert is on: no second advert
        s.Run(AdsBuilder.VideoDefaults.VideoSeconds + 0.5f);
        // One advert is counted and 9,000 is added to the 1,000 held, although the hero touched
        // the pickup twice.
        Assert.Equal(("9,000 골드를 받았습니다.", 10_000u, 1), (s.Message, s.Record.Coin, s.AdvertsCounted));
        Assert.Equal((false, false, true), (coin.isReady, coin.effect.ActiveSelf, coin.timerMsg.ActiveSelf));

        // Cooling down: a touch only sounds.
        s.Popup.Button_Confirm();
        s.Run(0.5f);
        coin.OnTriggerEnter(HeroCollider(s));
        Assert.True(TouchSounded(s));
        s.Run(0.1f);
        Assert.Equal((false, 10_000u, false), (s.Overlay.IsOpen, s.Record.Coin, s.Popup.IsOpen));

        // The clock already stands more than half a second past the reward, so adding exactly the
        // cool-down is enough to pass its end.
        s.SetClock(s.Now.AddMinutes(coin.timeCheck!.minute));
        Assert.True(coin.isReady);
    }

    [Fact]
    public void No_advert_ready_leaves_the_coin_pickup_ready_and_a_chest_pickup_opens_the_chest_window_for_its_service()
    {
        var s = new StoreFixture();
        var ads = VideoAdsManager.instance(s.Host)!;
        ads.network = new SimulatedAdNetwork("none", new AdNetworkSettings { Ready = false }, () => null);
        // Uses up the advert loaded earlier, so that the following load asks the empty network.
        ads.ShowAd(() => { });
        s.Run();
        var coin = Place<DCoinAds>(s, VideoCoin);
        coin.OnTriggerEnter(HeroCollider(s));
        s.Run();
        // A refusal must leave isReady true and isWaiting false, so that the hero can try again.
        Assert.Equal((DAdsPickup.NoAdvert, true, false), (s.Message, coin.isReady, coin.isWaiting));

        s.Popup.Button_Confirm();
        var chest = Place<DChestAds>(s, RewardChest);
        chest.OnTriggerEnter(HeroCollider(s));
        s.Run();
        // The chest pickup uses the other network's manager, so the empty video network does not
        // stop it.
        Assert.Equal((ChestType.Bronze, ChestPayType.NetworkAds, true), (s.Info.chestType, s.Info.payType, s.Info.IsOpen));
        s.Info.Button_Store();
        s.Run(AdsBuilder.RewardDefaults.VideoSeconds + 0.5f);
        Assert.True(s.Result.IsOpen);
        Assert.Equal((false, 1), (chest.isReady, s.AdvertsCounted));
    }
}
