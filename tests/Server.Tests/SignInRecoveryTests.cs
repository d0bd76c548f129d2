/*
 * Runs the game's own sign-in service against a real server over HTTP and follows the player id
 * and token it keeps in the host's settings. Install builds a game host pointed at a server,
 * SignIn steps that host until the answer arrives, and Id and Token read back what was kept. A new
 * ServerGameService on the same host stands for the next start of the game, since the settings
 * outlive the service. The tests cover token replacement, an unreachable server, a lost database,
 * a pair under the old keys and a lost reply.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using UpDown.Engine;
using UpDown.Game.Services;
using UpDown.Server.Service;

namespace UpDown.Server.Tests;

/// <summary>The game's sign-in against the real server: a pair per server, replaced at each sign-in, recovered when the server forgot it.</summary>
public class SignInRecoveryTests
{
    /// <summary>
    /// Creates a temporary folder when none is given and returns it with the server, because the
    /// caller has to delete it after disposing the server.
    /// </summary>
    static async Task<(RunningGameServer Server, string Folder)> Start(string? folder = null)
    {
        folder ??= Directory.CreateTempSubdirectory("updown-signin-").FullName;
        var options = new GameServerOptions { DatabasePath = Path.Combine(folder, "server.db"), SigningSuffix = TestServer.Suffix };
        return (await GameServer.StartAsync(options, 0), folder);
    }

    /// <summary>
    /// Turns the callback into a plain result: result stays null until the service answers, and the
    /// host is stepped in the meantime so the game side can progress. The limit of 15 seconds
    /// leaves room for the web client's 3-second timeout, so an unreachable server comes back as
    /// false instead of failing here.
    /// </summary>
    static bool SignIn(GameHost host, ServerGameService service)
    {
        bool? result = null;
        service.Authenticate(ok => result = ok);
        var sw = Stopwatch.StartNew();
        while (result is null)
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(15), "no answer from the server");
            Thread.Sleep(1);
            host.Step(1f / 60f);
        }
        return result.Value;
    }

    /// <summary>
    /// The key ServerKey gives a loopback address whatever its port. Id and Token therefore read
    /// the same entries after a test moves to a server on another port.
    /// </summary>
    const string Loopback = "http://loopback";
    static string Id(GameHost h) => h.Settings.GetString(ServerGameService.KeyAt(ServerGameService.PlayerIdKey, Loopback), "");
    static string Token(GameHost h) => h.Settings.GetString(ServerGameService.KeyAt(ServerGameService.TokenKey, Loopback), "");

    /// <summary>
    /// The domain is stored before the web client is made, and the client is registered before a
    /// test creates a service on this host. The caller disposes Web.
    /// </summary>
    static (GameHost Host, HttpWebClient Web) Install(string domain)
    {
        var host = GameHost.ForTests();
        host.Settings.SetString(HttpWebClient.DomainKey, domain);
        var web = new HttpWebClient(host, timeout: TimeSpan.FromSeconds(3));
        host.Services.Set<IWebClient>(web);
        return (host, web);
    }

    /// <summary>
    /// Loopback addresses share one key and lose their port, while other hosts keep theirs. Host
    /// names are lower-cased and a trailing slash is dropped, so different spellings of one address
    /// find the same pair.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:40123", "http://loopback")]
    [InlineData("http://localhost:5000/", "http://loopback")]
    [InlineData("http://[::1]:7", "http://loopback")]
    [InlineData("https://Game.Example.com:8443", "https://game.example.com:8443")]
    [InlineData("http://10.0.0.2", "http://10.0.0.2")]
    [InlineData("http://10.0.0.2:8080/", "http://10.0.0.2:8080")]
    public void APairBelongsToItsServer(string domain, string key) => Assert.Equal(key, ServerGameService.ServerKey(domain));

    [Fact]
    public async Task EachSignInReplacesTheTokenAndAForgottenInstallSignsInAfresh()
    {
        var (server, folder) = await Start();
        // Stays null until a second server is started, so the cleanup knows whether there is a
        // second folder to delete.
        string? lost = null;
        var (host, web) = Install(server.Domain);
        using var _ = web;
        try
        {
            var first = new ServerGameService(host);
            Assert.True(SignIn(host, first));
            Assert.True(first.IsNewPlayer);
            var (id, token) = (Id(host), Token(host));
            Assert.Equal(first.PlayerId, id);

            // The next start signs in with the kept pair; the token is replaced and the old one is refused.
            var second = new ServerGameService(host);
            Assert.True(SignIn(host, second));
            Assert.Equal((id, false), (second.PlayerId, second.IsNewPlayer));
            Assert.NotEqual(token, Token(host));
            using var http = new HttpClient { BaseAddress = server.Address };
            // Sends the first token by hand, since the host's settings now hold its replacement.
            using (var old = await http.PostAsJsonAsync("/auth/signin", new SignInRequest(id, token)))
                Assert.Equal(System.Net.HttpStatusCode.Unauthorized, old.StatusCode);

            // The server is down: nothing kept changes, and the game knows it was not a refusal.
            await server.DisposeAsync();
            var down = new ServerGameService(host);
            Assert.False(SignIn(host, down));
            // A refusal would also return false from SignIn; LastSignIn is what tells the two
            // apart. Keeping the pair matters because it may still be good once the server is
            // back.
            Assert.Equal(SignInOutcome.Unreachable, down.LastSignIn);
            Assert.Equal(id, Id(host));

            // Its database is lost: the server no longer knows the pair, so the install becomes a new player there.
            (server, lost) = await Start();
            // The key is still the loopback one, so the service finds the old pair and offers it
            // to a server with an empty database.
            host.Settings.SetString(HttpWebClient.DomainKey, server.Domain);
            var fresh = new ServerGameService(host);
            // One Authenticate call covers both the rejected pair and the new player, and the new
            // id replaces the old one in the settings.
            Assert.True(SignIn(host, fresh));
            Assert.True(fresh.IsNewPlayer);
            Assert.NotEqual(id, fresh.PlayerId);
            Assert.Equal(fresh.PlayerId, Id(host));
            // Signs in once more to show that the replacement pair was stored in a usable form.
            Assert.True(SignIn(host, new ServerGameService(host)));
        }
        finally
        {
            // The variable holds whichever server was started last. It is disposed before the
            // folders go, as its database lies in one of them.
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
            if (lost is not null) Directory.Delete(lost, recursive: true);
        }
    }

    [Fact]
    public async Task AnOlderBuildsPairMovesToTheCurrentServerAndALostAnswerIsMadeGood()
    {
        var (server, folder) = await Start();
        var (host, web) = Install(server.Domain);
        using var _ = web;
        try
        {
            using var http = new HttpClient { BaseAddress = server.Address };
            using var made = await http.PostAsync("/auth/signin", null);
            var player = (await made.Content.ReadFromJsonAsync<SignInReply>())!;
            // These keys carry no server name, unlike those Id and Token read, which is how the
            // older layout is imitated. The pair itself is real, made by the server just above.
            host.Settings.SetString(ServerGameService.PlayerIdKey, player.PlayerId);
            host.Settings.SetString(ServerGameService.TokenKey, player.Token!);

            var service = new ServerGameService(host);
            Assert.True(SignIn(host, service));
            Assert.Equal((player.PlayerId, false), (service.PlayerId, service.IsNewPlayer));
            // The old entries must be gone after the move, or the pair could later be taken for
            // another server's.
            Assert.False(host.Settings.HasKey(ServerGameService.PlayerIdKey));
            Assert.False(host.Settings.HasKey(ServerGameService.TokenKey));

            // The install kept its next token and asked; the server took it but the answer never came.
            var next = new string('k', 43);
            // Sets up the state after a lost reply: the install holds both its current token and
            // the next one it proposed. The request below makes the server accept the next token,
            // while the settings still name the earlier one as current.
            host.Settings.SetString(ServerGameService.KeyAt(ServerGameService.NextTokenKey, Loopback), next);
            using (var lost = await http.PostAsJsonAsync("/auth/signin", new SignInRequest(player.PlayerId, Token(host), next)))
                Assert.True(lost.IsSuccessStatusCode);
            var again = new ServerGameService(host);
            // The kept next token is what lets this succeed with the same player id. Once the
            // sign-in is settled, the pending entry is removed.
            Assert.True(SignIn(host, again));
            Assert.Equal((player.PlayerId, false), (again.PlayerId, again.IsNewPlayer));
            Assert.False(host.Settings.HasKey(ServerGameService.KeyAt(ServerGameService.NextTokenKey, Loopback)));
        }
        finally
        {
            await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
