using System.Reflection;

namespace UpDown.Engine;

/// <summary>The host's live components, in creation order, and the queue of those still waiting for their first frame.</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<Type, (bool Update, bool Late)> _overrides = new(); // which types have frame methods; per host, like all state
    readonly List<Component?> _updaters = new();
    readonly List<Component?> _lateUpdaters = new();
    readonly List<Component> _startQueue = new();
    readonly List<Component> _startBatch = new();
    int _removed;

    public int Count { get; private set; }

    internal void Add(Component c)
    {
        Count++;
        var type = c.GetType();
        if (!_overrides.TryGetValue(type, out var found))
            _overrides[type] = found = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        var (update, late) = found;
        if (update) { c.UpdateSlot = _updaters.Count; _updaters.Add(c); }
        if (late) { c.LateUpdateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
    }

    static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    // Constant time: a frame that destroys many components must not search the lists for each.
    internal void Remove(Component c)
    {
        if (!c.Awoken) return;
        Count--;
        if (c.UpdateSlot >= 0) { _updaters[c.UpdateSlot] = null; c.UpdateSlot = -1; _removed++; }
        if (c.LateUpdateSlot >= 0) { _lateUpdaters[c.LateUpdateSlot] = null; c.LateUpdateSlot = -1; _removed++; }
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);

    internal void RunStarts()
    {
        // Starts may enable more components; they join this same pass.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch) c.RunStart();
            _startBatch.Clear();
        }
    }

    internal void RunUpdates(GameHost host)
    {
        int n = _updaters.Count; // components made this frame wait for their start
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { host.ReportCallbackFailure(c, e); }
        }
    }

    internal void RunLateUpdates(GameHost host)
    {
        int n = _lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdaters[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { host.ReportCallbackFailure(c, e); }
        }
    }

    internal void Compact()
    {
        if (_removed == 0) return;
        Compact(_updaters, late: false);
        Compact(_lateUpdaters, late: true);
        _removed = 0;
    }

    // Keeps the order and tells each survivor its new slot.
    static void Compact(List<Component?> list, bool late)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            if (late) c.LateUpdateSlot = w; else c.UpdateSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Every live component, in creation order (allocates; not for the frame loop).</summary>
    internal IEnumerable<Component> Snapshot(GameHost host)
    {
        var list = new List<Component>();
        foreach (var root in host.Objects.Roots.ToArray())
            root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
