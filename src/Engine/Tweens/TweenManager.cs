using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// Runs the host's tweens in the frame loop, after routines and animators, on the game clock (or real time for
/// unscaled tweens). A tween starts on the first frame after the one it was made in: that frame reads its start
/// values (once its delay is over) and already advances it, so a zero-second tween completes, with its end value
/// written, on the next frame. Completion callbacks run inside that step.
/// Killing or completing acts at once (a completion then runs in the caller). Callbacks may make, kill or complete
/// tweens freely: ended tweens leave the list, and go back to their pool, only at the end of a frame's pass.
/// A tween whose target (scene object, transform or component) is destroyed ends silently, without its completion.
/// </summary>
public sealed class TweenManager
{
    // A busy room's tweens from the start (each damage number pops): growing these mid-fight allocates.
    const int Room = 128;
    readonly List<TweenCore> _active = new(Room);
    readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    bool _stepping;
    bool _ended;

    internal TweenManager(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Tweens that have neither completed nor been killed (paused and delayed ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.Alive) n++;
            return n;
        }
    }

    // ---- getter/setter tweens ----

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<float, FloatLerp>(getter, setter, end, duration);

    /// <summary>An int that moves in whole steps (rounded to the nearest).</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Value<int, IntLerp>(getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value<Vector2, Vector2Lerp>(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3, Vector3Lerp>(getter, setter, end, duration);

    /// <summary>All four channels, alpha included.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value<Color, ColorLerp>(getter, setter, end, duration);

    /// <summary>
    /// Types <paramref name="text"/> over <paramref name="duration"/>, starting from the text
    /// <paramref name="getter"/> gives when the tween starts (erased back to the part both share first; "" erases).
    /// With <paramref name="richText"/> markup tags are written whole and never count as typed characters;
    /// without it markup is typed out like any other text. Give a linear ease for an even pace.
    /// </summary>
    public Tween Type(Func<string> getter, Action<string> setter, string text, float duration, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(text);
        var t = Rent<TextTween>(duration);
        t.Getter = getter;
        t.Setter = setter;
        t.End = text;
        t.RichText = richText;
        return new Tween(t);
    }

    Tween Value<T, TLerp>(Func<T> getter, Action<T> setter, T end, float duration) where TLerp : struct, ITweenLerp<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Rent<ValueTween<T, TLerp>>(duration);
        t.Getter = getter;
        t.Setter = setter;
        t.End = end;
        return new Tween(t);
    }

    // ---- transform tweens (their target is the transform) ----

    public Tween Move(Transform transform, Vector3 end, float duration) => Vector(transform, TransformChannel.Position, -1, end, duration);
    public Tween MoveLocal(Transform transform, Vector3 end, float duration) => Vector(transform, TransformChannel.LocalPosition, -1, end, duration);
    public Tween MoveX(Transform transform, float x, float duration) => Vector(transform, TransformChannel.Position, 0, new Vector3(x, 0, 0), duration);
    public Tween MoveY(Transform transform, float y, float duration) => Vector(transform, TransformChannel.Position, 1, new Vector3(0, y, 0), duration);
    public Tween MoveZ(Transform transform, float z, float duration) => Vector(transform, TransformChannel.Position, 2, new Vector3(0, 0, z), duration);
    public Tween MoveLocalX(Transform transform, float x, float duration) => Vector(transform, TransformChannel.LocalPosition, 0, new Vector3(x, 0, 0), duration);
    public Tween MoveLocalY(Transform transform, float y, float duration) => Vector(transform, TransformChannel.LocalPosition, 1, new Vector3(0, y, 0), duration);
    public Tween MoveLocalZ(Transform transform, float z, float duration) => Vector(transform, TransformChannel.LocalPosition, 2, new Vector3(0, 0, z), duration);

    /// <summary>Local scale.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration) => Vector(transform, TransformChannel.LocalScale, -1, end, duration);
    public Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);
    public Tween ScaleX(Transform transform, float x, float duration) => Vector(transform, TransformChannel.LocalScale, 0, new Vector3(x, 0, 0), duration);
    public Tween ScaleY(Transform transform, float y, float duration) => Vector(transform, TransformChannel.LocalScale, 1, new Vector3(0, y, 0), duration);
    public Tween ScaleZ(Transform transform, float z, float duration) => Vector(transform, TransformChannel.LocalScale, 2, new Vector3(0, 0, z), duration);

    /// <summary>Turns the world rotation to <paramref name="endEuler"/> (degrees) the shortest way.</summary>
    public Tween Rotate(Transform transform, Vector3 endEuler, float duration) => Rotation(transform, true, endEuler, duration);

    /// <summary>Turns the local rotation to <paramref name="endEuler"/> (degrees) the shortest way.</summary>
    public Tween RotateLocal(Transform transform, Vector3 endEuler, float duration) => Rotation(transform, false, endEuler, duration);

    /// <summary>Moves to <paramref name="end"/> (world) in <paramref name="jumps"/> hops of <paramref name="height"/> along y.</summary>
    public Tween Jump(Transform transform, Vector3 end, float height, int jumps, float duration) => Hop(transform, false, end, height, jumps, duration);

    public Tween JumpLocal(Transform transform, Vector3 end, float height, int jumps, float duration) => Hop(transform, true, end, height, jumps, duration);

    /// <summary>
    /// Kicks the local position by <paramref name="strength"/> and swings back to rest: <paramref name="vibrato"/>
    /// swings over the duration, <paramref name="elasticity"/> (0..1) how far each passes the rest on the far side.
    /// </summary>
    public Tween PunchPosition(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, strength, duration, vibrato, elasticity);

    public Tween PunchScale(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, strength, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles; <paramref name="strength"/> is in degrees.</summary>
    public Tween PunchRotation(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalEuler, strength, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position around where it was: <paramref name="vibrato"/> shakes a second, each
    /// <paramref name="strength"/> (per axis) long and turned from the reverse of the last one by up to
    /// <paramref name="randomness"/> degrees (0..180). With <paramref name="fadeOut"/> the shakes shrink away;
    /// the tween always ends at rest. <paramref name="snapping"/> rounds to whole units.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    public Tween ShakePosition(Transform transform, float duration, float strength = 1f, float vibrato = 10f, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public Tween ShakeScale(Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalScale, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local Euler angles; <paramref name="strength"/> is in degrees.</summary>
    public Tween ShakeRotation(Transform transform, float duration, Vector3 strength, float vibrato = 10f, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformChannel.LocalEuler, duration, strength, vibrato, randomness, false, fadeOut);

    Tween Vector(Transform transform, TransformChannel channel, int axis, Vector3 end, float duration)
    {
        var t = RentOn<TransformTween>(transform, duration);
        t.Transform = transform;
        t.Channel = channel;
        t.Axis = axis;
        t.End = end;
        return new Tween(t);
    }

    Tween Rotation(Transform transform, bool world, Vector3 endEuler, float duration)
    {
        var t = RentOn<RotateTween>(transform, duration);
        t.Transform = transform;
        t.World = world;
        t.EndEuler = endEuler;
        return new Tween(t);
    }

    Tween Hop(Transform transform, bool local, Vector3 end, float height, int jumps, float duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        var t = RentOn<JumpTween>(transform, duration);
        t.Transform = transform;
        t.Local = local;
        t.End = end;
        t.Height = height;
        t.Jumps = jumps;
        return new Tween(t);
    }

    Tween Punch(Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        var t = RentOn<PunchTween>(transform, duration);
        t.Transform = transform;
        t.Channel = channel;
        t.Strength = strength;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        return new Tween(t);
    }

    Tween Shake(Transform transform, TransformChannel channel, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut)
    {
        if (!float.IsFinite(vibrato) || vibrato < 0f)
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "Shakes a second must be finite and not negative.");
        var t = RentOn<ShakeTween>(transform, duration);
        t.Transform = transform;
        t.Channel = channel;
        t.Strength = strength;
        t.Vibrato = vibrato;
        t.Randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        t.FadeOut = fadeOut;
        t.Snapping = snapping;
        return new Tween(t);
    }

    // ---- made ahead ----

    /// <summary>
    /// Makes <paramref name="count"/> idle tweens of <paramref name="kind"/> now, and room for them among the running
    /// ones, so that a big room made at warm-up does not make its first fight's tweens one by one. Adds up.
    /// </summary>
    public void Reserve(TweenKind kind, int count)
    {
        if (count <= 0) return;
        switch (kind)
        {
            case TweenKind.Transform: Stock<TransformTween>(count); break;
            case TweenKind.Rotate: Stock<RotateTween>(count); break;
            case TweenKind.Jump: Stock<JumpTween>(count); break;
            case TweenKind.Punch: Stock<PunchTween>(count); break;
            case TweenKind.Shake: Stock<ShakeTween>(count); break;
            case TweenKind.Float: Stock<ValueTween<float, FloatLerp>>(count); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        _reserved += count;
        if (_reserved > _active.Capacity) _active.EnsureCapacity(_reserved);
    }

    int _reserved;

    void Stock<T>(int count) where T : TweenCore, new()
    {
        var pool = Pool<T>();
        pool.EnsureCapacity(pool.Count + count);
        for (int i = 0; i < count; i++) pool.Push(new T { Home = pool });
    }

    Stack<TweenCore> Pool<T>() where T : TweenCore
    {
        if (!_pools.TryGetValue(typeof(T), out var pool)) _pools[typeof(T)] = pool = new Stack<TweenCore>(Room);
        return pool;
    }

    T RentOn<T>(Transform transform, float duration) where T : TweenCore, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.GameObject.Host != Host)
            throw new InvalidOperationException($"'{transform.GameObject.Name}' belongs to another host.");
        var t = Rent<T>(duration);
        t.SetTarget(transform);
        return t;
    }

    T Rent<T>(float duration) where T : TweenCore, new()
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween duration must be finite and not negative.");
        var pool = Pool<T>();
        var t = pool.Count > 0 ? (T)pool.Pop() : new T { Home = pool };
        t.Manager = this;
        t.Alive = true;
        t.Duration = duration;
        t.CreatedFrame = Host.Clock.FrameCount;
        _active.Add(t);
        return t;
    }

    // ---- control ----

    /// <summary>Kills one tween; see <see cref="Tween.Kill"/>. Returns false for a tween already over.</summary>
    public bool Kill(Tween tween, bool complete = false)
    {
        bool active = tween.IsActive;
        tween.Kill(complete);
        return active;
    }

    /// <summary>Kills every tween on <paramref name="target"/> (compared by reference); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0, count = _active.Count; // tweens made by completion callbacks are left alone
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Alive && ReferenceEquals(t.Target, target)) { End(t, complete); n++; }
        }
        return n;
    }

    /// <summary>Kills every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        int n = 0, count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Alive && id.Equals(t.Id)) { End(t, complete); n++; }
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0, count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Alive) { End(t, complete); n++; }
        }
        return n;
    }

    /// <summary>Completes every tween on <paramref name="target"/>: end values, completions, and they end.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>True while a tween on <paramref name="target"/> is running, paused or waiting out its delay.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in _active)
            if (t.Alive && ReferenceEquals(t.Target, target) && !t.TargetDestroyed) return true;
        return false;
    }

    public bool IsTweening(Tween tween) => tween.IsActive;

    public bool IsTweeningById(object id)
    {
        ArgumentNullException.ThrowIfNull(id);
        foreach (var t in _active)
            if (t.Alive && id.Equals(t.Id) && !t.TargetDestroyed) return true;
        return false;
    }

    /// <summary>Pauses every tween on <paramref name="target"/>; returns how many.</summary>
    public int Pause(object target) => SetPaused(target, true);

    public int Play(object target) => SetPaused(target, false);

    int SetPaused(object target, bool paused)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        foreach (var t in _active)
            if (t.Alive && ReferenceEquals(t.Target, target)) { t.Paused = paused; n++; }
        return n;
    }

    // ---- frame ----

    internal void Step(float dt, float unscaledDt)
    {
        if (_stepping) return;
        _stepping = true;
        long frame = Host.Clock.FrameCount;
        try
        {
            int count = _active.Count; // tweens made during the pass start next frame anyway
            for (int i = 0; i < count; i++)
            {
                var t = _active[i];
                if (!t.Alive) continue;
                if (t.TargetDestroyed) { Drop(t); continue; }
                if (t.Paused || t.CreatedFrame >= frame) continue;
                Advance(t, t.Unscaled ? unscaledDt : dt);
            }
        }
        finally
        {
            _stepping = false;
            if (_ended) Compact();
        }
    }

    void Advance(TweenCore t, float dt)
    {
        t.Elapsed += dt;
        if (!t.Started)
        {
            if (t.Elapsed < t.Delay) return;
            t.Elapsed -= t.Delay;
            if (!TryBegin(t)) return;
        }

        float progress;
        if (t.Duration <= 0f)
        {
            if (t.Loops > 0) { End(t, complete: true); return; }
            progress = 1f; // an endless zero-length tween just holds its end value
        }
        else
        {
            if (t.Elapsed >= t.Duration)
            {
                long passes = (long)(t.Elapsed / t.Duration);
                if (t.Loops > 0 && t.LoopsDone + passes >= t.Loops) { End(t, complete: true); return; }
                t.LoopsDone += passes;
                t.Elapsed = Math.Max(0.0, t.Elapsed - passes * (double)t.Duration);
            }
            progress = (float)(t.Elapsed / t.Duration);
            if (t.LoopType == LoopType.Yoyo && (t.LoopsDone & 1) == 1) progress = 1f - progress;
        }

        if (!TryApply(t, progress)) return;
        if (t.UpdateCallback is { } update) Run(update);
    }

    // The progress the last pass ends on: an even number of yoyo passes comes back to the start.
    static float FinalProgress(TweenCore t) => t.LoopType == LoopType.Yoyo && t.Loops > 0 && (t.Loops & 1) == 0 ? 0f : 1f;

    /// <summary>Ends a tween; with <paramref name="complete"/> it jumps to its end value and runs its callbacks first.</summary>
    internal void End(TweenCore t, bool complete)
    {
        if (!t.Alive) return;
        if (!complete) { Drop(t); return; }
        if (t.Completing) return; // completed again from its own update callback
        t.Completing = true;
        if (!t.Started && !TryBegin(t)) return;
        if (!TryApply(t, FinalProgress(t))) return;
        if (t.UpdateCallback is { } update) Run(update);
        if (!t.Alive) return; // the update callback killed it without completing
        var complete2 = t.CompleteCallback;
        Drop(t);
        if (complete2 is not null) Run(complete2);
    }

    void Drop(TweenCore t)
    {
        t.Alive = false;
        t.Version++;
        _ended = true; // leaves the list after the next pass; loops over the list may be running now
    }

    bool TryBegin(TweenCore t)
    {
        t.Started = true;
        try { t.Begin(); return true; }
        catch (Exception e) { Fail(t, e); return false; }
    }

    bool TryApply(TweenCore t, float progress)
    {
        try { t.Apply(Eases.Evaluate(t.Ease, progress)); return true; }
        catch (Exception e) { Fail(t, e); return false; }
    }

    // A getter or setter that throws would throw every frame: the tween ends, and the failure is reported once.
    void Fail(TweenCore t, Exception e)
    {
        Drop(t);
        Host.ReportCallbackFailure(t.TargetComponent, e);
    }

    void Run(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Host.ReportCallbackFailure(null, e); }
    }

    // Keeps the order of the survivors (a later tween on the same value wins) and pools the ended ones.
    void Compact()
    {
        _ended = false;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Alive) { _active[w++] = t; continue; }
            t.Reset();
            t.Home.Push(t);
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
