using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The world boss window as the room map, the room result and the road use it; registered under this interface in the host's singletons.</summary>
public interface IWorldBossRoom
{
    /// <summary>The world boss selected in the window.</summary>
    WorldBossType worldBossType { get; }

    /// <summary>Cancels the window's timers, hides its timer and marks the current world boss failed.</summary>
    void FailWorldBoss();

    /// <summary>Cancels the window's timers.</summary>
    void StopInvoke();

    /// <summary>Ends the world boss fight as won and shows the room's result.</summary>
    void ClearWorldBoss();
}
