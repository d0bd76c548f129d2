namespace UpDown.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters, the current state and its time, and the
/// clip events, which call methods by name on the components of this object. Advanced by the host after the
/// routines, on the game clock.
/// </summary>
/// <remarks>
/// Deactivating the object returns the animator to its default state with default parameters (set
/// <see cref="KeepStateOnDisable"/> to keep them), so a pooled object plays from the start when handed out
/// again. Disabling only the component pauses it where it is.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Transitions taken in one frame at most, so a controller whose transitions chase each other cannot stall a frame.</summary>
    public const int MaxTransitionsPerStep = 8;

    /// <summary>Loops of one clip whose events are raised in one frame at most; a longer stall skips the oldest.</summary>
    public const int MaxLoopsPerStep = 64;

    AnimatorController? _controller;
    AnimatorState? _state;
    double _time;          // clip seconds since the state was entered; grows past the clip's end
    bool _entryPending;    // the state was just entered: events at the current time are still due
    int _version;          // changes whenever the state is set from outside the step
    float _speed = 1f;
    float[] _floats = [];
    int[] _ints = [];
    bool[] _bools = [];    // bools and triggers
    internal int RunningSlot = -1; // place in the host's list of running animators
    HashSet<object>? _warned;
    HashSet<string>? _warnedEvents;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            int n = value?.Parameters.Count ?? 0;
            _floats = new float[n];
            _ints = new int[n];
            _bools = new bool[n];
            _state = null;
            _version++;
            if (value is not null) Rebind();
        }
    }

    /// <summary>Playback speed of the whole controller (1 is normal).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animator speed must be finite and not negative.");
            _speed = value;
        }
    }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>True when a controller is set and the animator is running (enabled on an active object).</summary>
    public bool IsInitialized => _controller is not null && IsActiveAndEnabled;

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";
    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>Seconds of clip played in the current state; past the end for a clip that has finished or looped.</summary>
    public double StateTime => _time;

    /// <summary>Time in the current state in clip lengths: 0.5 is halfway through the first play, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_time / _state.Clip.Length);

    public float CurrentClipLength => _state?.Clip.Length ?? 0f;

    /// <summary>
    /// Seconds one play of the current state takes: the clip's length over the state's speed and its speed
    /// parameter (the animator's own <see cref="Speed"/> is not counted). The clip's length when that speed is 0.
    /// </summary>
    public float CurrentStateLength
    {
        get
        {
            if (_state is null) return 0f;
            float s = StateSpeed(_state);
            return s > 0f ? _state.Clip.Length / s : _state.Clip.Length;
        }
    }

    // ---- parameters ----

    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    public void SetBool(string name, bool value)
    {
        int i = Param(name, AnimatorParameterType.Bool);
        if (i >= 0) _bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Param(name, AnimatorParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    public void SetFloat(string name, float value)
    {
        int i = Param(name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Animator parameter '{name}' must be finite.");
        _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Param(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name, AnimatorParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Param(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger);
        if (i >= 0) _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger);
        if (i >= 0) _bools[i] = false;
    }

    public bool IsTriggerSet(string name)
    {
        int i = Param(name, AnimatorParameterType.Trigger);
        return i >= 0 && _bools[i];
    }

    // A missing parameter is a warning, not an error: several controllers share the callers' code and not every
    // one has every parameter.
    int Param(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            if (FirstWarning(name)) Host.Log.Warning($"Animator on '{NameOrUnknown}' has no controller; parameter '{name}' ignored.");
            return -1;
        }
        int i = _controller.ParameterIndex(name);
        if (i >= 0 && _controller.Parameters[i].Type == type) return i;
        if (FirstWarning(name)) Host.Log.Warning(i < 0
            ? $"Controller {_controller.Name} has no parameter '{name}' (animator on '{NameOrUnknown}')."
            : $"Parameter '{name}' of {_controller.Name} is a {_controller.Parameters[i].Type}, not a {type}.");
        return -1;
    }

    string NameOrUnknown => IsDestroyed ? "?" : Name;

    /// <summary>True the first time <paramref name="key"/> is seen, so each problem is logged once per animator.</summary>
    internal bool FirstWarning(object key)
    {
        _warned ??= new HashSet<object>();
        return _warned.Add(key);
    }

    internal bool FirstMissingReceiver(string function)
    {
        _warnedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        return _warnedEvents.Add(function);
    }

    // ---- control ----

    /// <summary>Back to the default state at time 0 with every parameter at its default; the state's opening events are due again.</summary>
    public void Rebind()
    {
        if (_controller is null) return;
        var ps = _controller.Parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            _floats[i] = ps[i].DefaultFloat;
            _ints[i] = ps[i].DefaultInt;
            _bools[i] = ps[i].DefaultBool;
        }
        Enter(_controller.DefaultState, 0d);
        _version++;
    }

    /// <summary>Jumps to <paramref name="stateName"/> at <paramref name="normalizedTime"/>; parameters are kept.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null) throw new InvalidOperationException("The animator has no controller.");
        var s = _controller.FindState(stateName)
            ?? throw new ArgumentException($"Controller {_controller.Name} has no state '{stateName}'.", nameof(stateName));
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        Enter(s, (double)normalizedTime * s.Clip.Length);
        _version++;
    }

    /// <summary>The value of the current clip's curve <paramref name="curve"/> at the current time, or <paramref name="fallback"/>.</summary>
    public float SampleCurve(string curve, float fallback = 0f)
    {
        if (_state is null || !_state.Clip.Curves.TryGetValue(curve, out var c)) return fallback;
        var clip = _state.Clip;
        double t = clip.Loop ? _time % clip.Length : Math.Min(_time, clip.Length);
        return c.Evaluate((float)t);
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        if (_controller is not null && _state is null) Rebind();
        Host.Animators.Add(this);
    }

    protected override void OnDisable()
    {
        Host.Animators.Remove(this);
        if (!KeepStateOnDisable && !GameObject.ActiveInHierarchy && !Host.IsQuitting) Rebind();
    }

    // ---- stepping ----

    void Enter(AnimatorState s, double time)
    {
        _state = s;
        _time = time;
        _entryPending = true;
    }

    float StateSpeed(AnimatorState s)
    {
        float v = s.Speed;
        if (s.SpeedParameter >= 0) v *= _floats[s.SpeedParameter];
        return v > 0f ? v : 0f;
    }

    internal void Advance(float dt)
    {
        if (_state is null) return;
        _stepVersion = _version;
        double remaining = (double)dt * _speed;
        int transitions = 0;
        TakeConditionTransitions(ref transitions);
        for (int guard = 0; guard <= MaxTransitionsPerStep; guard++)
        {
            var state = _state!;
            double start = _time;
            double speed = StateSpeed(state);
            double target = start + remaining * speed;
            var exit = FindExit(state, target, out double at);
            if (exit is null)
            {
                FireEvents(state, start, target, _entryPending);
                if (Changed(state)) return;
                _entryPending = false;
                _time = target;
                return;
            }
            FireEvents(state, start, at, _entryPending);
            if (Changed(state)) return;
            if (speed > 0) remaining = Math.Max(0d, remaining - (at - start) / speed);
            Take(exit);
            if (++transitions >= MaxTransitionsPerStep) return;
            TakeConditionTransitions(ref transitions);
        }
    }

    // True when an event handler moved, reset, disabled or destroyed this animator.
    bool Changed(AnimatorState stepped) =>
        !ReferenceEquals(_state, stepped) || _stepVersion != _version || IsDestroyed || !IsActiveAndEnabled;

    int _stepVersion;

    void Take(AnimatorTransition t)
    {
        var ps = _controller!.Parameters;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++) // no enumerator: this runs every swing
            if (ps[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) _bools[conditions[i].Parameter] = false;
        Enter(_controller.States[t.To], 0d);
    }

    void TakeConditionTransitions(ref int transitions)
    {
        while (transitions < MaxTransitionsPerStep)
        {
            var t = FirstConditionTransition();
            if (t is null) return;
            Take(t);
            transitions++;
        }
    }

    AnimatorTransition? FirstConditionTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.To != _state!.Index) && Holds(t)) return t;
        }
        var own = _state!.ConditionTransitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    // The earliest exit-time transition whose conditions hold and whose moment falls by <paramref name="target"/>.
    AnimatorTransition? FindExit(AnimatorState state, double target, out double at)
    {
        at = double.MaxValue;
        AnimatorTransition? best = null;
        var clip = state.Clip;
        double len = clip.Length;
        var exits = state.ExitTransitions;
        for (int i = 0; i < exits.Length; i++)
        {
            var tr = exits[i];
            if (!Holds(tr)) continue;
            double e = tr.ExitTime!.Value * len;
            double t;
            if (!clip.Loop)
                t = Math.Max(e, _time); // open from its exit time on
            else if (tr.ExitTime >= 1f)
            {
                t = e; // once
                if (t < _time || (t == _time && !_entryPending)) continue;
            }
            else
            {
                // at that point of every loop
                double k = Math.Max(0d, Math.Floor((_time - e) / len));
                t = k * len + e;
                while (t < _time || (t == _time && !_entryPending)) t += len;
            }
            if (t <= target && t < at) { at = t; best = tr; }
        }
        return best;
    }

    bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        var ps = _controller!.Parameters;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int p = c.Parameter;
            bool ok = c.Test switch
            {
                AnimatorConditionTest.True or AnimatorConditionTest.Set => _bools[p],
                AnimatorConditionTest.False => !_bools[p],
                AnimatorConditionTest.Greater => ps[p].Type == AnimatorParameterType.Int ? _ints[p] > c.Value : _floats[p] > c.Value,
                AnimatorConditionTest.Less => ps[p].Type == AnimatorParameterType.Int ? _ints[p] < c.Value : _floats[p] < c.Value,
                AnimatorConditionTest.Equals => _ints[p] == (int)c.Value,
                AnimatorConditionTest.NotEquals => _ints[p] != (int)c.Value,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    // Raises the events whose moments lie in (from, to] of state time, or [from, to] just after entering a state.
    // Each event of a looping clip is raised once for every loop crossed.
    void FireEvents(AnimatorState state, double from, double to, bool inclusive)
    {
        var clip = state.Clip;
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        double len = clip.Length;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = events[i].Time;
                if (t > to) break;
                if (t > from || (inclusive && t == from))
                {
                    _time = t; // handlers see the event's own moment
                    Host.Animators.Dispatch(this, events[i]);
                    if (Changed(state)) return;
                }
            }
            return;
        }
        long k0 = (long)Math.Floor(from / len), k1 = (long)Math.Floor(to / len);
        if (k1 - k0 > MaxLoopsPerStep)
        {
            if (FirstWarning(clip)) Host.Log.Warning($"Animator on '{NameOrUnknown}' crossed more than {MaxLoopsPerStep} loops of '{clip.Name}' in one frame; older loops' events were skipped.");
            k0 = k1 - MaxLoopsPerStep;
            from = k0 * len;
            inclusive = true;
        }
        for (long k = k0; k <= k1; k++)
        {
            double start = k * len;
            for (int i = 0; i < events.Count; i++)
            {
                double t = start + events[i].Time;
                if (t > to) break;
                if (t > from || (inclusive && t == from))
                {
                    _time = t; // handlers see the event's own moment
                    Host.Animators.Dispatch(this, events[i]);
                    if (Changed(state)) return;
                }
            }
        }
    }
}
