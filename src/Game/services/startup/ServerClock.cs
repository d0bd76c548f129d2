using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game's clock, one per host: it outlives the manager that sets it, so a reloaded main scene reads the
/// same time until its new manager fetches again.
/// </summary>
public sealed class ServerClock
{
    ServerClock() { }

    public static ServerClock Of(GameHost host)
    {
        var clock = host.Singletons.Get<ServerClock>();
        if (clock is null)
        {
            clock = new ServerClock();
            host.Singletons.Register(clock);
        }
        return clock;
    }

    /// <summary>The server's time at the last fetch, or the device's if that fetch failed.</summary>
    public DateTime ServerTime { get; private set; }

    /// <summary>Whole seconds counted since the last fetch.</summary>
    public double ElapsedSeconds { get; internal set; }

    public ServerClockPhase Phase { get; private set; } = ServerClockPhase.Unset;

    /// <summary>The device's local time; tests set a clock of their own.</summary>
    public Func<DateTime> DeviceNow { get; set; } = static () => DateTime.Now;

    /// <summary>
    /// Server time plus the seconds counted since. Before the first answer it is the device's time: the year 1
    /// would end every cooldown and be stored as a date.
    /// </summary>
    public DateTime GetNowTime() =>
        Phase == ServerClockPhase.Unset ? DeviceNow() : ServerTime.AddSeconds(ElapsedSeconds);

    internal void Reset(DateTime time, ServerClockPhase phase)
    {
        ServerTime = time;
        ElapsedSeconds = 0;
        Phase = phase;
    }
}
