using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// Routine steps that run a first action, wait once and run a last action, and that can be run again after
/// <see cref="Reset"/>: an iterator method makes a new object on every call, and the state machines restart
/// these many times a second. Set a <see cref="SettableWait"/> in the first action for a wait that varies.
/// </summary>
public sealed class OnceSteps(Action? first, WaitInstruction wait, Action? last) : IEnumerator
{
    int _step;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                first?.Invoke();
                Current = wait;
                return true;
            case 1:
                _step = 2;
                Current = null;
                last?.Invoke(); // may start these steps again: nothing of this run is touched after it
                return false;
            default:
                return false;
        }
    }

    public void Reset()
    {
        _step = 0;
        Current = null;
    }
}
