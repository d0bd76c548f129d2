namespace UpDown.Engine;

/// <summary>
/// Owns one running game: the clock, the shared random generator, the single-instance slots, the scene
/// objects and every frame system. Nothing of a game lives outside its host, so each test makes a fresh one.
/// </summary>
public sealed class GameHost
{
    readonly bool _rethrow;
    readonly Func<double>? _monotonic;
    double _steppedSeconds;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        _rethrow = options.RethrowCallbackExceptions;
        _monotonic = options.MonotonicSeconds;
        Random = options.Seed is { } seed ? new GameRandom(seed) : new GameRandom();
        ActiveSceneName = options.InitialSceneName;
        Settings = options.Settings ?? new MemorySettingsStore();
        Assets = options.Assets ?? new MemoryAssetSource();
        Timers = new TimerScheduler(this);
        RoutineRunner = new RoutineRunner(this);
        Templates = new TemplateRegistry(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Animators = new AnimatorSystem(this);
        Scenes = new SceneLoader(this);
        Rendering = new RenderSystem(this);
    }

    /// <summary>A host for tests: seeded, and callback exceptions are thrown rather than logged.</summary>
    public static GameHost ForTests(long seed = 1) => new(new GameHostOptions { Seed = seed, RethrowCallbackExceptions = true });

    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public SingletonSlots Singletons { get; } = new();
    public GameLog Log { get; } = new();
    public ObjectRegistry Objects { get; } = new();
    public ComponentRegistry Components { get; } = new();
    public TimerScheduler Timers { get; }
    public RoutineRunner RoutineRunner { get; }
    public TemplateRegistry Templates { get; }
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; }
    public AnimatorSystem Animators { get; }
    public SceneLoader Scenes { get; }
    public RenderSystem Rendering { get; }
    public ISettingsStore Settings { get; set; }
    public FrameDispatcher Dispatcher { get; } = new();
    public InputState Input { get; } = new();
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();
    public IAssetSource Assets { get; set; }

    /// <summary>Services the platform layer plugs in (web client, network client, …); looked up by type.</summary>
    public ServiceSlots Services { get; } = new();

    /// <summary>The scene new objects belong to.</summary>
    public string ActiveSceneName { get; internal set; }

    /// <summary>
    /// Real seconds on a clock that never jumps or stalls: unlike the frame clock it is not clamped per frame and
    /// goes on while the host is paused. Only its differences mean anything.
    /// </summary>
    public double MonotonicSeconds => _monotonic?.Invoke() ?? _steppedSeconds;

    public bool IsPaused { get; private set; }
    public bool IsQuitting { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>The last exception a callback threw (tests and the diagnostics overlay read it).</summary>
    public Exception? LastCallbackException { get; private set; }
    public int CallbackFailures { get; private set; }

    /// <summary>Runs after every frame, before objects are destroyed; the desktop draws here.</summary>
    public event Action? FrameEnded;

    // ---- objects ----

    public GameObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        if (HasQuit) throw new InvalidOperationException("The host has quit.");
        var go = new GameObject(this, name, ActiveSceneName);
        go.InitActive(active);
        if (parent is null) Objects.AddRoot(go);
        else
        {
            go.SceneName = parent.GameObject.SceneName;
            go.Transform.SetParent(parent, keepWorldPose: false);
        }
        return go;
    }

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Objects.QueueDestroy(obj);
    }

    /// <summary>Destroys now: disable, then destroy callbacks, children first.</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsTearingDown) return;
        obj.Teardown();
        obj.Transform.Detach();
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        SetScene(root, "");
    }

    static void SetScene(GameObject go, string scene)
    {
        go.SceneName = scene;
        foreach (var c in go.Transform.Children) SetScene(c.GameObject, scene);
    }

    // ---- frames ----

    /// <summary>Turns drawn frames into fixed simulation steps (<see cref="Frame"/>).</summary>
    public FixedStepper Stepper { get; } = new();

    /// <summary>
    /// Runs one drawn frame of <paramref name="realSeconds"/>: as many fixed steps of <see cref="FixedStepper.Step"/>
    /// as the time owed holds, none at all in a very short frame. The frame's input reaches the first of them; a
    /// frame that runs none keeps its presses for the next, so nothing is lost or seen twice. Returns the steps run.
    /// </summary>
    public int Frame(float realSeconds)
    {
        if (HasQuit) return 0;
        int steps = Stepper.Take(realSeconds);
        _steppedSeconds += realSeconds;
        if (IsPaused)
        {
            Stepper.Reset();
            Tick(0f);
            Input.EndStep();
            return 0;
        }
        for (int i = 0; i < steps && !HasQuit; i++)
        {
            if (i > 0) Input.EndStep();
            Tick(FixedStepper.Step);
        }
        if (steps > 0) Input.EndStep();
        else Input.KeepEdges();
        return steps;
    }

    /// <summary>
    /// Runs one simulation step of <paramref name="deltaSeconds"/>. The window goes through <see cref="Frame"/>;
    /// tests that want an exact clock step by hand.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        if (HasQuit) return;
        _steppedSeconds += deltaSeconds;
        Tick(deltaSeconds);
    }

    void Tick(float deltaSeconds)
    {
        Clock.Advance(IsPaused ? 0f : deltaSeconds);
        if (IsPaused) { FrameEnded?.Invoke(); return; }
        Dispatcher.Drain(this);
        Audio.Update(Clock.UnscaledDeltaTime);
        Components.RunStarts();
        Physics.Step(Clock.DeltaTime);
        Timers.Run();
        Components.RunUpdates(this);
        RoutineRunner.ResumeAll();
        Animators.Step(Clock.DeltaTime);
        Tweens.Step(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Scenes.Step();
        Components.RunLateUpdates(this);
        Rendering.Step(Clock.DeltaTime);
        FrameEnded?.Invoke();
        Objects.FlushDestroyed(this);
        Components.Compact();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(deltaSeconds);
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float deltaSeconds = 1f / 60f)
    {
        double end = Clock.Time + seconds - 1e-9;
        while (Clock.Time < end) Step(deltaSeconds);
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in Components.Snapshot(this))
            if (c.Awoken && !c.IsDestroyed) Invoke(c, c2 => c2.OnApplicationPause(paused));
    }

    /// <summary>Quits: the quitting flag is set, quit callbacks run, then every object is disabled and destroyed.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        IsQuitting = true;
        foreach (var c in Components.Snapshot(this))
            if (c.Awoken && !c.IsDestroyed) Invoke(c, static c2 => c2.OnApplicationQuit());
        foreach (var root in Objects.Roots.ToArray()) DestroyImmediate(root);
        HasQuit = true;
    }

    // ---- callbacks ----

    internal void Invoke(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportCallbackFailure(c, e); }
    }

    internal void ReportCallbackFailure(Component? c, Exception e)
    {
        if (e is CallbackException) throw e; // already reported by an inner callback
        LastCallbackException = e;
        CallbackFailures++;
        Log.Error($"{c?.GetType().Name ?? "callback"} on '{(c is null || c.IsDestroyed ? "?" : c.Name)}': {e}");
        if (_rethrow) throw new CallbackException(e);
    }
}

/// <summary>Wraps an exception a callback threw when the host is set to rethrow them.</summary>
public sealed class CallbackException(Exception inner) : Exception(inner.Message, inner);
