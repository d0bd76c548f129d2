namespace UpDown.Engine;

/// <summary>
/// Turns the real time of drawn frames into whole simulation steps of <see cref="Step"/> seconds, so the game
/// plays the same at any frame rate. A frame that falls far behind is owed at most <see cref="MaxCatchUp"/>
/// seconds; past that the game slows down rather than leaping ahead.
/// </summary>
public sealed class FixedStepper
{
    public const float Step = 1f / 60f;
    public const float MaxCatchUp = 0.25f;

    // A frame time a hair short of a whole number of steps (1/10 s in floats) still makes them all.
    const double Slack = 1e-6;

    double _owed;

    /// <summary>Takes in one drawn frame of <paramref name="realSeconds"/> and says how many steps it runs.</summary>
    public int Take(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(realSeconds), realSeconds, "Frame time must be finite and not negative.");
        _owed = Math.Min(_owed + realSeconds, MaxCatchUp + Slack);
        int steps = (int)((_owed + Slack) / Step);
        _owed = Math.Max(0.0, _owed - steps * (double)Step);
        return steps;
    }

    /// <summary>Forgets the time owed (a pause: the time behind it is not caught up).</summary>
    public void Reset() => _owed = 0.0;
}
