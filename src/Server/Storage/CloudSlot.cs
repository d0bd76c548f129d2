namespace UpDown.Server.Storage;

/// <summary>A player's saved game as the server keeps it; the server sets the last-modified time.</summary>
public sealed record CloudSlot(byte[] Data, string Description, double PlayedSeconds, DateTime ModifiedUtc);
