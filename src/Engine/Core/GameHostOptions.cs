namespace UpDown.Engine;

public sealed class GameHostOptions
{
    /// <summary>Seed of the shared generator; null seeds from the clock.</summary>
    public long? Seed { get; init; }

    /// <summary>
    /// When false (the game), an exception in a callback ends that callback, is logged, and the frame goes on.
    /// Tests set it so that faults surface.
    /// </summary>
    public bool RethrowCallbackExceptions { get; init; }

    /// <summary>Name of the scene objects are created in until a scene is loaded.</summary>
    public string InitialSceneName { get; init; } = "Boot";

    /// <summary>
    /// A monotonic real-time source in seconds (the desktop passes its stopwatch). Null counts the seconds the
    /// host is stepped by, paused frames included, so tests keep a hand-stepped clock.
    /// </summary>
    public Func<double>? MonotonicSeconds { get; init; }

    public ISettingsStore? Settings { get; init; }
    public IAssetSource? Assets { get; init; }
}
