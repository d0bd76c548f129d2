/*
 * Exercises the server's life from options to shutdown: what is kept across a restart, what
 * reaches the logs, where it listens, where its database goes and which settings it accepts. Some
 * tests go through the TestServer helper, while others call GameServer.StartAsync or
 * GameServer.Build directly. Tests that own a temporary folder shut the server down before they
 * delete it, so the database file is no longer in use.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Logging;
using UpDown.Server.Service;

namespace UpDown.Server.Tests;

public class ServerLifetimeTests
{
    [Fact]
    public async Task NamesAndSavesSurviveARestart()
    {
        var first = await TestServer.StartAsync();
        // The first registration of the name is allowed; the same request after the restart must
        // be denied, which shows the name was kept.
        Assert.Equal((200, "JOIN_ALLOW"), await first.GetAsync("/bbs/updatename.php?" + Q.Signed("영속")));
        using var signIn = await first.Client.PostAsync("/auth/signin", null);
        var player = (await signIn.Content.ReadFromJsonAsync<SignInReply>())!;
        using (var put = new HttpRequestMessage(HttpMethod.Put, $"/cloud/slots/{player.PlayerId}_DATA"))
        {
            // The slot belongs to a player, so the request carries the token from the sign-in
            // above. The same token is used again after the restart, so the test also needs the
            // server to remember it.
            put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
            put.Content = JsonContent.Create(new CloudSlotWrite([7, 7, 7], "before", 5));
            using var r = await first.Client.SendAsync(put);
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }
        await first.StopAsync();

        // Starting on the first server's folder is what makes this a restart; a new folder would
        // give an empty database. The first server is stopped beforehand so that the two do not
        // run at once.
        await using var second = await TestServer.StartAsync(folder: first.Folder);
        // The reply is place then rating: the one registered name is first, with 0.
        Assert.Equal((200, "1,0"), await second.GetAsync("/bbs/loadmyranking.php?name=" + Q.E("영속")));
        Assert.Equal((200, "JOIN_DENY"), await second.GetAsync("/bbs/updatename.php?" + Q.Signed("영속")));
        using var get = new HttpRequestMessage(HttpMethod.Get, $"/cloud/slots/{player.PlayerId}_DATA");
        get.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        using var slot = await second.Client.SendAsync(get);
        Assert.Equal(new byte[] { 7, 7, 7 }, (await slot.Content.ReadFromJsonAsync<CloudSlotReply>())!.Data);
    }

    /// <summary>
    /// Collects formatted log lines in memory. The queue is concurrent because requests may log
    /// from several threads while the test runs.
    /// </summary>
    sealed class CaptureLogs : ILoggerProvider
    {
        public readonly ConcurrentQueue<string> Lines = new();
        public ILogger CreateLogger(string category) => new Logger(this, category);
        public void Dispose() { }

        sealed class Logger(CaptureLogs owner, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            /// <summary>
            /// Accepts each level, so this logger itself hides nothing from the checks.
            /// </summary>
            public bool IsEnabled(LogLevel level) => true;
            /// <summary>
            /// The exception's full text is appended to the message, so a secret that appears only
            /// in an exception is caught too.
            /// </summary>
            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? e, Func<TState, Exception?, string> format) =>
                owner.Lines.Enqueue($"{category}: {format(state, e)} {e}");
        }
    }

    [Fact]
    public async Task LogsHoldNoTokenSuffixOrCheckValueEvenAtTraceLevel()
    {
        var logs = new CaptureLogs();
        await using var s = await TestServer.StartAsync(logs: logs);
        var query = Q.Signed("로그");
        // Skips the five characters of "hash=" and takes all that follows, so the check value has
        // to be the last parameter of the signed query.
        var hash = query[(query.IndexOf("hash=", StringComparison.Ordinal) + 5)..];
        await s.GetAsync("/bbs/updatename.php?" + query);
        // A query signed with the wrong suffix sends the server down its refusal path, whose log
        // lines are checked too.
        await s.GetAsync("/bbs/updatename.php?" + Q.Signed("로그2", suffix: "nope"));
        using var signIn = await s.Client.PostAsync("/auth/signin", null);
        var token = (await signIn.Content.ReadFromJsonAsync<SignInReply>())!.Token!;

        // Without this, an empty log would let the loop below pass without checking anything.
        Assert.NotEmpty(logs.Lines);
        foreach (var line in logs.Lines)
        {
            Assert.DoesNotContain(TestServer.Suffix, line);
            Assert.DoesNotContain(hash, line);
            Assert.DoesNotContain(token, line);
        }
    }

    [Fact]
    public async Task StartAsyncListensOnLoopbackOnAFreePort()
    {
        var folder = Directory.CreateTempSubdirectory("updown-server-").FullName;
        try
        {
            // The inner block disposes the server before the database file is deleted below.
            await using (var server = await GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(folder, "s.db") }))
            {
                Assert.Equal("127.0.0.1", server.Address.Host);
                Assert.NotEqual(0, server.Address.Port);
                // Paths are appended with their own leading slash, as in the request below, so a
                // trailing one here would double it.
                Assert.False(server.Domain.EndsWith('/'));
                using var http = new HttpClient();
                Assert.Equal(GameServerOptions.DefaultVersionName, await http.GetStringAsync(server.Domain + "/bbs/loadversion.php"));
            }
            File.Delete(Path.Combine(folder, "s.db")); // the server let go of its file
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The first argument counts only as an absolute path. A null or relative one falls back to
    /// .local/share under the home folder, so "relative/dir" with /home/u gives
    /// /home/u/.local/share/updown/server.db.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/u", "/data/updown/server.db")]
    [InlineData("", "/home/u", "/home/u/.local/share/updown/server.db")]
    [InlineData(null, "/home/u", "/home/u/.local/share/updown/server.db")]
    [InlineData("relative/dir", "/home/u", "/home/u/.local/share/updown/server.db")]
    public void TheDatabaseDefaultsToTheUsersDataFolder(string? xdg, string home, string expected) =>
        Assert.Equal(expected, GameServerOptions.DefaultDatabasePath(xdg, home));

    [Fact]
    public async Task RunningAloneTheSettingsComeFromTheConfiguration()
    {
        var folder = Directory.CreateTempSubdirectory("updown-server-").FullName;
        try
        {
            // The settings are passed as command-line arguments under the GameServer section
            // rather than as an options object. UseTestServer serves requests in memory, so no
            // port is opened.
            var app = GameServer.Build(args: [$"--GameServer:DatabasePath={Path.Combine(folder, "c.db")}", "--GameServer:VersionName=9.9.9"],
                configure: b => b.WebHost.UseTestServer());
            await app.StartAsync();
            using (var client = app.GetTestClient())
                Assert.Equal("9.9.9", await client.GetStringAsync("/bbs/loadversion.php"));
            await app.StopAsync();
            await app.DisposeAsync();
            Assert.True(File.Exists(Path.Combine(folder, "c.db")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void BadOptionsStopTheStart()
    {
        // Build itself throws, before anything has started, so there is no server to stop here.
        Assert.Throws<InvalidOperationException>(() => GameServer.Build(new GameServerOptions { SigningSuffix = "" }));
        Assert.Throws<InvalidOperationException>(() => GameServer.Build(new GameServerOptions { RankingRows = 0 }));
    }
}
