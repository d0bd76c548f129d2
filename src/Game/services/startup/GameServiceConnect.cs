using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>Sets the game service up when the title starts and signs the player in without asking anything.</summary>
public sealed class GameServiceConnect : Component
{
    /// <summary>The service's own debug log; off, because it may print the player's id and token.</summary>
    public bool debugLogging;

    Action<bool>? _onAuthenticated;

    IGameServicePlugin? Plugin => Host.Services.Get<IGameServicePlugin>();

    protected override void Start() => Plugin?.Initialize(new GameServiceConfig(EnableSavedGames: true, DebugLogging: debugLogging));

    /// <summary>Starts a sign-in unless the player is signed in; its outcome changes nothing here.</summary>
    public void Connect()
    {
        if (Plugin is not { } plugin || plugin.IsAuthenticated) return;
        _onAuthenticated ??= static _ => { };
        plugin.Authenticate(_onAuthenticated);
    }
}
