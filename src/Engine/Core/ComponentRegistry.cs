using System.Collections.Concurrent;
using System.Reflection;

namespace UpDown.Engine;

/// <summary>The host's live components, in creation order, and the queue of those still waiting for their first frame.</summary>
public sealed class ComponentRegistry
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();
    readonly List<Component?> _updaters = new();
    readonly List<Component?> _lateUpdaters = new();
    readonly List<Component> _startQueue = new();
    readonly List<Component> _startBatch = new();
    int _removed;

    public int Count { get; private set; }

    internal void Add(Component c)
    {
        Count++;
        var (update, late) = Overrides.GetOrAdd(c.GetType(), static t => (
            t.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component),
            t.GetMethod(nameof(Component.LateUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component)));
        if (update) _updaters.Add(c);
        if (late) _lateUpdaters.Add(c);
    }

    internal void Remove(Component c)
    {
        if (!c.Awoken) return;
        Count--;
        int i = _updaters.IndexOf(c);
        if (i >= 0) { _updaters[i] = null; _removed++; }
        i = _lateUpdaters.IndexOf(c);
        if (i >= 0) { _lateUpdaters[i] = null; _removed++; }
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
        _updaters.RemoveAll(static c => c is null);
        _lateUpdaters.RemoveAll(static c => c is null);
        _removed = 0;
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
