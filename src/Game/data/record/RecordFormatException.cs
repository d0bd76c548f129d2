namespace UpDown.Game.Data;

/// <summary>Stored record bytes that are not a record this game wrote.</summary>
public sealed class RecordFormatException(string message) : FormatException(message);
