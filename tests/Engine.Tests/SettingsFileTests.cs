/*
 * Exercises FileSettingsStore against real files, and the folder choice of UserDataFolder. A store
 * reads its file when constructed and reports the outcome in LastLoad, so tests write with one
 * store and call Open again to see what really reached the disk. SaveTwoVersions leaves level 2 in
 * the main file and level 1 in the backup, so the level read back tells which of them was used.
 * xUnit makes a new instance of the class for each test case, which gives each its own folder,
 * created in the constructor and deleted in Dispose.
 */
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases apart, so one cannot read files that another left behind or
    /// is still writing.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "updown-settings-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(_dir, "settings.dat");

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Cleaning up is best effort: a file still held open raises IOException, and that must not
        // fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    FileSettingsStore Open(GameLog? log = null) => new(FilePath, log);

    // Writes a first and a second version, so the backup holds the first.
    void SaveTwoVersions()
    {
        var s = Open();
        // Text outside ASCII shows whether strings survive being encoded and read back.
        s.SetString("name", "첫째");
        s.SetInt("level", 1);
        // There is no older file to keep at this save; the next one turns this version into the
        // backup, which therefore has no volume.
        s.Save();
        s.SetInt("level", 2);
        s.SetFloat("volume", 0.25f);
        s.Save();
    }

    [Fact]
    public void TypedValuesRoundTripAndThePreviousFileIsKeptAsBackup()
    {
        var s = Open();
        // No file and no backup is an ordinary first start, so it is reported as New and not as a
        // problem.
        Assert.Equal(SettingsLoadStatus.New, s.LastLoad.Status);
        Assert.False(s.LastLoad.HadProblems);
        SaveTwoVersions();

        var again = Open();
        Assert.Equal(SettingsLoadStatus.Loaded, again.LastLoad.Status);
        Assert.Equal("첫째", again.GetString("name"));
        Assert.Equal(2, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal(0, again.GetInt("name")); // typed: text is not an int
        Assert.False(again.IsDirty);

        // The backup is a complete settings file of its own, so a second store can open it by its
        // path.
        var backup = new FileSettingsStore(again.BackupPath);
        Assert.Equal(1, backup.GetInt("level"));
        Assert.False(backup.HasKey("volume"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));
    }

    [Fact]
    public void WhatTheSavingHandlerPutsInIsWrittenWithEveryWriteAndLeavesTheStoreClean()
    {
        var s = Open();
        s.SaveDelay = 0.5;
        int held = 0;
        // The lambda reads held when it runs, so the 3 and the 4 assigned later are what gets
        // written. Its SetInt happens during the save, and must get into that same write without
        // marking the store dirty again.
        s.Saving += () => s.SetInt("held", held);
        held = 3;
        s.SetString("other", "x");
        s.Save();
        Assert.False(s.IsDirty);
        Assert.Equal(3, Open().GetInt("held"));

        held = 4;
        s.SetString("other", "y");
        // This call is the first to see the change, so with a delay of 0.5 the save is due at 0.5:
        // not yet at 0, but by 1. A delayed save must raise Saving just as Save does.
        Assert.False(s.SaveIfDue(0));
        Assert.True(s.SaveIfDue(1));
        Assert.Equal(4, Open().GetInt("held"));
    }

    /// <summary>
    /// Each name is a point in Save at which the store calls FaultHook, and throwing there plays
    /// the part of a power cut. Whatever the stage, the main file and the backup must both stay as
    /// they were and no temp file may remain.
    /// </summary>
    [Theory]
    [InlineData("serialise")]
    [InlineData("temp-partial")]
    [InlineData("backup-partial")]
    [InlineData("before-commit")]
    public void InterruptedWriteLeavesTheOldFileByteForByte(string stage)
    {
        SaveTwoVersions();
        var before = File.ReadAllBytes(FilePath);
        var backupBefore = File.ReadAllBytes(FilePath + ".bak");

        var s = Open();
        s.SetInt("level", 3);
        s.FaultHook = at => { if (at == stage) throw new IOException("power lost at " + at); };
        Assert.Throws<IOException>(s.Save);
        Assert.True(s.IsDirty); // not reported as saved

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(backupBefore, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));
        Assert.Equal(2, Open().GetInt("level"));

        // The failed save kept the change in memory and the store dirty, so saving again is enough
        // to write level 3.
        s.FaultHook = null;
        s.Save();
        Assert.Equal(3, Open().GetInt("level"));
    }

    [Fact]
    public void TempFileLeftByACrashIsIgnoredAndRemoved()
    {
        SaveTwoVersions();
        var leftover = FilePath + ".tmp-0123456789abcdef";
        File.WriteAllBytes(leftover, File.ReadAllBytes(FilePath)[..7]); // half written when the process died
        var log = new GameLog();

        // Opening a store clears away the leftover temp file even though the main file is whole
        // and loads as usual.
        var s = Open(log);
        Assert.Equal(SettingsLoadStatus.Loaded, s.LastLoad.Status);
        Assert.Equal(2, s.GetInt("level"));
        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// Each row turns the bytes of a good file into a damaged one. The mark sorts them by cause:
    /// content that cannot be read is corrupt, 9 in the byte at index 4 makes the file newer, and
    /// plain text is foreign. An empty or zeroed file counts as corrupt, and so does one with a
    /// single bit flipped in its last byte or three bytes too many.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles() => new()
    {
        // name, damage, the mark of the name it is moved aside under
        { "truncated", b => b[..(b.Length / 2)], ".corrupt-" },
        { "header only", b => b[..10], ".corrupt-" },
        { "empty", _ => [], ".corrupt-" },
        { "all zero bytes", b => new byte[b.Length], ".corrupt-" },
        { "bad checksum", b => { var c = (byte[])b.Clone(); c[^1] ^= 0x40; return c; }, ".corrupt-" },
        { "trailing bytes", b => [.. b, 1, 2, 3], ".corrupt-" },
        { "future version", b => { var c = (byte[])b.Clone(); c[4] = 9; return c; }, ".newer-" },
        { "not ours", _ => "[General]\nvolume=1\n"u8.ToArray(), ".foreign-" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileFallsBackToTheBackupAndSaysWhy(string name, Func<byte[], byte[]> damage, string mark)
    {
        SaveTwoVersions();
        var damaged = damage(File.ReadAllBytes(FilePath));
        File.WriteAllBytes(FilePath, damaged);
        var log = new GameLog();

        var s = Open(log);
        Assert.Equal(SettingsLoadStatus.RestoredFromBackup, s.LastLoad.Status);
        Assert.Equal(1, s.GetInt("level"));  // the first version, from the backup
        Assert.Equal("첫째", s.GetString("name"));
        Assert.Single(s.LastLoad.Problems);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);

        var aside = Assert.Single(s.LastLoad.MovedAside);
        Assert.Equal(damaged, File.ReadAllBytes(aside)); // kept, never deleted
        Assert.True(Path.GetFileName(aside).Contains(mark, StringComparison.Ordinal), $"{name}: moved to {aside}");
        // Recovery fills the values in memory but does not write the main file, so the path stays
        // free until the next Save.
        Assert.False(File.Exists(FilePath));
        s.SetInt("level", 5);
        s.Save();
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Equal(damaged, File.ReadAllBytes(aside)); // the save went to our own path only
    }

    [Fact]
    public void AFileAndABackupThatAreNotOursAreBothKeptAndTheGameSavesAgain()
    {
        var foreign = "[General]\nvolume=1\n"u8.ToArray();
        File.WriteAllBytes(FilePath, foreign);
        File.WriteAllBytes(FilePath + ".bak", foreign);

        var s = Open();
        // Nothing could be loaded, hence Lost, yet saving is not blocked: both files have been
        // moved out of the way, so a save cannot overwrite them.
        Assert.Equal(SettingsLoadStatus.Lost, s.LastLoad.Status);
        Assert.Null(s.LastLoad.SaveBlockedReason);
        Assert.Equal(2, s.LastLoad.MovedAside.Count);
        Assert.All(s.LastLoad.MovedAside, a => Assert.Equal(foreign, File.ReadAllBytes(a)));
        s.SetInt("level", 1);
        s.Save();
        s.Save(); // the second save makes our own backup
        Assert.Equal(1, Open().GetInt("level"));
        // Checked again now that the store has written to its own paths, because the saves must
        // not have touched the files moved aside.
        Assert.All(s.LastLoad.MovedAside, a => Assert.Equal(foreign, File.ReadAllBytes(a)));
    }

    [Fact]
    public void DamagedFileAndBackupStartEmptyButLoudly()
    {
        SaveTwoVersions();
        File.WriteAllBytes(FilePath, new byte[40]);
        File.WriteAllBytes(FilePath + ".bak", [0x55, 0x44, 0x53]); // "UDS", cut short
        var log = new GameLog();

        var s = Open(log);
        // Two bad files give two problems and two files moved aside. With no values left the log
        // entry is an error, where a restore from the backup gives a warning.
        Assert.Equal(SettingsLoadStatus.Lost, s.LastLoad.Status);
        Assert.False(s.HasKey("level"));
        Assert.Equal(2, s.LastLoad.Problems.Count);
        Assert.Equal(2, s.LastLoad.MovedAside.Count);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void MissingFileWithABackupRestoresIt()
    {
        SaveTwoVersions();
        // Only level 1 is left now. The status has to say that it came from the backup, as New
        // would hide that a newer version is gone.
        File.Delete(FilePath);
        var s = Open();
        Assert.Equal(SettingsLoadStatus.RestoredFromBackup, s.LastLoad.Status);
        Assert.Equal(1, s.GetInt("level"));
    }

    [Fact]
    public void DelayedSaveWritesOnceTheDelayHasPassed()
    {
        var s = Open();
        s.SaveDelay = 2;
        // Nothing has changed yet, so no save is due and the delay does not start to count.
        Assert.False(s.SaveIfDue(0));
        s.SetInt("a", 1);
        Assert.False(s.SaveIfDue(10));  // the first unsaved change is seen here
        s.SetInt("a", 2);
        // The delay counts from 10, so the save is due at 10 + 2 = 12, that moment included. The
        // second change does not push it back: counted anew from 11.5, it would wait until 13.5.
        Assert.False(s.SaveIfDue(11.5));
        Assert.False(File.Exists(FilePath));
        Assert.True(s.SaveIfDue(12));
        Assert.Equal(2, Open().GetInt("a"));
        Assert.False(s.SaveIfDue(20)); // nothing new
    }

    [Fact]
    public void AutoSaveComponentSavesOnQuit()
    {
        var store = Open();
        // The host gets this very store, so what is set through host.Settings ends up in the file
        // under test.
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Settings = store });
        host.CreateObject("settings").AddComponent<SettingsAutoSave>();
        host.Settings.SetString("review", "done");
        host.Run(3);
        Assert.False(File.Exists(FilePath)); // no delay set: only on request, pause or quit
        host.Quit();
        Assert.Equal("done", Open().GetString("review"));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME is used as it is, while a relative or empty one gives way to
    /// .local/share under the home folder. A local app data folder, when there is one, comes before
    /// both.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", null, "/data/xdg/updown")]
    [InlineData("relative/xdg", null, "/home/u/.local/share/updown")]
    [InlineData("", null, "/home/u/.local/share/updown")]
    [InlineData("/data/xdg", "/apps/local", "/apps/local/updown")]
    public void UserDataFolderFollowsXdgRules(string xdg, string? localAppData, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the cases are Unix paths
        // The variable lookup, the home folder and the app data folder are passed in, so the
        // result does not depend on the machine that runs the test.
        var dir = UserDataFolder.Resolve(n => n == "XDG_DATA_HOME" ? xdg : null, "/home/u", localAppData);
        Assert.Equal(expected, dir);
    }
}
