namespace UpDown.Engine;

/// <summary>
/// The host's timed calls on the game clock, in heaps ordered by due time, so a frame costs the same however
/// many far-future calls wait. A zero delay fires on the next frame. Calls keep running while their object is
/// inactive and end with the component.
/// </summary>
/// <remarks>
/// Calls due soon and calls due far ahead wait in separate heaps, so the many long waits never make the
/// frame's short ones dearer; calls are taken from both in one order, by due time and then by the order they
/// were scheduled. Spent calls are kept for reuse, so scheduling allocates nothing once a scene is warm.
/// </remarks>
public sealed class TimerScheduler
{
    /// <summary>Calls due further ahead than this (game seconds) wait in the far heap.</summary>
    const double FarAhead = 30.0;
    const int MaxFree = 4096;

    // Sized for a busy room from the start, so that the first fight does not grow them frame by frame.
    const int Room = 1024;
    readonly PriorityQueue<TimedCall, (double Due, long Seq)> _near = new(Room), _far = new();
    readonly Stack<TimedCall> _free = new(Room);
    long _seq;
    readonly GameHost _host;

    internal TimerScheduler(GameHost host) => _host = host;

    /// <summary>Calls waiting, including cancelled ones not yet dropped from the heap.</summary>
    public int QueuedCount => _near.Count + _far.Count;

    internal void Schedule(Component owner, string name, float delay, float period, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed) return;
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be finite.");
        TimedCall call;
        if (_free.Count > 0) call = _free.Pop();
        else
        {
            call = new TimedCall();
            _made++;
        }
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Due = _host.Clock.Time + Math.Max(0f, delay);
        call.Period = period;
        call.NotBeforeFrame = _host.Clock.FrameCount + 1;
        call.Cancelled = false;
        call.OwnerSlot = -1;
        owner.AddPendingCall(call);
        Enqueue(call, _host.Clock.Time);
    }

    /// <summary>
    /// Room for <paramref name="calls"/> more calls waiting at once, made now: the near heap's room and spare
    /// calls. Reservations add up, so each component of a big room can ask for its own share as it is made.
    /// </summary>
    public void Reserve(int calls)
    {
        if (calls <= 0) return;
        int spares = Math.Min(calls, MaxFree - _free.Count);
        if (spares <= 0) return;
        _made += spares;
        // Every call made can be waiting at once, or back among the spares: both have room for all of them.
        _free.EnsureCapacity(Math.Min(_made, MaxFree));
        _near.EnsureCapacity(_made);
        for (int i = 0; i < spares; i++) _free.Push(new TimedCall());
    }

    // The calls made so far: a cancelled call waits in its heap until it falls due, so the heaps may hold them all.
    int _made;

    void Enqueue(TimedCall call, double now) =>
        (call.Due - now > FarAhead ? _far : _near).Enqueue(call, (call.Due, _seq++));

    void Recycle(TimedCall call)
    {
        call.Owner = null!;
        call.Action = null!;
        call.Name = "";
        if (_free.Count < MaxFree) _free.Push(call);
    }

    /// <summary>The heap whose first call comes first, or null when both are empty.</summary>
    PriorityQueue<TimedCall, (double Due, long Seq)>? First(out TimedCall call, out (double Due, long Seq) key)
    {
        bool hasNear = _near.TryPeek(out var n, out var nk);
        bool hasFar = _far.TryPeek(out var f, out var fk);
        if (hasFar && (!hasNear || fk.Due < nk.Due || (fk.Due == nk.Due && fk.Seq < nk.Seq)))
        {
            call = f!; key = fk;
            return _far;
        }
        call = n!; key = nk;
        return hasNear ? _near : null;
    }

    internal void Run()
    {
        double now = _host.Clock.Time;
        long frame = _host.Clock.FrameCount;
        while (First(out var call, out var key) is { } heap)
        {
            if (call.Cancelled) { heap.Dequeue(); Recycle(call); continue; }
            if (key.Due > now || call.NotBeforeFrame > frame) break;
            heap.Dequeue();
            bool once = call.Period < 0f;
            if (once)
            {
                call.Owner.RemovePendingCall(call);
                call.Cancelled = true;
            }
            else
            {
                // A period of zero means once per frame; otherwise missed periods catch up.
                call.Due = call.Period == 0f ? now : call.Due + call.Period;
                if (call.Period == 0f) call.NotBeforeFrame = frame + 1;
                Enqueue(call, now);
            }
            try { call.Action(); }
            catch (Exception e) { _host.ReportCallbackFailure(call.Owner, e); }
            finally
            {
                // Out of both heaps and off its owner's list: nothing can reach it any more.
                if (once) Recycle(call);
            }
        }
    }
}
