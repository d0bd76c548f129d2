using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game's clock, one per host: it outlives the manager that sets it, so a reloaded main scene reads the
/// same time until its new manager fetches again.
/// </summary>
public sealed class ServerClock
{
    readonly GameHost host;
    double answeredAt;

    ServerClock(GameHost host) => this.host = host;

    public static ServerClock Of(GameHost host)
    {
        var clock = host.Singletons.Get<ServerClock>();
        if (clock is null)
        {
            clock = new ServerClock(host);
            host.Singletons.Register(clock);
        }
        return clock;
    }

    /// <summary>The server's time at the last fetch, or the device's if that fetch failed.</summary>
    public DateTime ServerTime { get; private set; }

    /// <summary>
    /// Real seconds since the last answer, on the host's monotonic clock: a slow frame, a dragged window or a
    /// stall the frame clock clamps away still counts, and the device's date is never read.
    /// </summary>
    public double ElapsedSeconds => host.MonotonicSeconds - answeredAt;

    public ServerClockPhase Phase { get; private set; } = ServerClockPhase.Unset;

    /// <summary>The device's local time; tests set a clock of their own.</summary>
    public Func<DateTime> DeviceNow { get; set; } = static () => DateTime.Now;

    /// <summary>
    /// Server time plus the real seconds since. Before the first answer it is the device's time: the year 1
    /// would end every cooldown and be stored as a date.
    /// </summary>
    public DateTime GetNowTime() =>
        Phase == ServerClockPhase.Unset ? DeviceNow() : ServerTime.AddSeconds(ElapsedSeconds);

    internal void Reset(DateTime time, ServerClockPhase phase)
    {
        ServerTime = time;
        answeredAt = host.MonotonicSeconds;
        Phase = phase;
    }
}
