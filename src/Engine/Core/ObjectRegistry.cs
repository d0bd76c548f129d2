namespace UpDown.Engine;

/// <summary>The root objects of the host's scenes, in order, and the objects waiting to be destroyed at the end of the frame.</summary>
public sealed class ObjectRegistry
{
    readonly List<GameObject> _roots = new();
    readonly List<GameObject> _pendingDestroy = new();
    long _lastInstanceId;
    int _staleRoots; // destroyed roots not yet taken out of the list

    public IReadOnlyList<GameObject> Roots
    {
        get
        {
            DropStaleRoots();
            return _roots;
        }
    }

    // Ids count per host, like everything else of a game, so one host's objects never shift another's.
    internal long NextInstanceId() => ++_lastInstanceId;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go)
    {
        // A destroyed root leaves lazily, all at once before the list is next read: a scene unload destroying its
        // roots one by one would otherwise search and shift the list for each.
        if (go.IsDestroyed) { _staleRoots++; return; }
        _roots.Remove(go);
    }

    internal int RootIndexOf(GameObject go)
    {
        DropStaleRoots();
        return _roots.IndexOf(go);
    }

    void DropStaleRoots()
    {
        if (_staleRoots == 0) return;
        _roots.RemoveAll(static g => g.IsDestroyed);
        _staleRoots = 0;
    }

    internal void MoveRoot(GameObject go, int index)
    {
        DropStaleRoots();
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.DestroyPending || go.IsDestroyed) return;
        go.DestroyPending = true;
        _pendingDestroy.Add(go);
    }

    internal bool HasPending => _pendingDestroy.Count > 0;

    internal void FlushDestroyed(GameHost host)
    {
        for (int i = 0; i < _pendingDestroy.Count; i++) host.DestroyImmediate(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        DropStaleRoots();
    }

    /// <summary>First object with this name anywhere in the scenes, active ones only unless asked.</summary>
    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var r in Roots)
        {
            var f = Find(r, name, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }

    static GameObject? Find(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.Children)
        {
            var f = Find(c.GameObject, name, includeInactive);
            if (f is not null) return f;
        }
        return null;
    }
}
