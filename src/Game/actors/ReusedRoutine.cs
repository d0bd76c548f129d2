using System.Collections;
using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>
/// A routine a fighter starts again and again, kept with the steps it runs, so that a restart makes neither a
/// handle nor steps. While the last run is still going (or its own code is what starts the next, as a state
/// entered again from its own step), the next run takes the <c>spare</c> steps when they are free, and fresh
/// steps from <c>fresh</c> otherwise, exactly as a new routine.
/// </summary>
public sealed class ReusedRoutine(IEnumerator steps, IEnumerator? spare = null)
{
    Routine? _handle, _spareHandle;

    public Routine Start(Component owner, Func<IEnumerator> fresh)
    {
        if (!Busy(_handle))
        {
            steps.Reset();
            return owner.StartRoutine(ref _handle, steps);
        }
        if (spare is not null && !Busy(_spareHandle))
        {
            spare.Reset();
            return owner.StartRoutine(ref _spareHandle, spare);
        }
        return owner.StartRoutine(fresh());
    }

    /// <summary>Makes the handles ahead, while the fighter is made, so that the first start allocates nothing either.</summary>
    public void Prepare(Component owner)
    {
        _handle ??= owner.PrepareRoutine();
        if (spare is not null) _spareHandle ??= owner.PrepareRoutine();
    }

    static bool Busy(Routine? handle) => handle is { IsDone: false } or { IsStepping: true };
}
