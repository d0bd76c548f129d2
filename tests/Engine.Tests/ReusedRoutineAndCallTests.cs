/*
 * Checks that timed calls and Routine handles can be handed out again without a caller noticing.
 * Each test builds its own GameHost, puts one or two Log components on it, schedules work and then
 * advances time by hand in steps of Dt. Log.Lines records what ran and in which order, and the
 * lists are compared whole, so an extra, missing or misplaced entry fails the test. Handle
 * identity is checked too, since the slot overload of StartRoutine gives back the same Routine
 * only once its earlier run is over.
 */
using System.Collections;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

/// <summary>Timed calls and routine handles are reused once spent; none of it may show.</summary>
public class ReusedRoutineAndCallTests
{
    /// <summary>
    /// A quarter second is exact in binary, so frames land exactly on due times such as 0.5, 40.5
    /// and 135.
    /// </summary>
    const float Dt = 0.25f;

    sealed class Log : Component
    {
        public readonly List<string> Lines = new();
        /// <summary>
        /// Returns a closure, so the line is added when the call fires and not when it is
        /// scheduled.
        /// </summary>
        public Action Say(string line) => () => Lines.Add(line);

        /// <summary>
        /// Logs its start within StartRoutine, which runs the first step at once, then one line a
        /// frame. It ends in the same step as its last line, so frames = 2 takes two frames.
        /// </summary>
        public IEnumerator Steps(string name, int frames)
        {
            Lines.Add(name + " start");
            for (int i = 0; i < frames; i++)
            {
                yield return null;
                Lines.Add(name + " " + i);
            }
        }
    }

    [Fact]
    public void CallsFarAheadAndSoonFireInOneOrderOfDueTimeThenScheduling()
    {
        var host = GameHost.ForTests();
        var log = host.CreateObject("log").AddComponent<Log>();
        // Due in seconds; some far beyond a room's length, some soon, two pairs due together.
        (string Name, float Delay)[] calls = [("far40", 40f), ("soon", 0.5f), ("far31", 31f), ("far40b", 40f), ("far100", 100f), ("soon2", 0.5f), ("mid", 29.5f)];
        foreach (var (name, delay) in calls) log.CallAfter(name, delay, log.Say(name));
        // Due at 45, 90 and 135 s. The two runs cover 35 + 100 = 135 s, so the third firing falls
        // on the very last frame and a due time must count as reached when it is equal.
        log.CallRepeating("every45", 45f, 45f, log.Say("every45"));
        host.RunFor(35f, Dt);
        log.CallAfter("late", 5.5f, log.Say("late")); // due at 40.5, between the pair at 40 and 45
        host.RunFor(100f, Dt);
        Assert.Equal(["soon", "soon2", "mid", "far31", "far40", "far40b", "late", "every45", "every45", "far100", "every45"], log.Lines);
    }

    [Fact]
    public void ASpentCallTakenAgainBelongsOnlyToItsNewOwner()
    {
        var host = GameHost.ForTests();
        var a = host.CreateObject("a").AddComponent<Log>();
        var b = host.CreateObject("b").AddComponent<Log>();
        a.CallAfter("once", 0f, a.Say("a once"));
        a.CallAfter("dropped", 1f, a.Say("a dropped"));
        a.CancelCall("dropped");
        host.RunFor(1.5f, Dt); // both are out of the queue now
        b.CallAfter("b1", 1f, b.Say("b1"));
        b.CallAfter("b2", 1f, b.Say("b2"));
        // Both of a's calls are spent, so b1 and b2 may sit in objects that a once used.
        // Cancelling and destroying a must go by the present owner and leave them queued.
        a.CancelAllCalls();
        host.DestroyImmediate(a.GameObject);
        Assert.False(a.IsCallPending("b1"));
        Assert.True(b.IsCallPending("b1"));
        host.RunFor(1.5f, Dt);
        Assert.Equal(["a once"], a.Lines);
        Assert.Equal(["b1", "b2"], b.Lines);
    }

