namespace UpDown.Game.Actors;

/// <summary>The pose a door is in or moving to. Ready is half open; Bully rattles between half open and shut.</summary>
public enum DoorState
{
    Close = 0,
    Ready = 1,
    Open = 2,
    Bully = 3,
}
