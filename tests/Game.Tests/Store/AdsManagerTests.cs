using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The two advert managers over a network the test answers by hand: when, how and from which thread.</summary>
public class AdsManagerTests
{
    /// <summary>Loads answer at once with the queued outcomes (then yes); shows wait for the test to end them.</summary>
    sealed class ScriptedNetwork : IAdNetwork
    {
        public readonly Queue<bool> LoadOutcomes = new();
        public readonly List<Action<AdShowResult>> Shows = new();
        public int Loads;

        public void Load(Action<bool> loaded)
        {
            Loads++;
            loaded(LoadOutcomes.Count > 0 ? LoadOutcomes.Dequeue() : true);
        }

        public void Show(Action<AdShowResult> ended) => Shows.Add(ended);
    }

    sealed class Scene
    {
        public readonly GameHost Host = GameHost.ForTests();
        public readonly ScriptedNetwork Network = new();
        public readonly RewardedAdsService Ads;
        public int Rewards;

        public Scene(bool video = true, params bool[] loads)
        {
            foreach (var ok in loads) Network.LoadOutcomes.Enqueue(ok);
            var go = Host.CreateObject("Ads");
            Ads = video ? go.AddComponent(new VideoAdsManager { network = Network }) : go.AddComponent(new RewardAdsManager { network = Network });
            Run(0.05f);
        }

        public void Run(float seconds) => Host.RunFor(seconds, 1f / 60f);
        public void Reward() => Rewards++;
    }

    public static TheoryData<string, AdShowResult, int> Ends => new()
    {
        { "watched to the end: the reward, once", AdShowResult.Finished, 1 },
        { "skipped: nothing", AdShowResult.Skipped, 0 },
        { "failed: nothing", AdShowResult.Failed, 0 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Each_end_clears_the_pending_reward_and_loads_the_next_advert(string why, AdShowResult end, int rewards)
    {
        foreach (bool video in new[] { true, false })
        {
            var s = new Scene(video);
            Assert.True(s.Ads.IsReady, why);
            s.Ads.ShowAd(s.Reward);
            Assert.False(s.Ads.IsReady); // the advert is used up while it plays
            s.Run(1.5f);
            s.Network.Shows[0](end);
            s.Run(0.05f);
            s.Network.Shows[0](end); // a network that answers twice still pays at most once
            s.Run(0.05f);
            Assert.True(rewards == s.Rewards, why);
            Assert.False(s.Ads.HasPendingCallback, why);
            Assert.True(s.Ads.IsReady, why + ": the next advert loaded");

            // A later advert pays only its own reward; the callback of the earlier one is gone.
            int later = 0;
            s.Ads.ShowAd(() => later++);
            s.Network.Shows[1](AdShowResult.Finished);
            s.Run(0.05f);
            Assert.True((rewards, 1) == (s.Rewards, later), why);
        }
    }

    [Fact]
    public void Two_shows_before_an_end_pay_only_the_second()
    {
        var s = new Scene();
        int first = 0, second = 0;
        s.Ads.ShowAd(() => first++);
        s.Ads.ShowAd(() => second++);
        s.Network.Shows[0](AdShowResult.Finished);
        s.Run(0.05f);
        Assert.Equal((0, 0), (first, second)); // the first advert was replaced: its end counts for nothing
        s.Network.Shows[1](AdShowResult.Finished);
        s.Run(0.05f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void An_end_from_another_thread_pays_on_the_frame_loop()
    {
        var s = new Scene();
        int loopThread = Environment.CurrentManagedThreadId, paidOn = -1;
        s.Ads.ShowAd(() => paidOn = Environment.CurrentManagedThreadId);
        var sdk = new Thread(() => s.Network.Shows[0](AdShowResult.Finished));
        sdk.Start();
        sdk.Join();
        Assert.Equal(-1, paidOn);
        s.Host.Step(1f / 60f);
        Assert.Equal(loopThread, paidOn);
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_a_growing_wait()
    {
        var s = new Scene(video: false, false, false);
        Assert.Equal((false, 1), (s.Ads.IsReady, s.Network.Loads));
        s.Run(RewardedAdsService.FirstRetryDelay + 0.1f);
        Assert.Equal((false, 2), (s.Ads.IsReady, s.Network.Loads));
        s.Run(RewardedAdsService.FirstRetryDelay + 0.1f); // the second wait is twice as long
        Assert.Equal(2, s.Network.Loads);
        s.Run(RewardedAdsService.FirstRetryDelay);
        Assert.Equal((true, 3), (s.Ads.IsReady, s.Network.Loads));
        Assert.Equal(0f, s.Ads.RetryDelay);
    }

    [Fact]
    public void The_simulated_network_follows_its_settings()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("Ads");
        var empty = go.AddComponent(new VideoAdsManager { network = new SimulatedAdNetwork("v", new AdNetworkSettings { Ready = false }, () => null) });
        var flaky = go.AddComponent(new RewardAdsManager { network = new SimulatedAdNetwork("r", new AdNetworkSettings { LoadFailures = 1 }, () => null) });
        host.RunFor(0.1f);
        Assert.Equal((false, false), (empty.IsReady, flaky.IsReady));
        host.RunFor(RewardedAdsService.FirstRetryDelay + 0.1f);
        Assert.Equal((false, true), (empty.IsReady, flaky.IsReady));

        // With no overlay to play it, the advert fails: no reward, and the next one loads.
        int paid = 0;
        flaky.ShowAd(() => paid++);
        host.RunFor(0.1f);
        Assert.Equal((0, false, true), (paid, flaky.HasPendingCallback, flaky.IsReady));
    }
}