    [Fact]
    public void ASlotsFinishedHandleIsStartedAgainAndItsOldRunNeverResumes()
    {
        var host = GameHost.ForTests();
        var log = host.CreateObject("log").AddComponent<Log>();
        Routine? slot = null;
        var first = log.StartRoutine(ref slot, log.Steps("one", 5));
        Assert.Same(first, slot);
        host.Step(Dt);
        // Started between the slot's two runs so that the log shows their places. A reused handle
        // that kept its first place in the list would put "two 0" before "other 0".
        log.StartRoutine(log.Steps("other", 1));
        log.StopRoutine(slot);
        // In the same frame, while the runner still lists the first run; the new run goes after "other", as a new routine would.
        var second = log.StartRoutine(ref slot, log.Steps("two", 2));
        Assert.Same(first, second);
        Assert.False(second.IsDone);
        Assert.False(second.WasStopped);
        // Two frames finish "two"; the other two would bring out a further "one" line if the
        // stopped enumerator were still being stepped.
        host.Run(4, Dt);
        Assert.Equal(["one start", "one 0", "other start", "two start", "other 0", "two 0", "two 1"], log.Lines);
        Assert.True(second.IsDone);
        Assert.False(second.WasStopped);
        Assert.Equal(0, host.RoutineRunner.RunningCount);
    }

    [Fact]
    public void ASlotWhoseRoutineStillRunsOrIsRunningNowGetsANewHandle()
    {
        var host = GameHost.ForTests();
        var log = host.CreateObject("log").AddComponent<Log>();
        Routine? slot = null;
        var running = log.StartRoutine(ref slot, log.Steps("one", 2));
        // The slot overload does not stop the run it replaces: "one" leaves the slot but goes on
        // to log "one 1". Reusing its handle would tie two live runs to one object.
        var next = log.StartRoutine(ref slot, log.Steps("two", 1));
        Assert.NotSame(running, next);
        Assert.Same(next, slot);

        // A routine whose last step starts the next run into its own slot: that handle is still in use.
        Routine? own = null;
        Routine? fromInside = null;
        IEnumerator Chain()
        {
            yield return null;
            fromInside = log.StartRoutine(ref own, log.Steps("chained", 1));
        }
        var outer = log.StartRoutine(ref own, Chain());
        // Frame one logs "one 0", "two 0" and "chained start", the last from inside Chain's final
        // step; frame two logs "one 1" and "chained 0".
        host.Run(3, Dt);
        Assert.NotSame(outer, fromInside);
        Assert.True(outer.IsDone);
        Assert.True(fromInside!.IsDone);
        Assert.Equal(["one start", "two start", "one 0", "two 0", "chained start", "one 1", "chained 0"], log.Lines);

        log.GameObject.SetActive(false);
        // A refused start is returned but not written to the slot, so slot keeps next even though
        // that run has ended.
        var refused = log.StartRoutine(ref slot, log.Steps("three", 1));
        Assert.True(refused.WasRefused);
        Assert.Same(next, slot);
    }

    [Fact]
    public void ASettableWaitWaitsWhatItWasLastSetTo()
    {
        var host = GameHost.ForTests();
        var log = host.CreateObject("log").AddComponent<Log>();
        var wait = Wait.Settable(1f);
        IEnumerator Twice()
        {
            yield return wait;
            log.Lines.Add("after " + host.Clock.Time);
            // The same object is yielded twice, and the second yield takes the new length: 1 + 0.5
            // = 1.5.
            wait.Seconds = 0.5f;
            yield return wait;
            log.Lines.Add("after " + host.Clock.Time);
        }
        log.StartRoutine(Twice());
        host.RunFor(2f, Dt);
        Assert.Equal(["after 1", "after 1.5"], log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => wait.Seconds = float.NaN);
    }
}
