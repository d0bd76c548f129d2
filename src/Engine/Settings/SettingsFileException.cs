namespace UpDown.Engine;

/// <summary>The settings file cannot be written without losing something (it is not ours, or could not be read).</summary>
public sealed class SettingsFileException(string message, Exception? inner = null) : IOException(message, inner);
