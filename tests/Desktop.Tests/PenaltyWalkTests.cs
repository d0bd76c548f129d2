using UpDown.Game.Screens;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Desktop.Tests;

/// <summary>
/// A record saved with a penalty and a boost running: the launched game restores both, and their badges show
/// over the island, clear of the room's banner and of the side buttons.
/// </summary>
public sealed class PenaltyWalkTests : IDisposable
{
    // A guard against a hang, not a speed check: a busy machine renders slowly.
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(300);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-penalty");
    static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "walk");

    public void Dispose() => _dir.Delete(recursive: true);

    string PathOf(string name) => Path.Combine(_dir.FullName, name);

    [XvfbFact]
    public void A_saved_penalty_and_boost_show_their_badges_over_the_island()
    {
        FirstLaunch.MarkSeen(_dir.FullName, TutorialType.Start, TutorialType.Main);
        SaveRecord(Path.Combine(_dir.FullName, "data", "updown", FileSettingsStore.DefaultFileName));
        var script = PathOf("walk.txt");
        File.WriteAllLines(script,
        [
            "at 205 click 360 640",          // the title
            "at 335 tap PowerOn",
            "at 485 click 360 900",          // the son's game's title
            "at 565 click 360 688",          // the name field
            "at 570 type 용사",
            "at 575 click 360 820",          // Save
            "at 590 click 222 851",          // yes
            $"at 800 shot {PathOf("penalty.png")}",
            $"at 800 layout {PathOf("penalty.txt")}",
        ]);
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--window", "720x1280", "--frames", "810", "--seed", "4", "--script", script);
        Assert.True(r.ExitCode == 0, r.All);
        Directory.CreateDirectory(Kept);
        File.Copy(PathOf("penalty.png"), Path.Combine(Kept, "penalty.png"), overwrite: true);

        var layout = File.ReadAllLines(PathOf("penalty.txt"));
        var badges = WalkLayout.Parse(layout).Where(b => b.Kind == "touch" && b.Path.Contains("/PenaltyList/", StringComparison.Ordinal)).ToList();
        Assert.True(badges.Count == 2, $"{badges.Count} badges shown:\n{string.Join("\n", layout)}");
        var faults = WalkLayout.Check(layout);
        Assert.True(faults.Count == 0, "layout faults:\n" + string.Join("\n", faults));
    }

    // What the game itself writes when it saves: the record, with its check value, in the settings file.
    static void SaveRecord(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var store = new FileSettingsStore(path);
        var host = new GameHost(new GameHostOptions { Settings = store, Assets = TestAssets.Folder });
        var record = NewGameRecord.Create();
        record.penalty![PenaltyType.NoSound] = 600;
        record.penalty![PenaltyType.ExpBoost] = 600;
        var holder = host.CreateObject("UserData", active: false);
        var data = holder.AddComponent(new UserData()).WithRecord(record);
        data.SavePlayerData(null);
    }
}
