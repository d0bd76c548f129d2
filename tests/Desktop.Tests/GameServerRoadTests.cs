/*
 * Runs the title scene and the main scene's name window in a headless host whose requests go over
 * HTTP to a game server started for the test. The test framework builds a new instance per test,
 * so each test gets its own folder, database and server, and a name registered in one cannot be
 * taken in another. Title and BuildMain both build on Host, and the caller owns the web client
 * they hand back. Answers arrive in real time while the game moves only when stepped, so the tests
 * act first and then wait through StepUntil before asserting.
 */
using System.Diagnostics;
using UpDown.Engine;
using UpDown.Game;
using UpDown.Game.Scenes;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Server;

namespace UpDown.Desktop.Tests;

/// <summary>
/// The title and the name window against the real game server on 127.0.0.1, through the real web client,
/// headless: the version check (current, older server, server gone) and the name registration (taken names
/// refused), as the desktop wires them.
/// </summary>
public sealed class GameServerRoadTests : IAsyncLifetime
{
    const float Dt = 1f / 60f;
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-road");
    RunningGameServer _server = null!;

    public async Task InitializeAsync() => _server = await StartServer(GameInfo.Version);

    /// <summary>
    /// The order matters: the server stops first, then the pooled SQLite connections are dropped,
    /// since a pooled connection keeps its database file open and can make deleting the folder
    /// fail.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        _dir.Delete(recursive: true);
    }

    /// <summary>
    /// The version also names the database file, so servers of different versions in one test keep
    /// separate data, while two of the same version would share a file.
    /// </summary>
    Task<RunningGameServer> StartServer(string version) =>
        GameServer.StartAsync(new GameServerOptions { VersionName = version, DatabasePath = Path.Combine(_dir.FullName, version + ".db") });

    static GameHost Host(string domain, out HttpWebClient web)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = TestAssets.Folder });
        host.Settings.SetString(HttpWebClient.DomainKey, domain);
        web = new HttpWebClient(host, timeout: TimeSpan.FromSeconds(5));
        host.Services.Set<IWebClient>(web);
        // As the desktop does: names are registered as the signed-in install.
        host.Services.Set<IGameServicePlugin>(new ServerGameService(host));
        return host;
    }

    /// <summary>Steps frames (real time passes for the answers) until <paramref name="done"/> or ten seconds.</summary>
    static void StepUntil(GameHost host, Func<bool> done)
    {
        // The limit is wall-clock time, not frames, because the answer crosses a real socket; the
        // short sleep keeps the loop from spinning through thousands of frames meanwhile.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step(Dt);
            Thread.Sleep(2);
        }
        Assert.True(done(), "nothing happened within ten seconds");
    }

    static (GameHost Host, TitleScene Title, HttpWebClient Web) Title(string domain)
    {
        var host = Host(domain, out var web);
        TitleScene? title = null;
        host.Scenes.Register(GameScenes.Title, h => title = TitleSceneBuilder.Build(h));
        // A bare object stands for the main scene: these tests ask only whether it was loaded.
        host.Scenes.Register(GameScenes.Main, h => h.CreateObject("Main"));
        host.Scenes.LoadNow(GameScenes.Title);
        // 2.2 s of game time, about 132 frames at 1/60 s, pass before the touch.
        host.RunFor(2.2f, Dt);
        title!.TouchArea.Click();
        return (host, title, web);
    }

    [Fact]
    public void The_current_version_goes_in()
    {
        var (host, _, web) = Title(_server.Domain);
        using (web) StepUntil(host, () => host.Scenes.IsLoaded(GameScenes.Main));
    }

    [Fact]
    public async Task A_server_of_another_version_asks_for_the_update()
    {
        var other = await StartServer("0.9");
        try
        {
            var (host, title, web) = Title(other.Domain);
            using (web) StepUntil(host, () => title.Popup.ConfirmTexts.Count > 0);
            Assert.Equal(TitleManager.UpdateMessage, title.Popup.ConfirmTexts[0].Text);
            Assert.False(host.Scenes.IsLoaded(GameScenes.Main));
        }
        finally
        {
            await other.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_server_that_is_gone_is_told_from_one_under_maintenance()
    {
        // Starting and then stopping a server yields a well-formed address where nothing answers
        // any more.
        var gone = await StartServer("gone");
        var domain = gone.Domain;
        await gone.DisposeAsync();
        var (host, title, web) = Title(domain);
        using (web) StepUntil(host, () => title.Popup.ConfirmTexts.Count > 0);
        Assert.Equal(TitleManager.UnreachableMessage, title.Popup.ConfirmTexts[0].Text);
        Assert.True(title.TouchArea.Interactable);

        // The version matches the game's, so only the maintenance flag can turn the player away.
        // The database has its own name because the test's main server already uses the one named
        // after this version.
        await using var closed = await GameServer.StartAsync(new GameServerOptions
        {
            VersionName = GameInfo.Version, DatabasePath = Path.Combine(_dir.FullName, "closed.db"), UnderMaintenance = true,
        });
        var (host2, title2, web2) = Title(closed.Domain);
        using (web2) StepUntil(host2, () => title2.Popup.ConfirmTexts.Count > 0);
        Assert.Equal(TitleManager.ServerDownMessage, title2.Popup.ConfirmTexts[0].Text);
    }

    static (GameHost Host, MainScene Main, HttpWebClient Web) BuildMain(string domain)
    {
        var host = Host(domain, out var web);
        var main = MainSceneBuilder.Build(host);
        host.Step(Dt);
        return (host, main, web);
    }

    /// <summary>
    /// Returns once the question is answered with yes, before the server has replied, so callers
    /// must step the host to see the result.
    /// </summary>
    static void Register(MainScene main, string name)
    {
        var window = main.Down.Name;
        window.SetWindowActive(true);
        window.text_Input!.Text = name;
        window.Button_Save();
        main.Hud.Popup.Button_Yes();
    }

    [Fact]
    public void A_name_is_registered_once_and_the_next_player_is_told_it_is_taken()
    {
        var (host, main, web) = BuildMain(_server.Domain);
        using (web)
        {
            Register(main, "용사");
            StepUntil(host, () => main.Record.Name == "용사");
        }

        // A second host on the same server plays the next player; only the server's database links
        // the two.
        var (host2, main2, web2) = BuildMain(_server.Domain);
        using (web2)
        {
            Register(main2, "용사");
            StepUntil(host2, () => main2.Hud.Popup.ConfirmTexts.Count > 0);
            Assert.Equal(DUIWindowName.TakenMessage, main2.Hud.Popup.ConfirmTexts[0].Text);
            Assert.True(main2.Down.Name.button_Save!.Interactable);
            Assert.True(string.IsNullOrEmpty(main2.Record.Name));
        }
    }
}
