/*
 * Pins down how a GameHost measures time and when it runs timed calls and routines. The tests move
 * it on with Step (one frame), Run (a number of frames) or RunFor (a span in seconds), then look
 * at the counters and lists that small components fill. StartRoutine does not wait for a frame: it
 * runs a routine up to its first yield before it returns. Timed calls outlast the deactivation of
 * their object while routines are stopped by it, and both end when the component is destroyed.
 */
using System.Collections;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class TimingTests
{
    const float Dt = 0.25f; // exact in binary, so times add up without drift

    sealed class Ticker : Component
    {
        public int Ticks;
        public int Once;
        public void Tick() => Ticks++;
        public void Fire() => Once++;
    }

    [Fact]
    public void TheMonotonicClockCountsPausedFramesOrFollowsTheSourceItIsGiven()
    {
        var host = GameHost.ForTests();
        host.Run(4, Dt);
        host.SetPaused(true);
        host.Run(4, Dt);
        // Four frames running and four paused, at 0.25 s each: unscaled time stands still at 1
        // while the monotonic clock reaches 2.
        Assert.Equal((1.0, 2.0), (host.Clock.UnscaledTime, host.MonotonicSeconds)); // real time goes on through a pause

        double real = 50;
        // With a source given, the host reads it and adds no frame time of its own: the 0.1 s step
        // leaves no trace, and the answer is 50 + 5 = 55.
        var given = new GameHost(new GameHostOptions { MonotonicSeconds = () => real });
        given.Step(0.1f);
        real += 5;
        Assert.Equal(55, given.MonotonicSeconds);
    }

    [Fact]
    public void TimedCallsSurviveDeactivationAndAreCancelledByName()
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        // A call scheduled from a method goes by that method's name, which is why nameof finds and
        // cancels it below.
        t.CallRepeating(t.Tick, 0f, 1f);
        t.CallAfter(t.Fire, 2f);
        Assert.True(t.IsCallPending(nameof(Ticker.Fire)));
        // Done before the first frame, so each firing counted below happens on an inactive object.
        t.GameObject.SetActive(false);
        host.RunFor(2.05f, Dt);
        Assert.Equal(3, t.Ticks); // 0, 1, 2 s
        Assert.Equal(1, t.Once);
        Assert.False(t.IsCallPending(nameof(Ticker.Fire)));

        t.CancelCall(nameof(Ticker.Tick));
        host.RunFor(3f, Dt);
        Assert.Equal(3, t.Ticks);
    }

    [Fact]
    public void ZeroDelayFiresOnTheNextFrameAndSchedulingTwiceQueuesTwo()
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        // A zero delay does not fire inside CallAfter, so the caller's own code finishes first. A
        // second call under the same name does not replace the first: both stay queued.
        t.CallAfter(t.Fire, 0f);
        t.CallAfter(t.Fire, 0f);
        Assert.Equal(0, t.Once);
        host.Step(Dt);
        Assert.Equal(2, t.Once);
    }

    [Fact]
    public void ManyCallsOnOneComponentFireAndCancelIndependently()
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        // Delays go from 0.5 to 0.5 + 999 * 0.001 = 1.499 s, all inside the 2 s run. The names
        // alternate, so cancelling "odd" takes out every second call and must leave the 500 others
        // in place.
        for (int i = 0; i < 1000; i++) t.CallAfter(i % 2 == 0 ? "even" : "odd", 0.5f + i * 0.001f, t.Fire);
        t.CancelCall("odd");
        Assert.True(t.IsCallPending("even"));
        Assert.False(t.IsCallPending("odd"));
        host.RunFor(2f, Dt);
        Assert.Equal(500, t.Once);
        Assert.False(t.IsAnyCallPending);
    }

    [Fact]
    public void CallsEndWithTheComponent()
    {
        var host = GameHost.ForTests();
        var t = host.CreateObject("t").AddComponent<Ticker>();
        t.CallAfter(t.Fire, 1f);
        host.DestroyImmediate(t.GameObject);
        host.RunFor(2f, Dt);
        Assert.Equal(0, t.Once);
    }

    sealed class LastWords : Component
    {
        public int Calls, Steps;

        /// <summary>
        /// Starts new work during the teardown itself, so a clean-up that had only dealt with calls
        /// and routines from before OnDestroy would leave these behind.
        /// </summary>
        protected override void OnDestroy()
        {
            CallAfter("late", 0.1f, () => Calls++);
            StartRoutine(Forever());
        }

        IEnumerator Forever()
        {
            while (true) { Steps++; yield return null; }
        }
    }

    [Fact]
    public void CallsAndRoutinesStartedInOnDestroyDoNotOutliveIt()
    {
        var host = GameHost.ForTests();
        var w = host.CreateObject("w").AddComponent<LastWords>();
        host.DestroyImmediate(w.GameObject);
        // Whether the routine gets a first step is left open; what counts is that none follows
        // once the object is destroyed.
        int stepsAtDestroy = w.Steps;
        host.RunFor(1f, Dt);
        Assert.Equal(0, w.Calls);
        Assert.Equal(stepsAtDestroy, w.Steps);
        Assert.False(w.IsAnyCallPending);
        Assert.Equal(0, host.RoutineRunner.RunningCount);
    }

    sealed class Runner : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Combines a wait of one frame, a wait in seconds and a nested enumerator, with a line
        /// logged after each to show the frame in which the routine resumes.
        /// </summary>
        public IEnumerator Walk()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("frame");
            yield return Wait.Seconds(1f);
            Steps.Add("second");
            // A yielded enumerator runs as part of this routine: it starts in the same frame, and
            // this method goes on in the frame in which it ends.
            yield return Inner();
            Steps.Add("after-inner");
        }

        IEnumerator Inner()
        {
            Steps.Add("inner");
            // Even a wait of zero seconds gives up the frame, so "inner-done" comes one step after
            // "inner".
            yield return Wait.Seconds(0f);
            Steps.Add("inner-done");
        }
    }

    [Fact]
    public void RoutineFirstStepRunsAtOnceThenWaits()
    {
        var host = GameHost.ForTests();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var handle = r.StartRoutine(r.Walk());
        Assert.Equal(["first"], r.Steps);
        host.Step(Dt);
        Assert.Equal(["first", "frame"], r.Steps);
        // The 1 s wait began at 0.25 and ends at 1.25. This run stops at 1.0, so nothing is added;
        // the next 0.25 s reaches the due time exactly.
        host.RunFor(0.75f, Dt);
        Assert.Equal(2, r.Steps.Count);
        host.RunFor(0.25f, Dt);
        Assert.Equal(["first", "frame", "second", "inner"], r.Steps);
        host.Step(Dt);
        Assert.Equal("after-inner", r.Steps[^1]);
        Assert.True(handle.IsDone);
        Assert.False(handle.WasStopped);
    }

    [Fact]
    public void DeactivationStopsRoutinesAndInactiveObjectsRefuseNewOnes()
    {
        var host = GameHost.ForTests();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var handle = r.StartRoutine(r.Walk());
        r.GameObject.SetActive(false);
        Assert.True(handle.WasStopped);
        host.Run(5, Dt);
        Assert.Equal(["first"], r.Steps);

        // A refused start does not run even the first step. The handle it returns already counts
        // as done, so nothing waits on it in vain, and a destroyed object answers the same way
        // below.
        var refused = r.StartRoutine(r.Walk());
        Assert.True(refused.WasRefused);
        Assert.True(refused.IsDone);
        Assert.Equal(["first"], r.Steps);

        host.DestroyImmediate(r.GameObject);
        Assert.True(r.StartRoutine(r.Walk()).WasRefused);
    }

    [Fact]
    public void RoutineWaitsForAnotherRoutineAnOperationAndConditions()
    {
        var host = GameHost.ForTests();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var op = new FakeOperation();
        bool flag = false;
        var log = new List<string>();
        IEnumerator Child() { yield return Wait.Seconds(0.5f); log.Add("child"); }
        IEnumerator Parent()
        {
            yield return r.StartRoutine(Child());
            log.Add("after-child");
            yield return op;
            log.Add("after-op");
            yield return Wait.Until(() => flag);
            log.Add("after-flag");
        }
        var h = r.StartRoutine("parent", Parent());
        // Child is due at 0.5 s, on the second frame, and Parent goes on within this span. It then
        // waits for op, which is not done, so the log ends at "after-child".
        host.RunFor(0.6f, Dt);
        Assert.Equal(["child", "after-child"], log);
        op.IsDone = true;
        host.Step(Dt);
        Assert.Equal("after-op", log[^1]);
        // The condition is still false for these frames. The lambda captures the variable, so
        // setting flag afterwards is seen when the host asks again.
        host.Run(3, Dt);
        flag = true;
        host.Step(Dt);
        Assert.Equal("after-flag", log[^1]);
        Assert.True(h.IsDone);
    }

    [Fact]
    public void AWaitConditionThatThrowsStopsItsRoutineAndTheFrameGoesOn()
    {
        // Plain options are needed here: the failure is counted and the frame carries on, where a
        // host from ForTests would throw it from Step.
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var r = host.CreateObject("r").AddComponent<Runner>();
        IEnumerator Broken() { yield return Wait.Until(() => throw new InvalidOperationException("boom")); }
        var broken = r.StartRoutine(Broken());
        // Started after the broken one, so reaching "frame" shows that the failure did not cut off
        // the routines behind it.
        var fine = r.StartRoutine(r.Walk());
        host.Step(Dt);
        Assert.True(broken.WasStopped);
        Assert.Equal(1, host.CallbackFailures);
        Assert.Equal(["first", "frame"], r.Steps);
    }

    [Fact]
    public void StopByNameAndRestartingAnEnumeratorContinuesWhereItStopped()
    {
        var host = GameHost.ForTests();
        var r = host.CreateObject("r").AddComponent<Runner>();
        var walk = r.Walk();
        r.StartRoutine("walk", walk);
        r.StopRoutine("walk");
        host.Step(Dt);
        Assert.Equal(["first"], r.Steps);
        // The enumerator keeps its own position, so stopping the routine does not rewind it.
        // Starting it again takes the next step at once: "frame" is logged with no host step in
        // between, where a new Walk() would log "first" again.
        r.StartRoutine("walk", walk);
        Assert.Equal(["first", "frame"], r.Steps);
    }

    /// <summary>
    /// Completed by hand from the test, which fixes the frame in which the waiting routine can
    /// first see it done.
    /// </summary>
    sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1f : 0f;
    }

    [Fact]
    public void ClockScalesGameTimeButNotRealTime()
    {
        var host = GameHost.ForTests();
        host.Clock.TimeScale = 0.5f;
        // Ten frames of 0.25 s make 2.5 s of real time and, at a scale of 0.5, 1.25 s of game
        // time.
        host.Run(10, Dt);
        Assert.Equal(1.25, host.Clock.Time, 4);
        Assert.Equal(2.5, host.Clock.UnscaledTime, 4);
        Assert.Equal(10, host.Clock.FrameCount);
        // Both values are refused on entry, since a negative scale would run game time backwards
        // and a NaN frame would turn the running sums into NaN.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Clock.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(float.NaN));
    }
}
