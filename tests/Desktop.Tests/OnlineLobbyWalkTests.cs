using System.Net.Http.Headers;
using System.Text.Json;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;
using UpDown.Server;
using UpDown.Server.Bbs;
using UpDown.Server.Relay;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Two launched games with named heroes, a relay and a game server on 127.0.0.1 with three rankers: each goes
/// from the island's duel button into the lobby; one makes a room, the other joins it by quick match, both
/// are ready and the room's master starts the match. The screenshots ("walk/online-*.png") show the lobby, the
/// room with its slots and the rankers' figures.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class OnlineLobbyWalkTests : IAsyncLifetime
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-lobby");
    RunningGameServer _server = null!;

    public async Task InitializeAsync() =>
        _server = await GameServer.StartAsync(new GameServerOptions { DatabasePath = Path.Combine(_dir.FullName, "server.db") }, 0);

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _dir.Delete(recursive: true);
    }

    string Folder(string who) => Directory.CreateDirectory(Path.Combine(_dir.FullName, who)).FullName;
    string Shot(string name) => Path.Combine(_dir.FullName, name + ".png");
    string Layout(string name) => Path.Combine(_dir.FullName, name + ".txt");
    string[] At(int frame, string name) => [$"at {frame} shot {Shot(name)}", $"at {frame} layout {Layout(name)}"];

    /// <summary>A signed-in install: its id and token.</summary>
    async Task<(string Id, string Token)> SignIn(HttpClient http)
    {
        using var r = await http.PostAsync(_server.Domain + "/auth/signin", null);
        r.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await r.Content.ReadAsStringAsync());
        return (json.RootElement.GetProperty("playerId").GetString()!, json.RootElement.GetProperty("token").GetString()!);
    }

    async Task Register(HttpClient http, string token, string name, int mmr, int atk, JobType job, int weapon)
    {
        foreach (var path in new[] { DUIWindowName.UpdateNamePath, DUIWindowMultiResult.UpdateMmrPath })
        {
            using var req = new HttpRequestMessage(HttpMethod.Get, _server.Domain + DUIWindowName.RequestPath(path, name, path == DUIWindowName.UpdateNamePath ? 0 : mmr, atk, job, weapon, GameServerOptions.DefaultSigningSuffix));
            req.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var r = await http.SendAsync(req);
            Assert.True(r.IsSuccessStatusCode, $"{path} {name}: {(int)r.StatusCode}");
        }
    }

    /// <summary>A game's data folder: a named hero, the first launch seen, and (for the master) its install signed in already.</summary>
    static void StoreGame(string workDir, string name, int wins, int losses, (string Id, string Token)? install)
    {
        FirstLaunch.MarkSeen(workDir, TutorialType.Start, TutorialType.Main);
        var store = new FileSettingsStore(Path.Combine(workDir, "data", "updown", FileSettingsStore.DefaultFileName));
        var host = new GameHost(new GameHostOptions { Seed = 3, Settings = store, Assets = FolderAssetSource.FindShipped() });
        var saved = NewGameRecord.Create();
        saved.name = name;
        saved.multiWin = wins;
        saved.multiLose = losses;
        var holder = host.CreateObject("Writer", active: false);
        var writer = holder.AddComponent(new UserData()).WithRecord(saved);
        holder.SetActive(true);
        writer.SavePlayerData(null);
        if (install is { } i)
        {
            host.Settings.SetString(ServerGameService.PlayerIdKey, i.Id);
            host.Settings.SetString(ServerGameService.TokenKey, i.Token);
        }
        store.Save();
    }

    /// <summary>The room chat's 채팅 toggle and its message field, in canvas units.</summary>
    const string Toggle = "640 970", Field = "233 970";

    static readonly string[] Shots = ["lobby", "rankers", "room-alone", "room-chat", "room-ready", "started", "guest-room"];

    /// <summary>The screens whose layout is checked: the room alone, with its chat's input open, and with two ready.</summary>
    static readonly string[] Laid = ["room-alone", "room-chat", "room-ready", "guest-room"];

    /// <summary>From the title into the lobby: the son's game on, the island, its 대전 button, "connected".</summary>
    internal static string[] ToTheLobby(int start) =>
    [
        $"at {start} click 360 640",           // the title
        $"at {start + 135} tap PowerOn",
        $"at {start + 285} click 360 900",     // the son's game's title: the named hero goes to the island
        $"at {start + 505} tap Right_1",       // 대전: the connecting cover, then the lobby
        $"at {start + 810} tap Button_Confirm", // "connected"
    ];

    [XvfbFact]
    public async Task Two_games_meet_in_the_lobby_and_the_master_starts_the_match()
    {
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 });
        using var http = new HttpClient();
        var master = await SignIn(http);
        await Register(http, master.Token, "하늘", 1520, 3400, JobType.Warrior, 101);
        foreach (var (name, mmr, atk, job, weapon) in new[] { ("철수", 2210, 5120, JobType.Mage, -1), ("영희", 1804, 4480, JobType.Thief, 201) })
            await Register(http, (await SignIn(http)).Token, name, mmr, atk, job, weapon);

        string a = Folder("master"), b = Folder("guest");
        StoreGame(a, "하늘", 9, 3, master);
        StoreGame(b, "바다", 0, 0, null);
        var common = new[] { "--window", "360x640", "--seed", "4", "--relay", relay.Address, "--server", _server.Domain };

        File.WriteAllLines(Path.Combine(a, "walk.txt"),
        [
            .. ToTheLobby(200),
            $"at 1060 shot {Shot("lobby")}",
            "at 1070 tap Button_Ranking",
            $"at 1160 shot {Shot("rankers")}",
            "at 1165 press Cancel",
            "at 1200 tap Button_CreateRoom",
            .. At(1300, "room-alone"),
            // The room window holds the keys, so the chat's toggle and field are clicked: the input opens.
            $"at 1310 click {Toggle}",
            $"at 1315 click {Field}",
            "at 1320 type 안녕하세요",
            "at 1325 press Confirm",
            .. At(1360, "room-chat"),
            $"at 1370 click {Toggle}",
            "at 3200 tap Button_MultiReady",   // after the guest came in (its entry clears every mark)
            .. At(3260, "room-ready"),
            "at 3300 tap Button_MultiStart",
            $"at 3500 shot {Shot("started")}",
        ]);
        File.WriteAllLines(Path.Combine(b, "walk.txt"),
        [
            .. ToTheLobby(200),
            "at 1030 tap Button_RandomRoom",
            "at 1130 tap Button_MultiReady",
            .. At(1190, "guest-room"),
        ]);

        using var first = DesktopRunner.StartRunning(a, [.. common, "--frames", "3520", "--script", Path.Combine(a, "walk.txt")]);
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (relay.RoomCount == 0 && !first.HasExited && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
        var second = DesktopRunner.StartRunning(b, [.. common, "--frames", "3000", "--script", Path.Combine(b, "walk.txt")]);
        first.WaitWhileStepping(4 * Timeout);
        var ra = first.Stop();
        var rb = second.Stop();
        Directory.CreateDirectory(Kept);
        foreach (var name in Shots)
            if (File.Exists(Shot(name))) File.Copy(Shot(name), Path.Combine(Kept, "online-" + name + ".png"), overwrite: true);
        foreach (var name in Laid)
            if (File.Exists(Layout(name))) File.Copy(Layout(name), Path.Combine(Kept, "online-" + name + ".txt"), overwrite: true);
        if (File.Exists(Shot("lobby"))) ReadmePictures.Keep(Shot("lobby"), "lobby");
        Assert.True(ra.ExitCode == 0, ra.All);
        Assert.True(!(ra.Output + rb.Output).Contains("script: nothing named", StringComparison.Ordinal), ra.Output + "\n----\n" + rb.Output);
        Assert.DoesNotContain("Exception", ra.All + rb.All);
        Assert.Contains("The online PVP match starts with 2 members.", ra.Output);
        Assert.Contains("The online PVP match starts with 2 members.", rb.Output);

        foreach (var name in Shots) Assert.True(File.Exists(Shot(name)), $"no screenshot of {name}\n{ra.All}\n{rb.All}");

        // The room panel, its slots and the chat: nothing covered, nothing showing through, every text readable.
        var faults = new List<string>();
        foreach (var name in Laid)
        {
            Assert.True(File.Exists(Layout(name)), $"no layout of {name}");
            faults.AddRange(WalkLayout.Check(File.ReadAllLines(Layout(name))).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }
}
