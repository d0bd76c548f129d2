namespace UpDown.Engine;

/// <summary>
/// Named scenes built in code. Loading one (unless additive) destroys the objects of every loaded scene except
/// those kept by <see cref="GameHost.KeepAcrossScenes"/>, makes it the active scene — new objects belong to it —
/// and runs its builder. Asynchronous operations run one at a time in the order asked, in the frame loop.
/// </summary>
public sealed class SceneLoader
{
    readonly GameHost _host;
    readonly Dictionary<string, Action<GameHost>> _builders = new(StringComparer.Ordinal);
    readonly List<string> _loaded = new();
    readonly Queue<SceneOperation> _queue = new();

    internal SceneLoader(GameHost host)
    {
        _host = host;
        _loaded.Add(host.ActiveSceneName); // the start-up scene, which has no builder
    }

    /// <summary>Scenes loaded now, oldest first.</summary>
    public IReadOnlyList<string> LoadedScenes => _loaded;

    public bool IsLoaded(string name) => _loaded.Contains(name);
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Operations waiting or in progress.</summary>
    public int PendingCount => _queue.Count;

    public event Action<string>? SceneLoaded;
    public event Action<string>? SceneUnloaded;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>; it creates the scene's objects.</summary>
    public void Register(string name, Action<GameHost> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    /// <summary>Starts loading <paramref name="name"/>; throws <see cref="SceneNotFoundException"/> for an unknown name.</summary>
    public SceneOperation LoadAsync(string name, bool additive = false)
    {
        Check(name, additive);
        var op = new SceneOperation(name, SceneOperationKind.Load, additive);
        _queue.Enqueue(op);
        return op;
    }

    /// <summary>Starts unloading <paramref name="name"/>, which must be loaded.</summary>
    public SceneOperation UnloadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_loaded.Contains(name)) throw new InvalidOperationException($"The scene '{name}' is not loaded.");
        var op = new SceneOperation(name, SceneOperationKind.Unload, additive: false);
        _queue.Enqueue(op);
        return op;
    }

    /// <summary>Loads <paramref name="name"/> at once; the builder's exceptions reach the caller.</summary>
    public void LoadNow(string name, bool additive = false)
    {
        Check(name, additive);
        Activate(name, additive);
    }

    void Check(string name, bool additive)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_builders.ContainsKey(name)) throw new SceneNotFoundException(name);
        if (additive && _loaded.Contains(name)) throw new InvalidOperationException($"The scene '{name}' is already loaded.");
    }

    internal void Step()
    {
        if (!_queue.TryPeek(out var op)) return;
        if (op.Kind == SceneOperationKind.Unload)
        {
            _queue.Dequeue();
            Unload(op.SceneName);
            Finish(op, null);
            return;
        }
        op.Progress = 0.9f; // building is instant; what remains is activation
        if (!op.AllowActivation) return;
        _queue.Dequeue();
        Exception? error = null;
        // Asked twice before the first ran: the scene is loaded by now and must not be built again.
        if (op.Additive && _loaded.Contains(op.SceneName))
            error = new InvalidOperationException($"The scene '{op.SceneName}' is already loaded.");
        else
        {
            try { Activate(op.SceneName, op.Additive); }
            catch (Exception e) { error = e; }
        }
        Finish(op, error);
        if (error is not null) _host.ReportCallbackFailure(null, error);
    }

    void Finish(SceneOperation op, Exception? error)
    {
        try { op.Finish(error); }
        catch (Exception e) { _host.ReportCallbackFailure(null, e); }
    }

    // A listener's fault is its own: the scene is loaded or unloaded all the same.
    void Raise(Action<string>? handlers, string name)
    {
        if (handlers is null) return;
        try { handlers(name); }
        catch (Exception e) { _host.ReportCallbackFailure(null, e); }
    }

    void Activate(string name, bool additive)
    {
        if (!additive)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--) Unload(_loaded[i]);
            // Objects made while no scene was loaded go too; only those kept across scenes stay.
            foreach (var root in _host.Objects.Roots.ToArray())
                if (root.SceneName.Length > 0) _host.DestroyImmediate(root);
        }
        _host.ActiveSceneName = name;
        _loaded.Add(name);
        _builders[name](_host);
        Raise(SceneLoaded, name);
    }

    void Unload(string name)
    {
        if (!_loaded.Remove(name)) return;
        foreach (var root in _host.Objects.Roots.ToArray())
            if (root.SceneName == name) _host.DestroyImmediate(root);
        // The next loaded scene becomes active; with none left the name stays until the next load.
        if (_host.ActiveSceneName == name && _loaded.Count > 0) _host.ActiveSceneName = _loaded[^1];
        Raise(SceneUnloaded, name);
    }
}
