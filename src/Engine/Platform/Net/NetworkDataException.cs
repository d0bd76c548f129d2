namespace UpDown.Engine;

/// <summary>A received value is not what the receiver expects (wrong kind, out of range, missing).</summary>
public sealed class NetworkDataException(string message) : FormatException(message);
