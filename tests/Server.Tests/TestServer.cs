using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Logging;

namespace UpDown.Server.Tests;

/// <summary>The server on the in-memory test host, with its database in a fresh temporary folder.</summary>
sealed class TestServer : IAsyncDisposable
{
    public const string Suffix = "Zq9x";

    TestServer(WebApplication app, string folder, GameServerOptions options)
    {
        App = app;
        Folder = folder;
        Options = options;
        Client = app.GetTestClient();
    }

    public WebApplication App { get; }
    public HttpClient Client { get; }
    public string Folder { get; }
    public GameServerOptions Options { get; }
    public string DatabasePath => Options.DatabasePath;

    public static async Task<TestServer> StartAsync(Action<GameServerOptions>? tweak = null, TimeProvider? time = null,
        string? folder = null, ILoggerProvider? logs = null, bool signedIn = true)
    {
        folder ??= Directory.CreateTempSubdirectory("updown-server-").FullName;
        var options = new GameServerOptions { DatabasePath = Path.Combine(folder, "data", "server.db"), SigningSuffix = Suffix };
        tweak?.Invoke(options);
        var app = GameServer.Build(options, time: time, configure: b =>
        {
            b.WebHost.UseTestServer();
            if (logs is not null)
            {
                b.Logging.SetMinimumLevel(LogLevel.Trace);
                b.Logging.AddProvider(logs);
            }
        });
        await app.StartAsync();
        var server = new TestServer(app, folder, options);
        // Names belong to the install that registers them: the test client is one signed-in install.
        if (signedIn) server.Client.DefaultRequestHeaders.Authorization = new("Bearer", await server.NewPlayerTokenAsync());
        return server;
    }

    /// <summary>Signs a new install in and returns its token.</summary>
    public async Task<string> NewPlayerTokenAsync()
    {
        using var anonymous = App.GetTestClient();
        using var r = await anonymous.PostAsync("/auth/signin", null);
        r.EnsureSuccessStatusCode();
        using var json = System.Text.Json.JsonDocument.Parse(await r.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>A GET sent as another install (or, with a null token, as nobody).</summary>
    public async Task<(int Status, string Body)> GetAsAsync(string? token, string pathAndQuery)
    {
        using var other = App.GetTestClient();
        if (token is not null) other.DefaultRequestHeaders.Authorization = new("Bearer", token);
        using var r = await other.GetAsync(pathAndQuery);
        return ((int)r.StatusCode, await r.Content.ReadAsStringAsync());
    }

    /// <summary>Stops the server but keeps its folder (for restart tests).</summary>
    public async Task StopAsync()
    {
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    public async Task<(int Status, string Body)> GetAsync(string pathAndQuery)
    {
        using var r = await Client.GetAsync(pathAndQuery);
        return ((int)r.StatusCode, await r.Content.ReadAsStringAsync());
    }
}
