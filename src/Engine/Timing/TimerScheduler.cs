namespace UpDown.Engine;

/// <summary>
/// The host's timed calls on the game clock, in a heap ordered by due time, so a frame costs the same however
/// many far-future calls wait. A zero delay fires on the next frame. Calls keep running while their object is
/// inactive and end with the component.
/// </summary>
public sealed class TimerScheduler
{
    readonly PriorityQueue<TimedCall, (double Due, long Seq)> _heap = new();
    long _seq;
    readonly GameHost _host;

    internal TimerScheduler(GameHost host) => _host = host;

    /// <summary>Calls waiting, including cancelled ones not yet dropped from the heap.</summary>
    public int QueuedCount => _heap.Count;

    internal void Schedule(Component owner, string name, float delay, float period, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed) return;
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be finite.");
        var call = new TimedCall
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = _host.Clock.Time + Math.Max(0f, delay),
            Period = period,
            NotBeforeFrame = _host.Clock.FrameCount + 1,
        };
        owner.AddPendingCall(call);
        _heap.Enqueue(call, (call.Due, _seq++));
    }

    internal void Run()
    {
        double now = _host.Clock.Time;
        long frame = _host.Clock.FrameCount;
        while (_heap.TryPeek(out var call, out var key))
        {
            if (call.Cancelled) { _heap.Dequeue(); continue; }
            if (key.Due > now || call.NotBeforeFrame > frame) break;
            _heap.Dequeue();
            if (call.Period < 0f)
            {
                call.Owner.RemovePendingCall(call);
                call.Cancelled = true;
            }
            else
            {
                // A period of zero means once per frame; otherwise missed periods catch up.
                call.Due = call.Period == 0f ? now : call.Due + call.Period;
                if (call.Period == 0f) call.NotBeforeFrame = frame + 1;
                _heap.Enqueue(call, (call.Due, _seq++));
            }
            try { call.Action(); }
            catch (Exception e) { _host.ReportCallbackFailure(call.Owner, e); }
        }
    }
}
