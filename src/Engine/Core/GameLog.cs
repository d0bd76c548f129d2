namespace UpDown.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where the host's diagnostic lines go. Tests keep them in memory; the desktop writes them to the console.</summary>
public sealed class GameLog
{
    readonly List<(LogLevel Level, string Text)> _recent = new();
    public const int RecentCapacity = 256;

    public event Action<LogLevel, string>? Written;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>The latest lines, oldest first, bounded.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Recent => _recent;

    public void Write(LogLevel level, string text)
    {
        if (level < MinimumLevel) return;
        if (_recent.Count == RecentCapacity) _recent.RemoveAt(0);
        _recent.Add((level, text));
        Written?.Invoke(level, text);
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
}
