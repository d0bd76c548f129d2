namespace UpDown.Game.Services;

/// <summary>A cloud slot as the service reports it; <see cref="Data"/> is null when only its information was asked for.</summary>
public sealed record CloudSlotInfo(byte[]? Data, string Description, double PlayedSeconds, DateTime ModifiedUtc);
