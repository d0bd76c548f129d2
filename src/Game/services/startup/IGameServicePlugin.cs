using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The game service as the game uses it: set up once at the title, a sign-in that asks the player nothing, one
/// cloud save slot per player and incremental achievements. Results come back on the frame loop. Registered in
/// the host's services by the platform; the game works without one.
/// </summary>
public interface IGameServicePlugin
{
    /// <summary>Sets the service up with cloud saved games on and makes it the game's active service.</summary>
    void Initialize(GameServiceConfig config);

    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's name as the status line shows it; empty while signed out.</summary>
    string UserName { get; }

    /// <summary>The signed-in player's id at the service; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>
    /// Starts a sign-in that asks the player nothing; <paramref name="onDone"/> gets the outcome later. While one
    /// is in flight a second call waits for the same outcome instead of starting another.
    /// </summary>
    void Authenticate(Action<bool> onDone);

    void SignOut();

    /// <summary>Reads the slot; <paramref name="withData"/> false asks only for its description and times.</summary>
    void ReadSlot(string name, bool withData, Action<CloudResult> onDone);

    /// <summary>
    /// Writes the slot unless another copy was written since <see cref="CloudSlotUpdate.BaseModifiedUtc"/>
    /// (<see cref="CloudStatus.Conflict"/> with the slot as it stands) or the update is forced.
    /// </summary>
    void WriteSlot(string name, CloudSlotUpdate update, Action<CloudResult> onDone);

    /// <summary>Advances an incremental achievement; its outcome is not reported.</summary>
    void IncrementAchievement(string id, int steps);

    /// <summary>
    /// Sends a GET to the game's web server as the signed-in player (signing in first when needed), so the
    /// server knows which install asks; a service that cannot do that fails the request.
    /// </summary>
    WebRequest GetAsPlayer(string pathAndQuery)
    {
        var r = new WebRequest(pathAndQuery);
        r.Fail("This game service does not sign requests.");
        return r;
    }
}

/// <summary>How the title sets the game service up.</summary>
/// <param name="EnableSavedGames">Cloud saved games are used.</param>
/// <param name="DebugLogging">The service's own debug log; it can print player ids and tokens, so builds leave it off.</param>
public readonly record struct GameServiceConfig(bool EnableSavedGames, bool DebugLogging);
