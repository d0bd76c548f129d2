namespace UpDown.Engine;

/// <summary>The settings file cannot be written without losing something (it could not be read, or moved aside).</summary>
public sealed class SettingsFileException(string message, Exception? inner = null) : IOException(message, inner);
