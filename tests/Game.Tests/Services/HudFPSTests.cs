/*
 * Drives HudFPS through a test host with hand-picked frame times and reads the outcome from a
 * recording Label: its text, its colour and how often it was written. Make wires the two together;
 * each test then steps the host and compares. The expected texts follow from one divided by the
 * frame time, averaged over the frames of an interval.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class HudFPSTests
{
    sealed class Label : ITextLabel
    {
        public int Writes;
        string _text = "";
        /// <summary>
        /// Counts assignments, equal text included, so a refresh that changes nothing visible still
        /// shows up.
        /// </summary>
        public string text { get => _text; set { _text = value; Writes++; } }
        public Color color { get; set; }
    }

    // Frame times below are powers of two, so sums are exact. The component's first frame counts.
    static (GameHost, Label) Make(float interval = 0.5f)
    {
        var host = GameHost.ForTests();
        var label = new Label();
        host.CreateObject("fps").AddComponent(new HudFPS { Label_FPS = label, updateInterval = interval });
        return (host, label);
    }

    [Fact]
    public void RefreshesOnTheFirstFrameThatReachesTheIntervalAndStartsAFullOneAfter()
    {
        var (host, label) = Make();
        // Seven frames give 0.4375 s, one short of the interval; the eighth reaches 0.5 s exactly,
        // and 1 / 0.0625 is 16.
        host.Run(7, 0.0625f);
        Assert.Equal(0, label.Writes);
        host.Step(0.0625f); // 0.5 s
        Assert.Equal("16.00 FPS", label.text);
        Assert.Equal(HudFPS.MidColor, label.color);

        host.Step(0.75f); // overruns a whole interval: refreshes, and the overrun is not carried
        Assert.Equal(2, label.Writes);
        Assert.Equal("1.33 FPS", label.text);
        Assert.Equal(HudFPS.LowColor, label.color);
        // Fifteen frames are 0.46875 s. Had the 0.25 s overrun been carried, the eighth of them
        // would already have refreshed the label.
        host.Run(15, 1f / 32f);
        Assert.Equal(2, label.Writes);
        host.Step(1f / 32f);
        Assert.Equal("32.00 FPS", label.text);
        Assert.Equal(HudFPS.HighColor, label.color);
    }

    // The label shows the mean of the per-frame rates, so a mix of exact frame times gives an exact 30 or 10.
    [Theory]
    [InlineData(0.28125f, "30.00 FPS", "high", 1f / 32, 1f / 32, 1f / 32, 1f / 32, 1f / 32, 1f / 32, 1f / 32, 1f / 16)]
    [InlineData(0.4375f, "10.00 FPS", "mid", 1f / 8, 1f / 8, 1f / 8, 1f / 16)]
    [InlineData(0.5f, "8.00 FPS", "low", 1f / 8, 1f / 8, 1f / 8, 1f / 8)]
    public void BandEdgesBelongToTheHigherBand(float interval, string text, string band, params float[] frames)
    {
        // First row: seven rates of 32 and one of 16 average 240 / 8 = 30, and the frames add up
        // to 9/32 = 0.28125 s.
        var (host, label) = Make(interval);
        foreach (var dt in frames) host.Step(dt);
        Assert.Equal(1, label.Writes);
        Assert.Equal(text, label.text);
        Assert.Equal(band switch { "low" => HudFPS.LowColor, "mid" => HudFPS.MidColor, _ => HudFPS.HighColor }, label.color);
    }

    [Fact]
    public void FramesWithoutFrameTimeAreLeftOut()
    {
        var (host, label) = Make();
        // With the scale at 0 the frames last no game time, and a rate of 1 / 0 would spoil the
        // mean.
        host.Clock.TimeScale = 0f;
        host.Run(100, 1f / 60f);
        Assert.Equal(0, label.Writes);
        host.Clock.TimeScale = 1f;
        host.Run(8, 0.0625f);
        Assert.Equal("16.00 FPS", label.text);
        Assert.DoesNotContain("NaN", label.text);
    }

    [Fact]
    public void WorksWithoutALabel()
    {
        var host = GameHost.ForTests();
        host.CreateObject("fps").AddComponent<HudFPS>();
        host.RunFor(2f, 0.1f);
    }
}
