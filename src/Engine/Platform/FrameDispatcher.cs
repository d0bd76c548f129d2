using System.Collections.Concurrent;

namespace UpDown.Engine;

/// <summary>Hands work from other threads (web answers, network packets) to the frame loop, which runs it at the start of a frame.</summary>
public sealed class FrameDispatcher
{
    readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    internal void Drain(GameHost host)
    {
        // Bounded to what was queued at the start, so a posting loop cannot stall the frame.
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { host.ReportCallbackFailure(null, e); }
        }
    }
}
