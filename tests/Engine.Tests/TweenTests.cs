/*
 * Drives the tween scheduler behind host.Tweens one frame at a time and checks what reaches plain
 * value holders. Each test makes its own host, starts tweens (many through Linear), then advances
 * time by hand with Step, Run or RunFor. Nothing moves between those calls, so values can be
 * compared after an exact number of frames. Together the tests pin down when a tween starts, reads
 * its start value, completes, and stops answering to its handle.
 */
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Four steps make one second, so a one-second linear tween covers a quarter of its range per
    /// frame.
    /// </summary>
    const float Dt = 0.25f; // exact in binary, so progress lands on round numbers

    /// <summary>
    /// The getter and setter lambdas close over a box, so a test can also write Value itself
    /// between frames. Completions is a count and not a flag, so a completion that ran twice would
    /// show.
    /// </summary>
    sealed class Box
    {
        public float Value;
        public int Completions;
        public void Done() => Completions++;
    }

    /// <summary>
    /// The start value is not passed in: the tween reads it through the getter, so it is whatever
    /// box.Value holds at that time. The ease is set to Linear because the default, OutQuad, would
    /// not give values proportional to time.
    /// </summary>
    static Tween Linear(GameHost host, Box box, float end, float duration) =>
        host.Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear).OnComplete(box.Done);

    [Fact]
    public void ZeroSecondTweenCompletesOnTheNextFrameWithItsEndValue()
    {
        var host = GameHost.ForTests();
        var box = new Box();
        var t = Linear(host, box, 5f, 0f);
        // Creating a tween neither writes the value nor completes it, even at zero duration; both
        // wait for the next step.
        Assert.True(t.IsActive);
        Assert.Equal(0f, box.Value);
        host.Step(Dt);
        Assert.Equal(5f, box.Value);
        Assert.Equal(1, box.Completions);
        Assert.False(t.IsActive);
        // Three more frames show that the completion does not repeat.
        host.Run(3, Dt);
        Assert.Equal(1, box.Completions);
    }

    /// <summary>
    /// Makes a tween from inside a component's own update, to fix which frame first advances it.
    /// The tween lasts zero seconds, so the first frame that advances it also completes it.
    /// </summary>
    sealed class StartsTweenInUpdate : Component
    {
        public readonly Box Box = new();
        public int UpdatesSeen;
        protected internal override void Update()
        {
            // The counter is compared before it goes up, so the first update alone makes a tween
            // and Completions can reach 1 at most.
            if (UpdatesSeen++ == 0) Host.Tweens.To(() => Box.Value, v => Box.Value = v, 1f, 0f).OnComplete(Box.Done);
        }
    }

    [Fact]
    public void TweenMadeDuringAFrameStartsOnTheFrameAfter()
    {
        var host = GameHost.ForTests();
        var c = host.CreateObject("c").AddComponent<StartsTweenInUpdate>();
        // This step runs the update that makes the tween, and the count of 0 after it shows that
        // the same frame does not advance it.
        host.Step(Dt);
        Assert.Equal(0, c.Box.Completions);
        host.Step(Dt);
        Assert.Equal(1, c.Box.Completions);
        Assert.Equal(1f, c.Box.Value);
    }

    [Fact]
    public void ValueFollowsTheEaseAndCompletesAtItsDuration()
    {
        var host = GameHost.ForTests();
        var box = new Box();
        Linear(host, box, 8f, 1f);
        var seen = new List<float>();
        // Each step adds 8 × 0.25 = 2, and the fourth lands on the end value and completes.
        for (int i = 0; i < 4; i++) { host.Step(Dt); seen.Add(box.Value); }
        Assert.Equal([2f, 4f, 6f, 8f], seen);
        Assert.Equal(1, box.Completions);

        var box2 = new Box();
        host.Tweens.To(() => box2.Value, v => box2.Value = v, 1f, 1f); // default ease, OutQuad
        host.Run(2, Dt);
        // Two steps are half the duration, and OutQuad gives 1 − (1 − 0.5)² = 0.75 there.
        Assert.Equal(0.75f, box2.Value, 5);
    }

    /// <summary>
    /// Chooses which of the three ways to find a tween the kill test uses; the expected outcome is
    /// the same for each.
    /// </summary>
    public enum KillBy { Handle, Target, Id }

    [Theory]
    [InlineData(KillBy.Handle, false)]
    [InlineData(KillBy.Handle, true)]
    [InlineData(KillBy.Target, false)]
    [InlineData(KillBy.Target, true)]
    [InlineData(KillBy.Id, false)]
    [InlineData(KillBy.Id, true)]
    public void KillWithoutCompletingSkipsTheCompletionAndWithCompletingRunsItOnce(KillBy by, bool complete)
    {
        var host = GameHost.ForTests();
        var box = new Box();
        var target = new object();
        // The tween carries both a target and an id, so one set-up serves all three kinds of kill.
        var t = Linear(host, box, 10f, 1f).SetTarget(target).SetId("fade");
        host.Run(2, Dt);
        Assert.Equal(5f, box.Value);

        // Killing by handle returns a bool, while target and id return how many tweens were
        // killed; mapping the bool to 1 or 0 lets one assertion cover them.
        int killed = by switch
        {
            KillBy.Handle => host.Tweens.Kill(t, complete) ? 1 : 0,
            KillBy.Target => host.Tweens.Kill(target, complete),
            _ => host.Tweens.KillById("fade", complete),
        };
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
        // Completing writes the end value 10 and runs the callback. A plain kill leaves the value
        // of the last frame, 5 at halfway.
        Assert.Equal(complete ? 10f : 5f, box.Value);
        Assert.Equal(complete ? 1 : 0, box.Completions);

        // Two seconds is more than the half second that was left, so a tween still running would
        // show in the value or the count.
        host.Run(8, Dt);
        t.Kill(complete: true); // a dead handle does nothing
        Assert.Equal(complete ? 10f : 5f, box.Value);
        Assert.Equal(complete ? 1 : 0, box.Completions);
    }

    /// <summary>
    /// A Restart pass ends at the end value, so any count finishes at 10. Yoyo runs every second
    /// pass backwards, so an even count finishes at the start, 0, and an odd one at 10.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(4, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    public void LoopsEndWhereTheirLastPassEnds(int loops, LoopType type, float expected)
    {
        var host = GameHost.ForTests();
        var box = new Box();
        Linear(host, box, 10f, 1f).SetLoops(loops, type);
        host.Run(6, Dt);
        // 1.5 s: halfway through the second pass, whichever way it runs
        Assert.Equal(5f, box.Value);
        // Together with the six steps already run this goes past the last pass, so the check also
        // covers frames after the end.
        host.Run(4 * loops, Dt);
        Assert.Equal(expected, box.Value);
        Assert.Equal(1, box.Completions);

        // completing early lands on the same value
        var early = new Box();
        // No frame has run yet, so the final value must come from the loop count and type and not
        // from passes already played.
        Linear(host, early, 10f, 1f).SetLoops(loops, type).Complete();
        Assert.Equal(expected, early.Value);
    }

    [Fact]
    public void YoyoScaleOfTwoPassesComesBackToItsStart()
    {
        var host = GameHost.ForTests();
        var icon = host.CreateObject("coin").Transform;
        host.Tweens.Scale(icon, 1.3f, 0.2f).SetLoops(2, LoopType.Yoyo);
        host.RunFor(0.2f, 0.05f);
        Assert.Equal(1.3f, icon.LocalScale.X, 5);
        // The way back takes 0.2 s; the extra 0.05 s step leaves room for rounding in the summed
        // frame times. The scale must then equal one exactly, with no tolerance.
        host.RunFor(0.25f, 0.05f);
        Assert.Equal(System.Numerics.Vector3.One, icon.LocalScale);
        Assert.False(host.Tweens.IsTweening(icon));
    }

    [Fact]
    public void EndlessLoopKeepsRunning()
    {
        var host = GameHost.ForTests();
        var box = new Box();
        var t = Linear(host, box, 10f, 1f).SetLoops(-1, LoopType.Restart);
        // 250.25 s is 250 whole passes and a quarter of the next, hence the value 10 × 0.25 = 2.5
        // and 250 completed loops. An endless tween never runs its completion.
        host.Run(1001, Dt); // 250.25 s
        Assert.True(t.IsActive);
        Assert.Equal(2.5f, box.Value);
        Assert.Equal(250, t.CompletedLoops);
        Assert.Equal(0, box.Completions);

        // even a frame far longer than the pass only moves it on
        host.Step(1000f);
        Assert.True(t.IsActive);
        // The step spans a thousand passes, yet the value must stay between the start and the end.
        Assert.InRange(box.Value, 0f, 10f);
    }

    [Fact]
    public void DelayWaitsAndTheStartIsReadWhenTheDelayEnds()
    {
        var host = GameHost.ForTests();
        var box = new Box();
        Linear(host, box, 10f, 1f).SetDelay(1f);
        // Three steps use 0.75 s of the one-second delay, so nothing has been written yet.
        host.Run(3, Dt);
        Assert.Equal(0f, box.Value);
        box.Value = 6f; // changed during the delay: the tween starts from here
        host.Step(Dt);  // the delay ends exactly now; no time is left over for the tween
        Assert.Equal(6f, box.Value);
        host.Run(2, Dt);
        // Half the duration from the new start: 6 + (10 − 6) × 0.5 = 8. A start read at creation
        // would have given 5.
        Assert.Equal(8f, box.Value);
        host.Run(2, Dt);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, box.Completions);
    }

    [Fact]
    public void IsTweeningCoversRunningPausedAndDelayedAndEndsWithTheTween()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("bar");
        var other = host.CreateObject("other");
        var box = new Box();
        // No SetTarget call is needed here: ScaleX ties the tween to the transform, which is what
        // IsTweening is asked about.
        var t = host.Tweens.ScaleX(go.Transform, 0f, 1f).SetDelay(0.5f).OnComplete(box.Done);
        Assert.True(host.Tweens.IsTweening(go.Transform));
        Assert.False(host.Tweens.IsTweening(other.Transform));
        host.Step(Dt);
        t.Pause();
        // Five seconds is far longer than delay and duration together, so a pause that let the
        // delay run on would change the scale.
        host.Run(20, Dt);
        Assert.True(host.Tweens.IsTweening(go.Transform));
        Assert.True(t.IsPaused);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        t.Play();
        // One step of the 0.5 s delay was used before the pause, so 0.25 s of delay and 1 s of
        // tween remain.
        host.RunFor(1.25f, Dt);
        Assert.Equal(0f, go.Transform.LocalScale.X);
        Assert.False(host.Tweens.IsTweening(go.Transform));
        Assert.Equal(1, box.Completions);
    }

    /// <summary>
    /// Gives the destruction test a component to use as a target, next to a transform and a game
    /// object.
    /// </summary>
    sealed class Gauge : Component { public float Fill; }

    [Fact]
    public void TweensOnADestroyedObjectOrComponentEndSilently()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("popup");
        var gauge = host.CreateObject("gauge").AddComponent<Gauge>();
        var box = new Box();
        // The three tweens are tied to their objects in different ways: by transform, by game
        // object and by component. Destroying the owner must end each without its completion.
        host.Tweens.MoveLocalY(go.Transform, 30f, 1f).OnComplete(box.Done);
        host.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(go).OnComplete(box.Done);
        host.Tweens.To(() => gauge.Fill, v => gauge.Fill = v, 1f, 1f).SetTarget(gauge).OnComplete(box.Done);
        host.Step(Dt);
        host.Destroy(go);
        host.DestroyImmediate(gauge.GameObject);
        // After DestroyImmediate the answer is already false in the same frame; for the object
        // passed to Destroy it is checked only after more frames have run.
        Assert.False(host.Tweens.IsTweening(gauge));
        // Kept so that a write by the tween after the destruction would show as a difference.
        float fill = gauge.Fill;
        host.Run(8, Dt);
        Assert.Equal(0, box.Completions);
        Assert.Equal(fill, gauge.Fill);
        Assert.Equal(0, host.Tweens.ActiveCount);
        Assert.False(host.Tweens.IsTweening(go.Transform));
    }

    [Fact]
    public void KillByIdTakesOnlyThatId()
    {
        var host = GameHost.ForTests();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // Ids may be numbers or strings, and several tweens may share one; KillById takes all that
        // match and returns their count.
        Linear(host, a, 1f, 1f).SetId(7);
        Linear(host, b, 1f, 1f).SetId(7);
        Linear(host, c, 1f, 1f).SetId("other");
        Assert.Equal(2, host.Tweens.KillById(7));
        Assert.False(host.Tweens.IsTweeningById(7));
        Assert.True(host.Tweens.IsTweeningById("other"));
        host.RunFor(1f, Dt);
        // The first two were killed before a frame ran, so they still hold 0, while the third
        // plays to its end.
        Assert.Equal((0f, 0f, 1f), (a.Value, b.Value, c.Value));
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        var host = GameHost.ForTests();
        host.Clock.TimeScale = 0f;
        var scaled = new Box();
        var unscaled = new Box();
        Linear(host, scaled, 1f, 1f);
        Linear(host, unscaled, 1f, 1f).SetUnscaled();
        // At time scale 0 the scaled tween gets no time from these steps, while the unscaled one
        // gets the full 0.25 s from each and finishes.
        host.Run(4, Dt);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadDurationsAndDelaysThrow(float bad)
    {
        var host = GameHost.ForTests();
        var box = new Box();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Linear(host, box, 1f, bad));
        // The parameter name shows that the duration check threw, and not some later use of the
        // value.
        Assert.Equal("duration", e.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Tweens.Scale(host.CreateObject("o").Transform, 2f, bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(host, box, 1f, 1f).SetDelay(bad));
        // −1 is accepted and means endless, so −2 is the first count below the valid ones.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(host, box, 1f, 1f).SetLoops(-2));
    }

    [Fact]
    public void IntTweenMovesInWholeSteps()
    {
        var host = GameHost.ForTests();
        int gold = 0;
        var seen = new List<int>();
        host.Tweens.To(() => gold, v => { gold = v; seen.Add(v); }, 10, 1f).SetEase(Ease.Linear);
        host.Run(4, Dt);
        Assert.Equal([3, 5, 8, 10], seen); // 2.5 and 7.5 round away from zero

        int down = 1000;
        host.Tweens.To(() => down, v => down = v, 1, 0.5f).SetEase(Ease.OutSine);
        host.Step(Dt);
        // OutSine at half time is about 0.707, which puts the value near 294; the test asks only
        // that it lies between the ends, then that the last step lands on 1 exactly.
        Assert.True(down > 1 && down < 1000);
        host.Step(Dt);
        Assert.Equal(1, down);
    }

    [Fact]
    public void ColourTweensMoveAllFourChannels()
    {
        var host = GameHost.ForTests();
        var c = Color.White;
        host.Tweens.To(() => c, v => c = v, new Color(1f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        host.Run(2, Dt);
        // Red starts and ends at 1, so it must hold still while green, blue and alpha all reach
        // their midpoint.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), c);
        host.Run(2, Dt);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), c);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensSafely()
    {
        var host = GameHost.ForTests();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // Both handles are declared first because the callback below captures them before the
        // tweens they will hold exist.
        Tween tb = default;
        Tween tc = default;
        Linear(host, a, 1f, 0.5f).OnComplete(() =>
        {
            a.Done();
            tb.Kill();                   // later in the same pass: must not run or complete
            tc = Linear(host, c, 1f, 0f); // starts next frame
        });
        tb = Linear(host, b, 1f, 0.5f);
        host.Run(2, Dt);
        Assert.Equal(1, a.Completions);
        // The value is from the first of the two frames. In the second, a completes first and
        // kills b before b is advanced.
        Assert.Equal(0.5f, b.Value);
        Assert.Equal(0, b.Completions);
        Assert.True(tc.IsActive);
        Assert.Equal(0f, c.Value);
        host.Step(Dt);
        Assert.Equal(1, c.Completions);

        // completing itself from its own update completes once
        var d = new Box();
        Tween td = default;
        // The callback runs while its own tween is being advanced. Completing there must jump to
        // the end value in the first of four frames, and the rest of that update must not complete
        // it again.
        td = Linear(host, d, 1f, 1f).OnUpdate(() => td.Complete());
        host.Step(Dt);
        Assert.Equal(1, d.Completions);
        Assert.Equal(1f, d.Value);
        host.Run(4, Dt);
        Assert.Equal(1, d.Completions);
    }

    [Fact]
    public void AnOldHandleCannotTouchTheTweenThatReusesItsObject()
    {
        var host = GameHost.ForTests();
        var a = new Box();
        var first = Linear(host, a, 1f, 0f);
        host.Step(Dt); // completes and goes back to the pool
        var b = new Box();
        var second = Linear(host, b, 1f, 1f);
        // If the old handle still reached the reused object, the second tween would be killed or
        // paused here and could not complete below.
        first.Kill();
        first.Pause();
        Assert.NotEqual(first, second);
        Assert.True(second.IsPlaying);
        host.Run(4, Dt);
        Assert.Equal(1, b.Completions);
    }

    [Fact]
    public void AThrowingSetterIsReportedOnceAndItsTweenEnds()
    {
        // The setter's exception does not come out of Run on this host; it is counted in
        // CallbackFailures instead.
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var box = new Box();
        var t = host.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken label"), 1f, 1f).OnComplete(box.Done);
        // Six frames with one counted failure show that the tween was dropped at its first throw
        // and not tried again.
        host.Run(6, Dt);
        Assert.False(t.IsActive);
        Assert.Equal(1, host.CallbackFailures);
        Assert.Equal(0, box.Completions);
    }
}
