using System.Collections;

namespace UpDown.Engine;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle, in order: <see cref="Awake"/> (once, when the object is
/// first active, even if the component is disabled) → <see cref="OnEnable"/> (each time it becomes active and
/// enabled) → <see cref="Start"/> (once, before its first update) → <see cref="Update"/> → <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/>; <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1, LateUpdateSlot = -1; // places in the host's update lists
    internal readonly List<TimedCall> PendingCalls = new();
    internal readonly List<Routine> Routines = new();

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public GameHost Host => GameObject.Host;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the component is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || IsDestroyed) return;
            if (value) Enable(); else Disable();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application lost or regained focus (mobile pause).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit; <see cref="GameHost.IsQuitting"/> is already set.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // ---- lifecycle plumbing ----

    internal void Attach(GameObject go)
    {
        if (_gameObject is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        _gameObject = go;
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Host.Components.Add(this);
            Host.Invoke(this, static c => c.Awake());
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void Deactivate()
    {
        if (IsDestroyed) return;
        Disable();
        StopAllRoutines();
    }

    void Enable()
    {
        if (EnabledCalled) return;
        EnabledCalled = true;
        if (!Started && !StartQueued)
        {
            StartQueued = true;
            Host.Components.QueueStart(this);
        }
        Host.Invoke(this, static c => c.OnEnable());
    }

    void Disable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        Host.Invoke(this, static c => c.OnDisable());
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || IsDestroyed) return;
        if (!EnabledCalled) return; // disabled again before its first frame; starts when next enabled
        Started = true;
        Host.Invoke(this, static c => c.Start());
    }

    internal void Teardown()
    {
        if (IsDestroyed) return;
        if (EnabledCalled) Disable();
        StopAllRoutines();
        CancelAllCalls();
        try
        {
            if (Awoken) Host.Invoke(this, static c => c.OnDestroy());
        }
        finally
        {
            IsDestroyed = true;
            // OnDestroy itself may have scheduled calls or started routines; none may outlive the component.
            StopAllRoutines();
            CancelAllCalls();
            Host.Components.Remove(this);
        }
    }

    // ---- timed calls ----

    /// <summary>
    /// Room for <paramref name="calls"/> timed calls of this component waiting at once, made now (while a scene or
    /// a pool is made) in its own list and in the host's scheduler, so that its first calls allocate nothing.
    /// </summary>
    public void PrepareCalls(int calls)
    {
        if (calls <= 0) return;
        PendingCalls.EnsureCapacity(PendingCalls.Count + calls);
        Host.Timers.Reserve(calls);
    }

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> game seconds; the call is keyed by the method's name.</summary>
    public void CallAfter(Action method, float delay) => CallAfter(method.Method.Name, delay, method);

    public void CallAfter(string name, float delay, Action action) =>
        Host.Timers.Schedule(this, name, delay, -1f, action);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> and then every <paramref name="period"/> game seconds.</summary>
    public void CallRepeating(Action method, float delay, float period) => CallRepeating(method.Method.Name, delay, period, method);

    public void CallRepeating(string name, float delay, float period, Action action)
    {
        if (!(period >= 0f) || !float.IsFinite(period))
            throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating call needs a finite period of 0 or more.");
        Host.Timers.Schedule(this, name, delay, period, action);
    }

    internal void AddPendingCall(TimedCall call)
    {
        call.OwnerSlot = PendingCalls.Count;
        PendingCalls.Add(call);
    }

    // Swap-remove: order among pending calls does not matter, and a component may hold many.
    internal void RemovePendingCall(TimedCall call)
    {
        int i = call.OwnerSlot;
        if ((uint)i >= (uint)PendingCalls.Count || PendingCalls[i] != call) return;
        int last = PendingCalls.Count - 1;
        if (i != last)
        {
            PendingCalls[i] = PendingCalls[last];
            PendingCalls[i].OwnerSlot = i;
        }
        PendingCalls.RemoveAt(last);
        call.OwnerSlot = -1;
    }

    /// <summary>Cancels every pending call keyed <paramref name="name"/>.</summary>
    public void CancelCall(string name)
    {
        for (int i = PendingCalls.Count - 1; i >= 0; i--)
        {
            var c = PendingCalls[i];
            if (c.Name != name) continue;
            c.Cancelled = true;
            RemovePendingCall(c);
        }
    }

    public void CancelCall(Action method) => CancelCall(method.Method.Name);

    public void CancelAllCalls()
    {
        foreach (var c in PendingCalls) { c.Cancelled = true; c.OwnerSlot = -1; }
        PendingCalls.Clear();
    }

    public bool IsCallPending(string name)
    {
        foreach (var c in PendingCalls)
            if (c.Name == name) return true;
        return false;
    }

    public bool IsCallPending(Action method) => IsCallPending(method.Method.Name);
    public bool IsAnyCallPending => PendingCalls.Count > 0;

    // ---- routines ----

    /// <summary>
    /// Starts a routine: its first step runs now. Refused (a finished handle with <see cref="Routine.Refused"/>
    /// set, and a warning) on an inactive or destroyed object.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => StartRoutine(null, steps);

    public Routine StartRoutine(string? name, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (IsDestroyed || _gameObject is null || _gameObject.IsDestroyed || !_gameObject.ActiveInHierarchy)
        {
            _gameObject?.Host.Log.Warning($"Routine {name ?? steps.GetType().Name} refused: '{_gameObject?.Name}' is not active.");
            return Routine.Refused;
        }
        var r = new Routine(this, name, steps);
        Routines.Add(r);
        Host.RoutineRunner.Begin(r);
        return r;
    }

    /// <summary>
    /// Starts a routine into a handle slot the caller keeps to itself. When the slot holds a finished routine of
    /// this component, that handle is started again with <paramref name="steps"/> rather than a new one made, so
    /// a state machine restarting its routines allocates no handles; otherwise (an empty slot, a routine still
    /// running, or one whose steps are being run right now) a new handle goes into the slot. Everything else is
    /// as <see cref="StartRoutine(IEnumerator)"/>; a refused start leaves the slot as it was.
    /// </summary>
    public Routine StartRoutine(ref Routine? slot, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (slot is not { IsDone: true, WasRefused: false, IsStepping: false } old || old.Owner != this)
        {
            var fresh = StartRoutine(steps);
            if (!fresh.WasRefused) slot = fresh;
            return fresh;
        }
        if (IsDestroyed || _gameObject is null || _gameObject.IsDestroyed || !_gameObject.ActiveInHierarchy)
        {
            _gameObject?.Host.Log.Warning($"Routine {steps.GetType().Name} refused: '{_gameObject?.Name}' is not active.");
            return Routine.Refused;
        }
        old.Reuse(null, steps);
        Routines.Add(old);
        Host.RoutineRunner.Begin(old);
        return old;
    }

    /// <summary>
    /// A finished handle of this component for a slot of <see cref="StartRoutine(ref Routine?, IEnumerator)"/>,
    /// made ahead (while a scene or a pool is made) so that even the slot's first start allocates nothing; room
    /// for it among the running routines is made too.
    /// </summary>
    public Routine PrepareRoutine()
    {
        Routines.EnsureCapacity(++_preparedRoutines);
        Host.RoutineRunner.ReserveKept();
        return new Routine(this);
    }

    int _preparedRoutines;

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every running routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name)
    {
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (i < Routines.Count && Routines[i].Name == name) Routines[i].Stop();
    }

    public void StopAllRoutines()
    {
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (i < Routines.Count) Routines[i].Stop();
    }

    // ---- conveniences ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public void Destroy(GameObject obj) => Host.Destroy(obj);
}
