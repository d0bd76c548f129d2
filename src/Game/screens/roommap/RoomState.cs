namespace UpDown.Game.Screens;

/// <summary>What the player knows of a room on the map. <see cref="Clear"/> is final until the map is rebuilt.</summary>
public enum RoomState
{
    /// <summary>Not yet seen.</summary>
    Unknown = 0,

    /// <summary>Seen: a neighbour of a room the player stood in.</summary>
    Identify = 1,

    /// <summary>Won, or the entrance and the exit.</summary>
    Clear = 2,
}
