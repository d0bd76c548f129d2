namespace UpDown.Game.Actors;

/// <summary>How a door leaf moves: along its local position or about its depth axis.</summary>
public enum DoorActionType
{
    Slide = 0,
    Rotation = 1,
}
