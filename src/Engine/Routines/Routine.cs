using System.Collections;

namespace UpDown.Engine;

/// <summary>A running routine of a component. Yield another routine or an <see cref="IAsyncOperation"/> to wait for it.</summary>
public sealed class Routine
{
    // The outermost steps are kept inline; only a routine that yields nested ones needs the stack.
    IEnumerator? _root;
    Stack<IEnumerator>? _nested;
    internal object? Current;
    internal RoutineWaitState WaitState;
    internal long LastStepFrame = -1;

    /// <summary>Counts the starts of this handle; the runner's entries of an earlier start are stale.</summary>
    internal int Generation;

    /// <summary>True while the runner is inside this routine's steps (its code is running now); such a handle is not started again.</summary>
    public bool IsStepping { get; internal set; }

    /// <summary>A finished handle returned when a routine could not start.</summary>
    public static Routine Refused { get; } = new();

    Routine()
    {
        IsDone = true;
        WasRefused = true;
    }

    /// <summary>A finished handle of <paramref name="owner"/> that has never run, for a slot to start later.</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsDone = true;
    }

    internal Routine(Component owner, string? name, IEnumerator steps)
    {
        Owner = owner;
        Name = name;
        _root = steps;
    }

    public Component? Owner { get; }
    public string? Name { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>True on the handle given when the owner was inactive or destroyed.</summary>
    public bool WasRefused { get; }

    /// <summary>True when the routine ended by being stopped rather than by running out of steps.</summary>
    public bool WasStopped { get; private set; }

    /// <summary>Starts this finished handle again with new steps, as if it were new.</summary>
    internal void Reuse(string? name, IEnumerator steps)
    {
        Generation++;
        Name = name;
        _root = steps;
        _nested?.Clear();
        Current = null;
        WaitState = default;
        LastStepFrame = -1;
        IsDone = false;
        WasStopped = false;
    }

    internal int Depth => _root is null ? 0 : 1 + (_nested?.Count ?? 0);

    internal IEnumerator Top => _nested is { Count: > 0 } n ? n.Peek() : _root!;

    internal void Push(IEnumerator steps) => (_nested ??= new Stack<IEnumerator>()).Push(steps);

    internal void Pop()
    {
        if (_nested is { Count: > 0 } n) n.Pop();
        else _root = null;
    }

    internal void Stop()
    {
        if (IsDone) return;
        WasStopped = true;
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        _root = null;
        _nested?.Clear();
        Current = null;
        Owner?.Routines.Remove(this);
    }
}
