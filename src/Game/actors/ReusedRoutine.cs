using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// A routine a fighter starts again and again, kept with the steps it runs, so that a restart makes neither a
/// handle nor steps. While the last run is still going (or its own code is what starts the next), the next
/// run takes fresh steps from <c>fresh</c> instead, exactly as a new routine.
/// </summary>
public sealed class ReusedRoutine(IEnumerator steps)
{
    Routine? _handle;

    public Routine Start(Component owner, Func<IEnumerator> fresh)
    {
        if (_handle is { IsDone: false } or { IsStepping: true }) return owner.StartRoutine(fresh());
        steps.Reset();
        return owner.StartRoutine(ref _handle, steps);
    }
}
