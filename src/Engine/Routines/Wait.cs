namespace UpDown.Engine;

/// <summary>Things a routine can yield. Yielding null waits one frame.</summary>
public abstract class WaitInstruction
{
    internal abstract bool IsOver(GameHost host, RoutineWaitState state);
}

internal struct RoutineWaitState
{
    public double StartTime;
    public double StartUnscaled;
    public long StartFrame;
}

public static class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time; 0 waits for the next frame.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits <paramref name="seconds"/> of real time, ignoring the time scale.</summary>
    public static WaitInstruction UnscaledSeconds(float seconds) => new WaitSeconds(seconds, true);

    /// <summary>Resumes on the first frame the condition is true.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, true);

    /// <summary>Resumes on the first frame the condition is false.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, false);

    /// <summary>
    /// A wait of game seconds whose length its owner sets before each yield, for routines that run again and
    /// again (a new <see cref="Seconds(float)"/> each time would be garbage).
    /// </summary>
    public static SettableWait Settable(float seconds = 0f) => new() { Seconds = seconds };

    /// <summary>Waits <paramref name="frames"/> frames (at least one).</summary>
    public static WaitInstruction Frames(int frames) => new WaitFrames(frames);

    sealed class WaitSeconds : WaitInstruction
    {
        readonly float _seconds;
        readonly bool _unscaled;

        public WaitSeconds(float seconds, bool unscaled)
        {
            if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be finite.");
            _seconds = Math.Max(0f, seconds);
            _unscaled = unscaled;
        }

        internal override bool IsOver(GameHost host, RoutineWaitState s) => SecondsOver(host, s, _seconds, _unscaled);
    }

    internal static bool SecondsOver(GameHost host, RoutineWaitState s, float seconds, bool unscaled) =>
        host.Clock.FrameCount > s.StartFrame &&
        (unscaled ? host.Clock.UnscaledTime - s.StartUnscaled : host.Clock.Time - s.StartTime) >= seconds - 1e-6;

    sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override bool IsOver(GameHost host, RoutineWaitState s) =>
            host.Clock.FrameCount > s.StartFrame && condition() == until;
    }

    sealed class WaitFrames(int frames) : WaitInstruction
    {
        internal override bool IsOver(GameHost host, RoutineWaitState s) =>
            host.Clock.FrameCount - s.StartFrame >= Math.Max(1, frames);
    }
}

/// <summary>A wait of game seconds that its owner sets again before each yield; see <see cref="Wait.Settable"/>.</summary>
public sealed class SettableWait : WaitInstruction
{
    float _seconds;

    internal SettableWait() { }

    /// <summary>The length of the next wait; as <see cref="Wait.Seconds"/>, negative is 0 and it must be finite.</summary>
    public float Seconds
    {
        get => _seconds;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A wait must be finite.");
            _seconds = Math.Max(0f, value);
        }
    }

    internal override bool IsOver(GameHost host, RoutineWaitState state) => Wait.SecondsOver(host, state, _seconds, false);
}
