namespace UpDown.Game.Data;

/// <summary>A trap on a room's road. Stored in saved records by value: never renumber.</summary>
public enum TrapType
{
    Thorn = 0,
    Stun = 1,
}
