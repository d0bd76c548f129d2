/*
 * Runs the real server on a loopback port and talks to it through the game's own web client, and
 * separately through the load runner. Start opens a server on a new temporary folder, and the test
 * that called it must dispose the server and then delete the folder. Requests complete as the
 * GameHost is stepped, so Send and StepUntil drive the host on the test's thread until an answer
 * arrives.
 */
using System.Diagnostics;
using UpDown.Engine;
using UpDown.Game.Services;
using UpDown.Tools.ServerLoad;

namespace UpDown.Server.Tests;

/// <summary>The real server on 127.0.0.1 and a free port, spoken to by the game's own client.</summary>
public class LoopbackTests
{
    /// <summary>
    /// Built by hand with a fixed offset and no daylight saving, so the test does not depend on the
    /// time zones installed on the machine.
    /// </summary>
    static readonly TimeZoneInfo Seoul = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>
    /// Port 0 lets the system pick a free one; callers read the result from Domain or Address.
    /// </summary>
    static async Task<(RunningGameServer Server, string Folder)> Start(TimeProvider? time = null)
    {
        var folder = Directory.CreateTempSubdirectory("updown-loop-").FullName;
        var options = new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db"), SigningSuffix = TestServer.Suffix };
        return (await GameServer.StartAsync(options, 0, time), folder);
    }

    /// <summary>
    /// Steps the host by a sixtieth of a second of game time about every millisecond. The 15-second
    /// limit is real time, so a silent server fails the test instead of hanging it.
    /// </summary>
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

    /// <summary>
    /// Returns once the request is done, which includes failures, so callers check IsError or
    /// StatusCode themselves.
    /// </summary>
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
            // Waits for any phase but Unset, so a failed attempt ends the wait too; the next
            // assertion tells the two apart.
            StepUntil(host, () => ServerClock.Of(host).Phase != ServerClockPhase.Unset);
            Assert.Equal(ServerClockPhase.Synchronised, ServerClock.Of(host).Phase);
            // 05:06:07 UTC is 14:06:07 at +9: the game gets the server's local time, not UTC.
            Assert.Equal(new DateTime(2026, 3, 4, 14, 6, 7), ServerClock.Of(host).ServerTime);

            Assert.Equal("1.0", Send(host, web, "/bbs/loadversion.php").Text);

            // Names and ratings go as the signed-in install: the name's owner.
            var service = new ServerGameService(host);
            WebRequest AsOwner(string path)
            {
                var r = service.GetAsPlayer(path);
                StepUntil(host, () => r.IsDone);
                return r;
            }
            // Hangul, a space, & and = would break the query string if any step failed to escape
            // them.
            const string name = "하늘 &=";
            // The "is var" pattern holds the one response so that both its properties can be
            // compared without sending twice.
            Assert.Equal((true, 401), (Send(host, web, "/bbs/updatename.php?" + Q.Signed(name)) is var anonymous ? (anonymous.IsError, anonymous.StatusCode) : default));
            Assert.Equal("JOIN_ALLOW", AsOwner("/bbs/updatename.php?" + Q.Signed(name)).Text);
            Assert.Equal("JOIN_DENY", AsOwner("/bbs/updatename.php?" + Q.Signed(name)).Text);
            Assert.Equal("1,0", Send(host, web, "/bbs/loadmyranking.php?name=" + Q.E(name)).Text);
            Assert.Equal($"{name},95,0\n", Send(host, web, "/bbs/loadranking.php").Text);

            // The result window's upload, exactly as the game builds it, is taken from the owner only.
            var upload = UpDown.Game.Screens.DUIWindowName.RequestPath(UpDown.Game.Screens.DUIWindowMultiResult.UpdateMmrPath, name, 1004, 120, UpDown.Game.Data.JobType.Novice, -1, TestServer.Suffix);
            // A second host has its own settings and so signs in as another player. That is why
            // the answer is 403, signed in but not the owner, and not 401.
            var otherHost = GameHost.ForTests();
            otherHost.Settings.SetString(HttpWebClient.DomainKey, server.Domain);
            using var otherWeb = new HttpWebClient(otherHost);
            otherHost.Services.Set<IWebClient>(otherWeb);
            var intruder = new ServerGameService(otherHost).GetAsPlayer(upload);
            StepUntil(otherHost, () => intruder.IsDone);
            Assert.Equal((true, 403), (intruder.IsError, intruder.StatusCode));
            Assert.Equal($"{name},95,0\n", Send(host, web, "/bbs/loadranking.php").Text);
            Assert.Equal((false, "OK"), (AsOwner(upload) is var own ? (own.IsError, own.Text) : default));
            // The ranking line gives the two numbers in the reverse of RequestPath's order: 1004,
            // 120 went in and 120,1004 comes out.
            Assert.Equal($"{name},120,1004\n", Send(host, web, "/bbs/loadranking.php").Text);

            var unknown = AsOwner("/bbs/updatemmr.php?" + Q.Signed("없는이름", mmr: 1004));
            Assert.Equal((true, 404), (unknown.IsError, unknown.StatusCode));
            // Too long for a request line: the server refuses it before any code of ours runs.
            var huge = Send(host, web, "/bbs/updatename.php?" + Q.Signed(new string('가', 10_000)));
            Assert.Equal((true, 414), (huge.IsError, huge.StatusCode));
        }
        finally
        {
            // The server keeps its database in the folder, so it has to shut down before the
            // folder can be deleted.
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
            // Each of these two request kinds makes up a quarter of the 2000, and a full 500
            // JOIN_ALLOW means that no registration was turned down as a duplicate.
            Assert.Equal(500, report.Replies["updatename JOIN_ALLOW"]);
            Assert.Equal(500, report.Replies["loadmyranking"]);
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The .invalid domain is reserved and does not resolve, so an ArgumentException shows that the
    /// address itself was refused before any connection attempt.
    /// </summary>
    [Fact]
    public async Task LoadRunsRefuseAddressesOffThisMachine() =>
        await Assert.ThrowsAsync<ArgumentException>(() => LoadRun.RunAsync(new Uri("http://example.invalid/"), 1, 1, "x", TimeSpan.FromSeconds(1)));
}
