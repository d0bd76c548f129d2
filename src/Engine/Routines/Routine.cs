using System.Collections;

namespace UpDown.Engine;

/// <summary>A running routine of a component. Yield another routine or an <see cref="IAsyncOperation"/> to wait for it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Current;
    internal RoutineWaitState WaitState;
    internal long LastStepFrame = -1;

    /// <summary>A finished handle returned when a routine could not start.</summary>
    public static Routine Refused { get; } = new();

    Routine()
    {
        IsDone = true;
        WasRefused = true;
    }

    internal Routine(Component owner, string? name, IEnumerator steps)
    {
        Owner = owner;
        Name = name;
        Stack.Push(steps);
    }

    public Component? Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>True on the handle given when the owner was inactive or destroyed.</summary>
    public bool WasRefused { get; }

    /// <summary>True when the routine ended by being stopped rather than by running out of steps.</summary>
    public bool WasStopped { get; private set; }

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
        Stack.Clear();
        Current = null;
        Owner?.Routines.Remove(this);
    }
}
