using System.Text.Json;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// The game's clips as tools/SoundGen wrote them: sets ("shared", "up", "down") of groups of clips, numbered
/// as the callers address them, and the music loops. A missing or broken file is reported once and replaced
/// by a silent clip, so clip numbers stay valid.
/// </summary>
public sealed class SoundLibrary
{
    public const string ManifestPath = "audio/sounds.json";
    readonly Dictionary<string, AudioClip[][]> _sets = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioClip> Music { get; private set; } = [];
    public int MissingFiles { get; private set; }

    /// <summary>The clips of a group, the array position being the clip number; empty for an unknown set or group.</summary>
    public IReadOnlyList<AudioClip> Group(string set, int group) =>
        _sets.TryGetValue(set, out var groups) && group >= 0 && group < groups.Length ? groups[group] : [];

    public int GroupCount(string set) => _sets.TryGetValue(set, out var g) ? g.Length : 0;

    /// <summary>The clips as the game's scenes take them: the three sets of groups and the music.</summary>
    public Game.Scenes.GameSounds ToGameSounds()
    {
        IReadOnlyList<IReadOnlyList<AudioClip>> Set(string name) => Enumerable.Range(0, GroupCount(name)).Select(g => Group(name, g)).ToArray();
        return new Game.Scenes.GameSounds(Set("shared"), Set("up"), Set("down"), Music);
    }

    public static SoundLibrary Load(IAssetSource assets, GameLog log)
    {
        var lib = new SoundLibrary();
        if (!assets.TryReadText(ManifestPath, out var json))
        {
            log.Warning($"'{ManifestPath}' was not found; there are no sound effects or music.");
            return lib;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var set in doc.RootElement.GetProperty("sets").EnumerateObject())
                lib._sets[set.Name] = set.Value.EnumerateArray()
                    .Select(g => g.GetProperty("clips").EnumerateArray().Select(c => lib.Read(assets, c.GetString() ?? "", log)).ToArray())
                    .ToArray();
            if (doc.RootElement.TryGetProperty("music", out var music))
                lib.Music = music.EnumerateArray().Select(m => lib.Read(assets, m.GetString() ?? "", log)).ToArray();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            log.Error($"'{ManifestPath}' is unreadable ({e.Message}); sounds are missing.");
        }
        if (lib.MissingFiles > 0) log.Warning($"{lib.MissingFiles} sound file(s) were missing or unreadable and stay silent.");
        return lib;
    }

    AudioClip Read(IAssetSource assets, string path, GameLog log)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (string.IsNullOrEmpty(name)) name = "missing";
        try
        {
            if (assets.TryReadBytes("audio/" + path, out var bytes)) return WavFile.Decode(name, bytes);
        }
        catch (FormatException e)
        {
            log.Warning(e.Message);
        }
        MissingFiles++;
        return new AudioClip(name, new float[1], 22050);
    }
}
