using UpDown.Engine;

namespace UpDown.Desktop.Tests;

public class DesktopSetupTests
{
    [Fact]
    public void Options_parse_and_reject_mistakes()
    {
        var o = DesktopOptions.Parse(["--demo", "ui", "--screenshot", "a.png", "--frames", "90", "--stats", "--window", "540x960"]);
        Assert.Equal(("ui", "a.png", 90, true, (540, 960)), (o.Demo, o.ScreenshotPath, o.Frames!.Value, o.Stats, o.WindowSize!.Value));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--frames", "0"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--frames"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--demo", "nope"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--window", "5x5"]));
        Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--fly"]));
    }

    [Fact]
    public void Data_folder_follows_xdg_and_ignores_relative_values()
    {
        Assert.Equal(Path.Combine("/x/data", "updown"), UserDataFolder.Resolve(n => n == "XDG_DATA_HOME" ? "/x/data" : "/home/me"));
        Assert.Equal(Path.Combine("/home/me", ".local", "share", "updown"), UserDataFolder.Resolve(n => n == "XDG_DATA_HOME" ? "rel" : "/home/me"));
        Assert.Equal(Path.Combine("/home/me", ".local", "share", "updown"), UserDataFolder.Resolve(n => n == "HOME" ? "/home/me" : null));
    }

    [Fact]
    public void Settings_file_round_trips_and_falls_back_to_the_backup()
    {
        var dir = Directory.CreateTempSubdirectory("updown-settings");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            var s = new JsonFileSettingsStore(path);
            s.SetString("name", "용사 \"1\"");
            s.SetInt("n", 7);
            s.SetFloat("f", 0.25f);
            s.Save();
            s.SetInt("n", 8);
            s.Save(); // the first file becomes the backup

            var back = new JsonFileSettingsStore(path);
            Assert.Equal(("용사 \"1\"", 8, 0.25f), (back.GetString("name"), back.GetInt("n"), back.GetFloat("f")));

            File.WriteAllText(path, "{ broken");
            var log = new GameLog();
            var fromBackup = new JsonFileSettingsStore(path, log);
            Assert.Equal(7, fromBackup.GetInt("n"));
            Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Codepoints_cover_ascii_jamo_and_the_gathered_game_text()
    {
        var set = CodepointSet.ForGame(TestAssets.Folder);
        Assert.Contains('A', set);
        Assert.Contains(0x3131, set); // ㄱ
        Assert.DoesNotContain(0x3164, set); // the filler has no glyph
        foreach (var r in Game.GameInfo.Title.EnumerateRunes()) Assert.Contains(r.Value, set);
    }
}
