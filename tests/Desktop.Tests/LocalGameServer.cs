using System.Diagnostics;
using UpDown.Engine;
using UpDown.Game.Scenes;
using UpDown.Game.Services;
using UpDown.Server;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The real game server on 127.0.0.1 with its database in a temporary folder, and installs of the game that talk
/// to it through the real web client, each a host of its own with a scene as the game builds it.
/// </summary>
sealed class LocalGameServer : IAsyncDisposable
{
    public const float Dt = 1f / 60f;

    public readonly DirectoryInfo Dir;
    readonly List<IDisposable> _clients = new();
    RunningGameServer? _server;

    public LocalGameServer(string folder) => Dir = Directory.CreateTempSubdirectory(folder);

    public RunningGameServer Server => _server ?? throw new InvalidOperationException("the server is not started");

    public string DatabasePath => Path.Combine(Dir.FullName, "server.db");

    public async Task StartAsync() => _server = await GameServer.StartAsync(new GameServerOptions { DatabasePath = DatabasePath });

    public async ValueTask DisposeAsync()
    {
        foreach (var c in _clients) c.Dispose();
        if (_server is not null) await _server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Dir.Delete(recursive: true);
    }

    /// <summary>An install with its own settings, set by <paramref name="settings"/>, talking to <paramref name="domain"/> (this server unless told), with <paramref name="scene"/> loaded.</summary>
    public (GameHost Host, ServerGameService Service) Install(TimeSpan timeout, string? domain = null, Action<ISettingsStore>? settings = null, string scene = GameScenes.Main)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = TestAssets.Folder });
        host.Settings.SetString(HttpWebClient.DomainKey, domain ?? Server.Domain);
        settings?.Invoke(host.Settings);
        var web = new HttpWebClient(host, timeout: timeout);
        _clients.Add(web);
        host.Services.Set<IWebClient>(web);
        var service = new ServerGameService(host);
        host.Services.Set<IGameServicePlugin>(service);
        GameScenes.Register(host);
        host.Scenes.LoadNow(scene);
        return (host, service);
    }

    /// <summary>Steps <paramref name="host"/> (real time passes for the answers) until <paramref name="done"/>, at most ten seconds of real time.</summary>
    public static void Until(GameHost host, Func<bool> done, float dt = Dt)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step(dt);
            Thread.Sleep(1);
        }
        Assert.True(done(), "nothing happened within ten seconds");
    }
}
