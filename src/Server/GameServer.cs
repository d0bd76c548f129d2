using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using UpDown.Server.Bbs;
using UpDown.Server.Service;
using UpDown.Server.Storage;

namespace UpDown.Server;

/// <summary>
/// The game's web server as a library: the standalone <c>Program</c>, the desktop (in-process on 127.0.0.1)
/// and the tests all build it here.
/// </summary>
public static class GameServer
{
    /// <summary>
    /// Builds the server. With <paramref name="options"/> null they are read from the "GameServer" section of
    /// the configuration (appsettings.json, environment, command line). <paramref name="configure"/> runs on the
    /// builder last, so tests can swap in the test host.
    /// </summary>
    public static WebApplication Build(GameServerOptions? options = null, string[]? args = null,
        TimeProvider? time = null, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args ?? [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        options ??= builder.Configuration.GetSection(GameServerOptions.SectionName).Get<GameServerOptions>() ?? new GameServerOptions();
        options.Validate();

        // Request lines carry query strings (the check values); keep the framework's request logging out.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        if (options.Port is { } port)
            builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Parse(options.ListenAddress), port));
        else if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
            builder.WebHost.UseUrls($"http://{FormatHost(options.ListenAddress)}:{GameServerOptions.DefaultPort}");

        var clock = time ?? TimeProvider.System;
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(clock);
        // Made by the container, so the container disposes it when the app is disposed: queued writes finish and
        // the database file is let go.
        builder.Services.AddSingleton<IGameStore>(_ => GameStores.Create(options, clock));
        builder.Services.AddSingleton(new RequestSigner(options.SigningSuffix));
        builder.Services.AddSingleton<RankingReplies>();
        builder.Services.AddSingleton<PlayerStore>();
        builder.Services.AddSingleton<CloudSlotStore>();
        builder.Services.AddSingleton(new PlayerCreationLimiter(options.PlayerCreationsPerMinute));
        WriteLimits.Add(builder.Services, options);
        configure?.Invoke(builder);

        var app = builder.Build();
        var store = app.Services.GetRequiredService<IGameStore>();
        store.Initialize();
        app.Logger.LogInformation("Game database: {Database}", store.Description);
        if (options.UnderMaintenance)
            app.Use((HttpContext ctx, RequestDelegate _) => Results.Text("MAINTENANCE", "text/plain", System.Text.Encoding.UTF8, StatusCodes.Status503ServiceUnavailable).ExecuteAsync(ctx));
        app.UseRateLimiter();
        BbsEndpoints.Map(app);
        GameServiceEndpoints.Map(app);
        return app;
    }

    /// <summary>
    /// Starts the server on <paramref name="options"/>' listen address (127.0.0.1 by default) and
    /// <paramref name="port"/> (0: any free port). Dispose the result to stop it.
    /// </summary>
    public static async Task<RunningGameServer> StartAsync(GameServerOptions options, int port = 0, TimeProvider? time = null,
        CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var own = options.Copy();
        own.Port = port;
        // Started inside another program, the server leaves the process's signals to that program.
        var app = Build(own, time: time, configure: b => b.Services.AddSingleton<IHostLifetime, InProcessLifetime>());
        try
        {
            await app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                      ?? throw new InvalidOperationException("The server did not report the address it listens on.");
        return new RunningGameServer(app, new Uri(address));
    }

    static string FormatHost(string address) =>
        IPAddress.Parse(address).AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6 ? $"[{address}]" : address;
}
