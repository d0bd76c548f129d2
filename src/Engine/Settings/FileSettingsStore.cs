using System.Globalization;

namespace UpDown.Engine;

/// <summary>
/// Settings kept in one file of our own format (see <see cref="SettingsFileFormat"/>), normally
/// <see cref="UserDataFolder"/>/settings.dat.
/// </summary>
/// <remarks>
/// Saving serialises to memory first, writes a temporary file in the same folder and flushes it to disk, keeps
/// the previous file as <c>.bak</c> (itself written to a flushed temporary file and renamed) and then moves the new
/// file over the old one in one step, flushing the folder after each rename, so a crash or a power cut at any
/// point leaves a readable file. Loading checks the header, length and checksum; a damaged file is moved aside as
/// <c>*.corrupt-&lt;time&gt;</c> (a newer version's file as <c>*.newer-&lt;time&gt;</c>, a file that is not ours as
/// <c>*.foreign-&lt;time&gt;</c>) and the backup is used. A file that cannot be moved aside is never written over. Nothing is deleted and nothing is silently reset:
/// <see cref="LastLoad"/> and the log say what happened.
/// </remarks>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string DefaultFileName = "settings.dat";
    const string TempMarker = ".tmp-";

    readonly GameLog? _log;
    double _dirtySince = double.NaN;

    /// <summary>Opens (and loads) the store at <paramref name="path"/>; the folder is made on the first save.</summary>
    public FileSettingsStore(string path, GameLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        _log = log;
        LastLoad = Load();
    }

    /// <summary>The store in the user's data folder.</summary>
    public static FileSettingsStore OpenDefault(GameLog? log = null) =>
        new(Path.Combine(UserDataFolder.Resolve(), DefaultFileName), log);

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public SettingsLoadReport LastLoad { get; }

    /// <summary>True while there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// With <see cref="SaveIfDue"/> called every frame, changes are written at most this many seconds after the
    /// first unsaved one. Null (the default) writes only on <see cref="Save"/>.
    /// </summary>
    public double? SaveDelay { get; set; }

    /// <summary>Test hook: called at "serialise", "temp-partial" (half the temporary file written), "backup-partial" and "before-commit".</summary>
    internal Action<string>? FaultHook { get; set; }

    protected override void Changed() => IsDirty = true;

    /// <summary>Writes the settings now. Throws on failure (the old file is then unchanged) and when the file must not be overwritten.</summary>
    public override void Save()
    {
        if (LastLoad.SaveBlockedReason is { } why)
            throw new SettingsFileException($"Settings are not saved to {FilePath}: {why}. Move that file away to save again.");
        RaiseSaving();
        FaultHook?.Invoke("serialise");
        var bytes = SettingsFileFormat.Encode(Values);

        var dir = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(dir);
        var temp = FilePath + TempMarker + Guid.NewGuid().ToString("N");
        bool committed = false;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                int half = bytes.Length / 2;
                fs.Write(bytes, 0, half);
                FaultHook?.Invoke("temp-partial");
                fs.Write(bytes, half, bytes.Length - half);
                fs.Flush(flushToDisk: true);
            }
            FaultHook?.Invoke("before-commit");
            if (OperatingSystem.IsWindows() && File.Exists(FilePath))
                File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
            {
                if (File.Exists(FilePath)) WriteBackup(dir);
                // The old file stays in place until the rename, which replaces it in one step; a rename is only
                // on the disk once its folder is flushed.
                File.Move(temp, FilePath, overwrite: true);
                FolderFlush.Flush(dir);
            }
            committed = true;
        }
        finally
        {
            if (!committed) TryDelete(temp);
        }
        IsDirty = false;
        _dirtySince = double.NaN;
    }

    // The backup is copied to a temporary file, flushed, renamed over the old backup and its folder flushed, so
    // a power cut leaves either backup whole, never a half-copied one beside a lost main file.
    void WriteBackup(string dir)
    {
        var temp = FilePath + TempMarker + "bak-" + Guid.NewGuid().ToString("N");
        bool moved = false;
        try
        {
            using (var src = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var dst = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                src.CopyTo(dst);
                FaultHook?.Invoke("backup-partial");
                dst.Flush(flushToDisk: true);
            }
            File.Move(temp, BackupPath, overwrite: true);
            moved = true;
            FolderFlush.Flush(dir);
        }
        finally
        {
            if (!moved) TryDelete(temp);
        }
    }

    /// <summary>Saves when there are unsaved changes.</summary>
    public void SaveIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>
    /// Called each frame with the unscaled time: saves once <see cref="SaveDelay"/> has passed since the first
    /// unsaved change. A failure is logged and retried after another delay; returns true when it saved.
    /// </summary>
    public bool SaveIfDue(double now)
    {
        if (!IsDirty || SaveDelay is not { } delay) return false;
        if (double.IsNaN(_dirtySince)) _dirtySince = now;
        if (now - _dirtySince < delay) return false;
        try
        {
            Save();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Saving settings failed: {e.Message}");
            _dirtySince = now;
            return false;
        }
    }

    // ---- loading ----

    SettingsLoadReport Load()
    {
        var report = new SettingsLoadReport();
        RemoveLeftoverTemps();

        var main = Examine(FilePath, report, "the settings file");
        if (main.Values is not null)
        {
            Use(main.Values, FilePath, SettingsLoadStatus.Loaded, report);
            return Finish(report);
        }
        if (main.Present) report.Problem($"{FilePath}: {main.Problem}");

        var bak = Examine(BackupPath, report, "the backup");
        if (bak.Values is not null)
        {
            if (!main.Present) report.Problem($"{FilePath}: missing; the backup is used");
            Use(bak.Values, BackupPath, SettingsLoadStatus.RestoredFromBackup, report);
        }
        else if (!main.Present && !bak.Present)
            report.Status = SettingsLoadStatus.New;
        else
        {
            report.Problem(bak.Present ? $"{BackupPath}: {bak.Problem}" : $"{BackupPath}: missing");
            report.Status = SettingsLoadStatus.Lost;
        }
        return Finish(report);
    }

    SettingsLoadReport Finish(SettingsLoadReport report)
    {
        if (_log is not null)
        {
            if (report.Status is SettingsLoadStatus.Lost) _log.Error("Settings could not be loaded and start empty: " + report);
            else if (report.HadProblems) _log.Warning("Settings: " + report);
        }
        return report;
    }

    void Use(Dictionary<string, SettingValue> values, string source, SettingsLoadStatus status, SettingsLoadReport report)
    {
        foreach (var (k, v) in values) Values[k] = v;
        report.Source = source;
        report.Status = status;
    }

    readonly record struct Examined(bool Present, Dictionary<string, SettingValue>? Values, string Problem);

    // Reads and checks one file; an unusable one is moved aside or, when that fails, blocks saving.
    Examined Examine(string path, SettingsLoadReport report, string what)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Examined(false, null, "");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.SaveBlockedReason ??= $"{what} could not be read ({e.Message})";
            return new Examined(true, null, "cannot be read: " + e.Message);
        }
        var result = SettingsFileFormat.Decode(bytes);
        switch (result.Verdict)
        {
            case SettingsFileFormat.Verdict.Ok:
                return new Examined(true, result.Values, "");
            default:
                // A file at one of our paths that is not ours is kept beside it, so the game can save again.
                var label = result.Verdict switch
                {
                    SettingsFileFormat.Verdict.Newer => "newer",
                    SettingsFileFormat.Verdict.Foreign => "foreign",
                    _ => "corrupt",
                };
                var aside = MoveAside(path, label, report, what);
                return new Examined(true, null, result.Problem + (aside is null ? "" : "; moved to " + aside));
        }
    }

    string? MoveAside(string path, string label, SettingsLoadReport report, string what)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            report.Moved(target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, so it must not be written over either.
            if (path == FilePath) report.SaveBlockedReason ??= $"{what} is unusable and could not be moved aside ({e.Message})";
            return null;
        }
    }

    void RemoveLeftoverTemps()
    {
        var dir = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(dir)) return;
        // A temporary file is only ever an unfinished write; the real file was never touched by it.
        foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(FilePath) + TempMarker + "*"))
            if (TryDelete(f)) _log?.Info($"Removed an unfinished settings write: {f}");
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
