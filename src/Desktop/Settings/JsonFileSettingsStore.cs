/*
 * Keeps settings in memory and mirrors them to a JSON object that maps each key to its kind number
 * "k" and text "v". The constructor loads the main file or else the backup; later changes only set
 * a dirty flag, and Save does the writing. The I/O and parse errors caught here are logged rather
 * than thrown.
 */
using System.Text.Json;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Settings in one JSON file, written atomically (temporary file, flush, rename, previous file kept as a backup)
/// and read back with a fallback to the backup. A stand-in until the engine's own file store is merged.
/// </summary>
sealed class JsonFileSettingsStore : MemorySettingsStore
{
    readonly string _path;
    readonly GameLog? _log;
    bool _dirty;

    public JsonFileSettingsStore(string path, GameLog? log = null)
    {
        _path = path;
        _log = log;
        if (!TryLoad(path) && !TryLoad(BackupPath) && (File.Exists(path) || File.Exists(BackupPath)))
            // Both copies are unreadable: keep them for the player and start from defaults without overwriting.
            _log?.Warning($"Settings file '{path}' could not be read; defaults are used and the file is kept.");
        // Also clean after a load from the backup, so Save writes nothing until a value changes.
        _dirty = false;
    }

    public string FilePath => _path;
    string BackupPath => _path + ".bak";

    bool TryLoad(string file)
    {
        try
        {
            if (!File.Exists(file)) return false;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            // Filled first and copied to Values at the end, so a file that fails halfway leaves
            // the current values untouched. A repeated key keeps its last value.
            var loaded = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var kind = (SettingKind)p.Value.GetProperty("k").GetByte();
                // One unknown kind rejects the whole file, which sends the constructor on to the
                // backup.
                if (!Enum.IsDefined(kind)) return false;
                loaded[p.Name] = new SettingValue(kind, p.Value.GetProperty("v").GetString() ?? "");
            }
            Values.Clear();
            foreach (var (k, v) in loaded) Values[k] = v;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Valid JSON of the wrong shape ends here too: a missing "k" or "v", or a "k" of 300,
            // which does not fit a byte.
            _log?.Warning($"Settings file '{file}' is unreadable: {e.Message}");
            return false;
        }
    }

    protected override void Changed() => _dirty = true;

    public override void Save()
    {
        if (!_dirty) return;
        var buffer = new MemoryStream();
        // Disposing the writer flushes it, so the buffer is complete before it is copied to disk.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Sorted so that equal settings give the same file text.
            foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(k);
                w.WriteNumber("k", (byte)v.Kind);
                w.WriteString("v", v.Text);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        try
        {
            // GetFullPath gives a bare file name a parent folder; without it the directory would
            // be an empty string and CreateDirectory would throw.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            var temp = _path + ".tmp";
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                buffer.WriteTo(f);
                // The data must reach the disk before the rename, or a power cut could leave the
                // new name on an incomplete file.
                f.Flush(flushToDisk: true);
            }
            // Replace needs an existing target, so the first save moves the file instead and makes
            // no backup.
            if (File.Exists(_path)) File.Replace(temp, _path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, _path);
            // Reached only when the swap succeeded; after a caught failure the flag stays set and
            // the next Save tries again.
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Settings could not be saved to '{_path}': {e.Message}");
        }
    }
}
