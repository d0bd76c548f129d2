namespace UpDown.Engine;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf;
    bool _activeInHierarchy;
    int _layer;

    internal GameObject(GameHost host, string name, string sceneName)
    {
        Host = host;
        Name = name;
        SceneName = sceneName;
        InstanceId = host.Objects.NextInstanceId();
        Transform = new Transform(this);
    }

    public GameHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public long InstanceId { get; }
    public Transform Transform { get; }

    /// <summary>The scene that owns this object; empty for objects kept across scene loads.</summary>
    public string SceneName { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Between the start of the destroy callbacks and <see cref="IsDestroyed"/>.</summary>
    internal bool IsTearingDown { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"{Name} ({InstanceId})";

    // Called once by the host right after construction.
    internal void InitActive(bool active)
    {
        _activeSelf = active;
        _activeInHierarchy = active && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        if (IsTearingDown) throw new ObjectDestroyedException(this); // it would outlive the object
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First match on this object or below it, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First match on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject._activeInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        bool was = _activeInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = _activeSelf && (Transform.Parent?.GameObject._activeInHierarchy ?? true);
        if (now == wasActive) return;
        Propagate(now);
    }

    void Propagate(bool active)
    {
        if (IsDestroyed || _activeInHierarchy == active) return;
        _activeInHierarchy = active;
        // A handler may add components while we walk them; those activate themselves.
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (active) c.Activate(); else c.Deactivate();
            if (_activeInHierarchy != active) return; // a handler flipped us back
        }
        // A handler may also re-parent or destroy children while we walk them: when the list changes, walk it
        // again from the start (children already done return at once), so none is left with the old state.
        var t = Transform;
        int version = t.ChildrenVersion;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child._activeSelf) child.Propagate(active);
            if (_activeInHierarchy != active) return;
            if (t.ChildrenVersion != version) { version = t.ChildrenVersion; i = -1; }
        }
    }

    internal void Teardown()
    {
        if (IsDestroyed || IsTearingDown) return; // a destroy callback destroying its own object again
        IsTearingDown = true;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.Teardown();
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].Teardown();
        _components.Clear();
        _activeInHierarchy = false;
        IsDestroyed = true;
    }

    void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException(this);
    }
}

/// <summary>Raised when code uses a scene object after it was destroyed.</summary>
public sealed class ObjectDestroyedException(GameObject obj)
    : InvalidOperationException($"The object '{obj.Name}' has been destroyed.");
