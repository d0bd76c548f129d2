namespace UpDown.Game.Data;

/// <summary>
/// Subscribers called together, as an event's invocation list but without its copies: adding to or removing from a
/// multicast delegate makes a new array of every subscriber each time, and a room's enemies, shots and drops come
/// and go all fight long. Calls reach who was subscribed when they began, in the order subscribed.
/// </summary>
public sealed class CallList
{
    List<CallBack> _calls = new();
    List<CallBack>? _spare = new();
    CallBack[] _snapshot = [];
    bool _invoking;

    public int Count => _calls.Count;

    public void Add(CallBack? call)
    {
        if (call is not null) _calls.Add(call);
    }

    /// <summary>Takes off the last subscription of <paramref name="call"/>, as removing from a delegate does.</summary>
    public void Remove(CallBack? call)
    {
        if (call is null) return;
        int i = _calls.LastIndexOf(call);
        if (i >= 0) _calls.RemoveAt(i);
    }

    /// <summary>Calls every subscriber; the list is kept.</summary>
    public void Invoke()
    {
        int n = _calls.Count;
        if (n == 0) return;
        // A call that invokes the list again gets its own copy.
        var now = _invoking ? new CallBack[n] : _snapshot.Length >= n ? _snapshot : _snapshot = new CallBack[Math.Max(n, _snapshot.Length * 2)];
        _calls.CopyTo(now);
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < n; i++) now[i]();
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(now, 0, n);
            }
        }
    }

    /// <summary>Calls every subscriber once and empties the list; whoever subscribes during the calls is dropped with the rest.</summary>
    public void InvokeOnce()
    {
        if (_calls.Count == 0) return;
        var now = _calls;
        _calls = _spare ?? new List<CallBack>();
        _calls.EnsureCapacity(now.Capacity); // the two lists take turns: each holds the crowd once it has
        _spare = null;
        try
        {
            for (int i = 0; i < now.Count; i++) now[i]();
        }
        finally
        {
            now.Clear();
            _calls.Clear();
            _spare = now;
        }
    }
}
