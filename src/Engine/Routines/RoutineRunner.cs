using System.Collections;

namespace UpDown.Engine;

/// <summary>Resumes the host's routines once a frame, after the updates.</summary>
public sealed class RoutineRunner
{
    readonly GameHost _host;
    // Each entry is one start of a routine; a handle started again leaves its earlier entry stale.
    // Room for a busy room's routines from the start: growing it mid-fight would be a frame's allocation.
    readonly List<(Routine Routine, int Generation)> _running = new(256);
    const int MaxSynchronousSteps = 100_000;

    internal RoutineRunner(GameHost host) => _host = host;

    public int RunningCount => _running.Count;

    /// <summary>
    /// Room among the running routines for one more kept handle (<see cref="Component.PrepareRoutine"/>), made
    /// while the scene's fighters are made: a big room would otherwise grow the list in its first fight.
    /// </summary>
    internal void ReserveKept()
    {
        _kept++;
        if (_kept > _running.Capacity) _running.EnsureCapacity(_kept);
    }

    int _kept;

    internal void Begin(Routine r)
    {
        _running.Add((r, r.Generation));
        Step(r);
    }

    internal void ResumeAll()
    {
        int n = _running.Count; // routines begun during this pass already took their first step
        for (int i = 0; i < n; i++)
        {
            var (r, generation) = _running[i];
            if (r.IsDone || generation != r.Generation || r.LastStepFrame == _host.Clock.FrameCount) continue;
            bool over;
            try { over = IsWaitOver(r); }
            catch (Exception e)
            {
                // A wait condition is the routine's own code: it ends the routine, like a throwing step.
                r.Stop();
                _host.ReportCallbackFailure(r.Owner, e);
                continue;
            }
            if (over) Step(r);
        }
        _running.RemoveAll(static e => e.Routine.IsDone || e.Generation != e.Routine.Generation);
    }

    bool IsWaitOver(Routine r) => r.Current switch
    {
        null => true,
        WaitInstruction w => w.IsOver(_host, r.WaitState),
        Routine other => other.IsDone,
        IAsyncOperation op => op.IsDone,
        _ => true,
    };

    void Step(Routine r)
    {
        r.IsStepping = true;
        try { StepSteps(r); }
        finally { r.IsStepping = false; }
    }

    void StepSteps(Routine r)
    {
        r.LastStepFrame = _host.Clock.FrameCount;
        int guard = 0;
        while (!r.IsDone)
        {
            if (++guard > MaxSynchronousSteps)
            {
                r.Stop();
                _host.ReportCallbackFailure(r.Owner, new InvalidOperationException($"Routine {r.Name} yielded nested routines without waiting; stopped."));
                return;
            }
            var top = r.Top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                r.Stop(); // before reporting, which rethrows in tests
                _host.ReportCallbackFailure(r.Owner, e);
                return;
            }
            if (r.IsDone) return; // stopped itself
            if (!more)
            {
                r.Pop();
                if (r.Depth == 0) { r.Finish(); return; }
                continue; // the parent goes on at once
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Push(nested);
                continue;
            }
            r.Current = yielded;
            r.WaitState = new RoutineWaitState
            {
                StartTime = _host.Clock.Time,
                StartUnscaled = _host.Clock.UnscaledTime,
                StartFrame = _host.Clock.FrameCount,
            };
            return;
        }
    }
}
