namespace UpDown.Game.Services;

/// <summary>
/// A write of the cloud slot. <paramref name="BaseModifiedUtc"/> is the server's last-modified time of the copy
/// this write follows (null: none); the server refuses the write when the slot has changed since, unless
/// <paramref name="Force"/> is set.
/// </summary>
public sealed record CloudSlotUpdate(byte[] Data, string Description, double PlayedSeconds, DateTime? BaseModifiedUtc, bool Force);
