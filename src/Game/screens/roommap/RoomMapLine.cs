namespace UpDown.Game.Screens;

/// <summary>A line of the map: it starts at the room <see cref="FromKey"/> and reaches the room <see cref="ToKey"/>.</summary>
public readonly record struct RoomMapLine(int FromKey, int ToKey);
