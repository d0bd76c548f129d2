namespace UpDown.Engine;

/// <summary>A room as the lobby lists it; only the lobby-listed properties are included.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, IReadOnlyDictionary<string, NetValue> Properties);
