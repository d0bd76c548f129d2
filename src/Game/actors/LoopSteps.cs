using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>Routine steps that run an action and wait, for ever, and that can be started again; see <see cref="OnceSteps"/>.</summary>
public sealed class LoopSteps(Action body, WaitInstruction wait) : IEnumerator
{
    public object? Current { get; private set; }

    public bool MoveNext()
    {
        body();
        Current = wait;
        return true;
    }

    public void Reset() => Current = null;
}
