using UpDown.Game.Data;

namespace UpDown.Game.Screens;

/// <summary>The world boss window as the room map and the room result use it; registered under this interface in the host's singletons.</summary>
public interface IWorldBossRoom
{
    /// <summary>The world boss selected in the window.</summary>
    WorldBossType worldBossType { get; }

    /// <summary>Cancels the window's timers, hides its timer and marks the current world boss failed.</summary>
    void FailWorldBoss();

    /// <summary>Cancels the window's timers.</summary>
    void StopInvoke();
}
