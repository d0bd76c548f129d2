using UpDown.Game.Services;

namespace UpDown.Game.Tests.Store;

/// <summary>The advert's bar agrees with its countdown: full only when the reward is given.</summary>
public class AdsOverlayBarTests
{
    [Theory]
    [InlineData(5f, 5f, 0f)]      // "5초 후 보상"
    [InlineData(5f, 4.5f, 0f)]    // still "5초"
    [InlineData(5f, 0.3f, 0.8f)]  // "1초 후 보상": not full
    [InlineData(5f, 0f, 1f)]      // "보상 지급!"
    [InlineData(0f, 0f, 1f)]      // an advert of no length
    [InlineData(2.5f, 0.2f, 0.6667f)] // a length between whole seconds counts from its ceiling
    public void TheBarFillsWithTheWholeSecondsOfTheCountdown(float length, float remaining, float fill) =>
        Assert.Equal(fill, UIAdsOverlay.ProgressFill(length, remaining), 3);
}
