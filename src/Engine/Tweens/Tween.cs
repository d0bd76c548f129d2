namespace UpDown.Engine;

/// <summary>
/// A handle to a running tween, with fluent options: <c>host.Tweens.To(get, set, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(Done)</c>.
/// Tweens are pooled, so the handle goes dead when its tween ends: every call on a dead (or default) handle is
/// a no-op and <see cref="IsActive"/> turns false. Options take effect from the next frame; start values are
/// read when the tween starts (after its delay), not when it is made.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly TweenCore? _core;
    readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    TweenCore? Live => _core is not null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>True until the tween completes or is killed (also while paused or waiting out its delay).</summary>
    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { Paused: false };
    public bool IsPaused => Live is { Paused: true };

    /// <summary>True once the delay is over and the start values have been read.</summary>
    public bool HasStarted => Live is { Started: true };

    public object? Target => Live?.Target;
    public object? Id => Live?.Id;
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Passes finished so far (a looping tween counts up; the last pass is not counted).</summary>
    public long CompletedLoops => Live?.LoopsDone ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; counted on the tween's own clock (scaled or not).</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween delay must be finite and not negative.");
        if (Live is { } c) c.Delay = seconds;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> passes (-1 for ever; 0 is taken as 1). The delay comes only before the first.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (endless) or a count of 1 or more.");
        if (Live is { } c)
        {
            c.Loops = count == 0 ? 1 : count;
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>An id or tag (any value compared with Equals) for <see cref="TweenManager.KillById"/>.</summary>
    public Tween SetId(object? id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>
    /// The object the tween animates, for <see cref="TweenManager.Kill(object, bool)"/> and
    /// <see cref="TweenManager.IsTweening(object)"/>. A target that is a scene object, transform or component
    /// also ends the tween silently once it is destroyed. Transform tweens target their transform already.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } c) c.SetTarget(target);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Rounds written values to whole numbers.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        if (Live is { } c) c.Snapping = snapping;
        return this;
    }

    /// <summary>Called after every frame's value is written (replaces an earlier one).</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is { } c) c.UpdateCallback = action;
        return this;
    }

    /// <summary>Called once when the tween completes (replaces an earlier one); never when it is killed without completing.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is { } c) c.CompleteCallback = action;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } c) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.Paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion, at once.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.Manager.End(c, complete);
    }

    /// <summary>Jumps to the end value, runs the completion and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
