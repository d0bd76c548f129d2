using System.Diagnostics;
using UpDown.Engine;
using UpDown.Game.Services;
using UpDown.Tools.ServerLoad;

namespace UpDown.Server.Tests;

/// <summary>The real server on 127.0.0.1 and a free port, spoken to by the game's own client.</summary>
public class LoopbackTests
{
    static readonly TimeZoneInfo Seoul = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    static async Task<(RunningGameServer Server, string Folder)> Start(TimeProvider? time = null)
    {
        var folder = Directory.CreateTempSubdirectory("updown-loop-").FullName;
        var options = new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db"), SigningSuffix = TestServer.Suffix };
        return (await GameServer.StartAsync(options, 0, time), folder);
    }

    static void StepUntil(GameHost host, Func<bool> done)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(15), "no answer from the server");
            Thread.Sleep(1);
            host.Step(1f / 60f);
        }
    }

    static WebRequest Send(GameHost host, IWebClient web, string pathAndQuery)
    {
        var r = web.Get(pathAndQuery);
        StepUntil(host, () => r.IsDone);
        return r;
    }

    [Fact]
    public async Task TheGamesClientSetsItsClockAndRegistersANameOverLoopback()
    {
        var time = new FixedTime(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero), Seoul);
        var (server, folder) = await Start(time);
        try
        {
            var host = GameHost.ForTests();
            host.Settings.SetString(HttpWebClient.DomainKey, server.Domain);
            using var web = new HttpWebClient(host);
            host.Services.Set<IWebClient>(web);

            host.CreateObject("NowTime").AddComponent<NowTime>();
            StepUntil(host, () => ServerClock.Of(host).Phase != ServerClockPhase.Unset);
            Assert.Equal(ServerClockPhase.Synchronised, ServerClock.Of(host).Phase);
            Assert.Equal(new DateTime(2026, 3, 4, 14, 6, 7), ServerClock.Of(host).ServerTime);

            Assert.Equal("1.0", Send(host, web, "/bbs/loadversion.php").Text);

            const string name = "하늘 &=";
            Assert.Equal("JOIN_ALLOW", Send(host, web, "/bbs/updatename.php?" + Q.Signed(name)).Text);
            Assert.Equal("JOIN_DENY", Send(host, web, "/bbs/updatename.php?" + Q.Signed(name)).Text);
            Assert.Equal("1,0", Send(host, web, "/bbs/loadmyranking.php?name=" + Q.E(name)).Text);
            Assert.Equal($"{name},95,0\n", Send(host, web, "/bbs/loadranking.php").Text);

            var unknown = Send(host, web, "/bbs/updatemmr.php?" + Q.Signed("없는이름", mmr: 1004));
            Assert.Equal((true, 404), (unknown.IsError, unknown.StatusCode));
            // Too long for a request line: the server refuses it before any code of ours runs.
            var huge = Send(host, web, "/bbs/updatename.php?" + Q.Signed(new string('가', 10_000)));
            Assert.Equal((true, 414), (huge.IsError, huge.StatusCode));
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task ManyConcurrentClientsGetNoErrors()
    {
        var (server, folder) = await Start();
        try
        {
            var report = await LoadRun.RunAsync(server.Address, requests: 2000, clients: 50, TestServer.Suffix, TimeSpan.FromSeconds(60));
            Assert.True(report.Errors == 0, report + " " + string.Join("; ", report.FirstErrors));
            Assert.Equal(500, report.Replies["updatename JOIN_ALLOW"]);
            Assert.Equal(500, report.Replies["loadmyranking"]);
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task LoadRunsRefuseAddressesOffThisMachine() =>
        await Assert.ThrowsAsync<ArgumentException>(() => LoadRun.RunAsync(new Uri("http://example.invalid/"), 1, 1, "x", TimeSpan.FromSeconds(1)));
}
