using UpDown.Engine;
using UpDown.Server;

namespace UpDown.Desktop;

/// <summary>
/// The game's web server running inside the desktop process on 127.0.0.1 and a free port, so one machine
/// needs nothing else. While it runs the game's "domain" setting points at it; stopping puts back the address
/// the player had set, so the port of one run is never remembered for the next.
/// </summary>
sealed class EmbeddedServer : IDisposable
{
    readonly RunningGameServer _server;
    readonly ISettingsStore _settings;
    readonly string? _previousDomain;

    EmbeddedServer(RunningGameServer server, ISettingsStore settings, string? previousDomain)
    {
        _server = server;
        _settings = settings;
        _previousDomain = previousDomain;
    }

    public string Domain => _server.Domain;

    /// <summary>Starts the server with this build's version name; null and a logged error when it cannot start.</summary>
    /// <param name="dataFolder">Where the database goes instead of the user's data folder.</param>
    public static EmbeddedServer? Start(ISettingsStore settings, GameLog log, string? dataFolder = null) => Finish(Begin(dataFolder), settings, log);

    /// <summary>Starts the server on the thread pool, so that the window and the game can get ready meanwhile.</summary>
    public static Task<RunningGameServer> Begin(string? dataFolder = null)
    {
        var options = new GameServerOptions { VersionName = Game.GameInfo.Version };
        if (dataFolder is not null) options.DatabasePath = Path.Combine(dataFolder, "server.db");
        return Task.Run(() => GameServer.StartAsync(options, port: 0));
    }

    /// <summary>Waits for a server <see cref="Begin"/> started and points the "domain" setting at it; null and a logged error when it did not start.</summary>
    public static EmbeddedServer? Finish(Task<RunningGameServer> starting, ISettingsStore settings, GameLog log)
    {
        try
        {
            var server = starting.GetAwaiter().GetResult();
            string? previous = settings.HasKey(HttpWebClient.DomainKey) ? settings.GetString(HttpWebClient.DomainKey) : null;
            settings.SetString(HttpWebClient.DomainKey, server.Domain);
            log.Info($"Game server at {server.Domain}.");
            return new EmbeddedServer(server, settings, previous);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException
                                      or System.Net.Sockets.SocketException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Error($"The game server did not start ({e.Message}); the game runs without it.");
            return null;
        }
    }

    public void Dispose()
    {
        if (_previousDomain is null) _settings.DeleteKey(HttpWebClient.DomainKey);
        else _settings.SetString(HttpWebClient.DomainKey, _previousDomain);
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
