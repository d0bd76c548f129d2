using UpDown.Engine;

namespace UpDown.Engine.Tests;

/// <summary>Drawn frames of any length become the same fixed steps, and a frame's input reaches exactly one of them.</summary>
public class FixedStepTests
{
    sealed class Recorder : Component
    {
        public readonly List<float> Deltas = new();
        public int Attacks, Clicks;
        protected internal override void Update()
        {
            Deltas.Add(Host.Clock.DeltaTime);
            if (Host.Input.WasPressed(InputAction.Attack)) Attacks++;
            if (Host.Input.PointerPressed) Clicks++;
        }
    }

    static (GameHost Host, Recorder Rec) Make()
    {
        var host = GameHost.ForTests();
        var rec = host.CreateObject("rec").AddComponent<Recorder>();
        return (host, rec);
    }

    [Theory]
    [InlineData(1f / 144f, 60)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 30f, 60)]
    [InlineData(1f / 15f, 60)]
    [InlineData(1f / 10f, 60)]
    [InlineData(0.07f, 58)] // 14 frames of 0.07 s: 58 whole steps and most of a 59th owed
    public void OneSecondOfFramesIsSixtyStepsOfTheSameLength(float frame, int steps)
    {
        var (host, rec) = Make();
        int frames = (int)MathF.Round(1f / frame);
        int ran = 0;
        for (int i = 0; i < frames; i++) ran += host.Frame(frame);
        Assert.Equal(steps, ran);
        Assert.Equal(steps, rec.Deltas.Count);
        Assert.All(rec.Deltas, d => Assert.Equal(FixedStepper.Step, d));
    }

    [Fact]
    public void AFrameFarBehindCatchesUpAQuarterSecondAndTheRestIsLost()
    {
        var (host, rec) = Make();
        Assert.Equal(15, host.Frame(3f));
        Assert.Equal(1, host.Frame(1f / 60f)); // nothing of the three seconds is still owed
        Assert.Equal(16, rec.Deltas.Count);
    }

    [Fact]
    public void APressReachesOneStepWhateverTheFrameRuns()
    {
        // A short frame runs no step: its press waits for the next frame's first step.
        var (host, rec) = Make();
        host.Input.BeginFrame();
        host.Input.SetAction(InputAction.Attack, true);
        host.Input.SetPointer(new(10, 10), true);
        Assert.Equal(0, host.Frame(1f / 240f));
        Assert.Equal(0, rec.Attacks);
        host.Input.BeginFrame();
        host.Input.SetAction(InputAction.Attack, true); // still held: no second press
        host.Input.SetPointer(new(10, 10), true);
        Assert.Equal(1, host.Frame(1f / 60f));
        Assert.Equal((1, 1), (rec.Attacks, rec.Clicks));

        // A long frame runs several steps: only the first sees the press.
        host.Input.BeginFrame();
        host.Input.SetAction(InputAction.Attack, false);
        host.Input.SetPointer(new(10, 10), false);
        host.Frame(1f / 60f);
        host.Input.BeginFrame();
        host.Input.SetAction(InputAction.Attack, true);
        host.Input.SetPointer(new(10, 10), true);
        Assert.Equal(6, host.Frame(0.1f));
        Assert.Equal((2, 2), (rec.Attacks, rec.Clicks));
        host.Input.BeginFrame();
        host.Frame(0.1f);
        Assert.Equal((2, 2), (rec.Attacks, rec.Clicks));
    }

    [Fact]
    public void APausedHostRunsNoStepAndOwesNothingWhenItResumes()
    {
        var (host, rec) = Make();
        host.SetPaused(true);
        for (int i = 0; i < 10; i++) Assert.Equal(0, host.Frame(0.1f));
        Assert.Empty(rec.Deltas);
        host.SetPaused(false);
        Assert.Equal(1, host.Frame(1f / 60f));
        Assert.Equal(1.0 + 1f / 60f, host.MonotonicSeconds, 4); // real time went on
    }
}
