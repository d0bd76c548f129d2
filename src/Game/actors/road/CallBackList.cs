using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A room-wide event: a list of parameterless callbacks that objects join when they come into play and leave
/// when they go. Raising calls the callbacks registered at that moment in the order they joined; a callback may
/// leave or join the list while it is being raised. Subscribers keep one delegate each, so leaving finds it.
/// </summary>
public sealed class CallBackList
{
    readonly List<CallBack> _items = new();

    // Each nesting level of raising walks its own copy, so a callback that raises the list again is safe.
    readonly List<List<CallBack>> _walks = new();
    int _depth;

    public int Count => _items.Count;

    public bool Contains(CallBack callback) => _items.Contains(callback);

    /// <summary>Joins the list; a callback already in it is not added twice.</summary>
    public void Add(CallBack callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_items.Contains(callback)) _items.Add(callback);
    }

    /// <summary>Leaves the list; a callback that is not in it changes nothing.</summary>
    public void Remove(CallBack callback) => _items.Remove(callback);

    public void Clear() => _items.Clear();

    /// <summary>Calls every registered callback once; the list keeps them.</summary>
    public void Invoke() => Raise(clear: false);

    /// <summary>
    /// Calls every callback registered now, then empties the list: a callback added while the list is raised
    /// is dropped too.
    /// </summary>
    public void InvokeAndClear() => Raise(clear: true);

    void Raise(bool clear)
    {
        if (_items.Count == 0) return;
        if (_depth == _walks.Count) _walks.Add(new List<CallBack>(_items.Count));
        var walk = _walks[_depth++];
        walk.Clear();
        walk.AddRange(_items);
        try
        {
            foreach (var callback in walk) callback();
        }
        finally
        {
            walk.Clear();
            _depth--;
            if (clear) _items.Clear();
        }
    }
}
