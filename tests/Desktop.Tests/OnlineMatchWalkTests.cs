using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Server;
using UpDown.Server.Relay;

namespace UpDown.Desktop.Tests;

/// <summary>
/// Two launched games play a duel over a relay on 127.0.0.1: from the island into the lobby, one makes a room,
/// the other joins by quick match, both are ready, the master starts; the count-down, the fight with its kill
/// banners and score board, the result, and both back in the lobby. The screenshots ("walk/match/*.png", m- the
/// master's and g- the guest's by frame) show each stage.
/// </summary>
[Collection(LongWalks.Name)]
public sealed class OnlineMatchWalkTests : IAsyncLifetime
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(600);
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-match");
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

    /// <summary>A fault with the count-down's letters caught mid-pop: taller than the count at rest (84 units).</summary>
    static bool IsCountPop(string fault) =>
        System.Text.RegularExpressions.Regex.Match(fault, @"/DMultiPlayManager/CountDown/Text \([-\d.]+,[-\d.]+ [\d.]+×([\d.]+)\)") is { Success: true } m
        && float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 100f;

    /// <summary>The layout faults of the named screens.</summary>
    List<string> Faults(params string[] names)
    {
        var faults = new List<string>();
        foreach (var name in names)
        {
            Assert.True(File.Exists(Layout(name)), $"no layout of {name}");
            var lines = File.ReadAllLines(Layout(name));
            faults.AddRange(WalkLayout.Check(lines).Concat(WalkLayout.CoveredTags(lines)).Select(f => $"{name}: {f}"));
        }
        return faults;
    }

    /// <summary>A game's data folder: a named hero of the given strength with the first launch seen.</summary>
    static void StoreGame(string workDir, string name, int strength, CompanionType companion = CompanionType.None)
    {
        FirstLaunch.MarkSeen(workDir, TutorialType.Start, TutorialType.Main);
        StoredRecord.Write(workDir, 3, (_, r) =>
        {
            r.name = name;
            r.userSecondStats.str = strength;
        }, companion == CompanionType.None ? null : u => u.AddCompanionEquipment(u.AddCompanionInventory(companion)));
    }

    /// <summary>
    /// Runs the master's game until it ends and the guest's beside it (started once the master's room is there),
    /// keeps their screenshots and logs under <paramref name="kept"/> and returns what each printed.
    /// </summary>
    (DesktopRunner.Result Master, DesktopRunner.Result Guest) PlayDuel(RelayServer relay, string a, string b, List<string> master, List<string> guest, string kept)
    {
        var common = new[] { "--window", "360x640", "--seed", "4", "--relay", relay.Address, "--server", _server.Domain };
        File.WriteAllLines(Path.Combine(a, "walk.txt"), master);
        File.WriteAllLines(Path.Combine(b, "walk.txt"), guest);

        using var first = DesktopRunner.StartRunning(a, [.. common, "--frames", "10600", "--script", Path.Combine(a, "walk.txt")]);
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (relay.RoomCount == 0 && !first.HasExited && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
        using var second = DesktopRunner.StartRunning(b, [.. common, "--frames", "9500", "--script", Path.Combine(b, "walk.txt")]);
        first.WaitWhileStepping(4 * Timeout);
        var ra = first.Stop();
        var rb = second.Stop();
        var folder = Directory.CreateDirectory(Path.Combine(Kept, kept));
        foreach (var shot in Directory.GetFiles(_dir.FullName, "*.png").Concat(Directory.GetFiles(_dir.FullName, "*.txt")))
            File.Copy(shot, Path.Combine(folder.FullName, Path.GetFileName(shot)), overwrite: true);
        File.WriteAllText(Path.Combine(folder.FullName, "master.log"), ra.All);
        File.WriteAllText(Path.Combine(folder.FullName, "guest.log"), rb.All);
        return (ra, rb);
    }

    [XvfbFact]
    public void Two_games_play_a_duel_from_the_lobby_to_the_result_and_back()
    {
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 });
        string a = Folder("master"), b = Folder("guest");
        StoreGame(a, "하늘", 400);
        StoreGame(b, "바다", 0);

        // The master's hero sweeps the road right and left on the stick (its rival comes back at either start
        // place); the guest's stands. Both run in real time: a fast stretch would let one game race ahead. Screenshots every few seconds: the fight, its banners, the result, the lobby.
        List<string> master =
        [
            .. OnlineLobbyWalkTests.ToTheLobby(200),
            "at 1200 tap Button_CreateRoom",
            "at 3200 tap Button_MultiReady",
            "at 3300 tap Button_MultiStart",
            .. At(3420, "m-3420"),
            .. At(3560, "m-3560"),
            "at 3800 down 128 977",
            "at 9000 up 128 977",
        ];
        for (int f = 3802; f < 9000; f += 150) master.Add($"at {f} down {((f - 3802) / 150 % 2 == 0 ? 208 : 48)} 977");
        for (int f = 3900; f <= 10500; f += 300) master.AddRange(At(f, "m-" + f));
        List<string> guest =
        [
            .. OnlineLobbyWalkTests.ToTheLobby(200),
            "at 1030 tap Button_RandomRoom",
            "at 1130 tap Button_MultiReady",
        ];
        for (int f = 2600; f <= 9400; f += 600) guest.AddRange(At(f, "g-" + f));
        // In the fight the guest opens the whole chat, says a line and folds it again.
        guest.AddRange(["at 2950 tap Button_OpenChat", "at 2955 tap InputField", "at 2960 type 좋은 승부!", "at 2965 press Confirm", .. At(3010, "g-chat"), "at 3030 tap Button_ShowInput"]);
        var (ra, rb) = PlayDuel(relay, a, b, master, guest, "match");
        Assert.True(ra.ExitCode == 0, ra.All);
        Assert.DoesNotContain("Exception", ra.All + rb.All);
        Assert.Contains("The online PVP match starts with 2 members.", rb.Output);
        Assert.Contains("하늘 scores: 3.", ra.Output);
        Assert.Contains("The online match is over: 하늘 wins.", ra.Output);
        Assert.Contains("The online match is over: 하늘 wins.", rb.Output);
        Assert.True(ra.Output.IndexOf("하늘 wins", StringComparison.Ordinal) < ra.Output.LastIndexOf("Screenshot saved", StringComparison.Ordinal),
            "no screenshot after the result");
        KeepDuelPictures(ra.Output);

        // The count-down, the fight, the opened chat and the result: nothing covered, no name tag under the
        // interface (the chat folded off the heroes, the score board clear of their tags).
        var laid = Directory.GetFiles(_dir.FullName, "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order().ToArray();
        Assert.Contains("m-3420", laid);
        Assert.Contains("g-chat", laid);
        var faults = Faults(laid).ToList();
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    /// <summary>The README's duel: the master's last fight picture before his third kill, and his first after the win (the result window).</summary>
    static void KeepDuelPictures(string master)
    {
        int third = master.IndexOf("하늘 scores: 3.", StringComparison.Ordinal);
        int won = master.IndexOf("The online match is over: 하늘 wins.", StringComparison.Ordinal);
        var shots = System.Text.RegularExpressions.Regex.Matches(master, @"Screenshot saved: (\S+\.png)")
            .Select(m => (At: m.Index, File: m.Groups[1].Value)).Where(s => File.Exists(s.File)).ToList();
        if (shots.LastOrDefault(s => s.At < third) is { File: not null } fight) ReadmePictures.Keep(fight.File, "match");
        if (shots.FirstOrDefault(s => s.At > won) is { File: not null } result) ReadmePictures.Keep(result.File, "match-result");
    }

    /// <summary>
    /// The same duel with a companion on each side, and the master fighting on the keys alone: he walks into his
    /// rival and swings with the attack key. Both companions stay on the arena and are struck on both devices.
    /// </summary>
    [XvfbFact]
    public void Two_games_with_companions_fight_a_duel_on_the_keys()
    {
        using var relay = RelayServer.Start(new RelayOptions { Port = 0 });
        string a = Folder("master"), b = Folder("guest");
        StoreGame(a, "하늘", 400, CompanionType.Knight);
        StoreGame(b, "바다", 0, CompanionType.Samurai);

        // Right and left along the road on the move keys, the attack key held at each turn.
        List<string> master =
        [
            .. OnlineLobbyWalkTests.ToTheLobby(200),
            "at 1200 tap Button_CreateRoom",
            "at 3200 tap Button_MultiReady",
            "at 3300 tap Button_MultiStart",
        ];
        for (int f = 3700, i = 0; f < 9600; f += 300, i++)
        {
            master.Add($"at {f} hold {(i % 2 == 0 ? "MoveRight" : "MoveLeft")} 200");
            master.Add($"at {f + 200} hold Attack 90");
        }
        for (int f = 3600; f <= 10500; f += 300) master.Add($"at {f} shot {Shot("km-" + f)}");
        List<string> guest =
        [
            .. OnlineLobbyWalkTests.ToTheLobby(200),
            "at 1030 tap Button_RandomRoom",
            "at 1130 tap Button_MultiReady",
        ];
        for (int f = 3600; f <= 9400; f += 600) guest.Add($"at {f} shot {Shot("kg-" + f)}");
        var (ra, rb) = PlayDuel(relay, a, b, master, guest, "match-keys");
        Assert.True(ra.ExitCode == 0, ra.All);
        Assert.DoesNotContain("Exception", ra.All + rb.All);
        Assert.DoesNotContain("not an allowed template", ra.All + rb.All);
        Assert.DoesNotContain("off the arena", ra.All + rb.All);
        Assert.Contains("하늘 scores: 3.", ra.Output);
        Assert.Contains("The online match is over: 하늘 wins.", rb.Output);
    }
}
