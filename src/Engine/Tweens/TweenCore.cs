namespace UpDown.Engine;

/// <summary>
/// The pooled state of one tween. A <see cref="Tween"/> handle names it together with <see cref="Version"/>,
/// which moves on when the tween ends, so a handle kept past the end can no longer touch a reused object.
/// </summary>
internal abstract class TweenCore
{
    internal TweenManager Manager = null!;
    internal Stack<TweenCore> Home = null!;
    internal int Version = 1;
    internal bool Alive;
    internal bool Started;
    internal bool Completing;
    internal bool Paused;
    internal long CreatedFrame;

    internal float Duration;
    internal float Delay;
    internal int Loops = 1; // -1 runs forever
    internal LoopType LoopType;
    internal Ease Ease = Tween.DefaultEase;
    internal bool Unscaled;
    internal bool Snapping;
    internal object? Id;
    internal object? Target;
    internal GameObject? TargetObject;
    internal Component? TargetComponent;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    internal double Elapsed; // seconds into the delay, then into the current pass
    internal long LoopsDone;

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected internal abstract void Begin();

    /// <summary>Writes the value at <paramref name="eased"/> progress (0 is the start, 1 the end; may overshoot).</summary>
    protected internal abstract void Apply(float eased);

    /// <summary>Drops references so a pooled tween keeps nothing alive.</summary>
    protected virtual void ClearValues() { }

    internal bool TargetDestroyed =>
        (TargetObject is not null && TargetObject.IsDestroyed) || (TargetComponent is not null && TargetComponent.IsDestroyed);

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetComponent = target as Component;
        TargetObject = target switch
        {
            GameObject go => go,
            Transform t => t.GameObject,
            _ => null,
        };
    }

    internal void Reset()
    {
        ClearValues();
        Alive = Started = Completing = Paused = false;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tween.DefaultEase;
        Unscaled = Snapping = false;
        Id = Target = null;
        TargetObject = null;
        TargetComponent = null;
        UpdateCallback = CompleteCallback = null;
        Elapsed = 0;
        LoopsDone = 0;
    }
}
