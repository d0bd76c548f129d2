namespace UpDown.Engine;

public enum SettingsLoadStatus
{
    /// <summary>No file and no backup: a first run.</summary>
    New,

    /// <summary>The file was read as it is.</summary>
    Loaded,

    /// <summary>The file was missing or unusable; the values come from the backup.</summary>
    RestoredFromBackup,

    /// <summary>Neither the file nor the backup could be used; the store starts empty and says so.</summary>
    Lost,
}

/// <summary>What loading the settings file found and did, for the log and for telling the player.</summary>
public sealed class SettingsLoadReport
{
    readonly List<string> _problems = new();
    readonly List<string> _movedAside = new();

    public SettingsLoadStatus Status { get; internal set; }

    /// <summary>The file the values came from, or null.</summary>
    public string? Source { get; internal set; }

    /// <summary>One line per unusable file: which and why.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Where unusable files were moved (they are kept, never deleted).</summary>
    public IReadOnlyList<string> MovedAside => _movedAside;

    /// <summary>Set when the file must not be overwritten (it could not be read, or is unusable and could not be moved aside); <see cref="FileSettingsStore.Save"/> then refuses.</summary>
    public string? SaveBlockedReason { get; internal set; }

    public bool HadProblems => _problems.Count > 0;

    internal void Problem(string text) => _problems.Add(text);
    internal void Moved(string path) => _movedAside.Add(path);

    public override string ToString() =>
        $"{Status}{(Source is null ? "" : " from " + Source)}" + (HadProblems ? ": " + string.Join("; ", _problems) : "");
}
