namespace UpDown.Game.Services;

/// <summary>
/// The platform's game service as the title uses it: set up once, then a silent sign-in. Cloud saves and
/// achievements go through the same service (the sign-in and cloud-save manager). Registered in the host's
/// services by the platform; the title works without one.
/// </summary>
public interface IGameServicePlugin
{
    /// <summary>Sets the service up with cloud saved games on and makes it the game's active service.</summary>
    void Initialize(GameServiceConfig config);

    bool IsAuthenticated { get; }

    /// <summary>Starts a sign-in that asks the player nothing; <paramref name="onDone"/> gets the outcome later.</summary>
    void Authenticate(Action<bool> onDone);
}

/// <summary>How the title sets the game service up.</summary>
/// <param name="EnableSavedGames">Cloud saved games are used.</param>
/// <param name="DebugLogging">The service's own debug log; it can print player ids and tokens, so builds leave it off.</param>
public readonly record struct GameServiceConfig(bool EnableSavedGames, bool DebugLogging);
