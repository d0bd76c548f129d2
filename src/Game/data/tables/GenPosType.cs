namespace UpDown.Game.Data;

/// <summary>The anchor at which an effect or shot is placed. Stored in saved records by value: never renumber.</summary>
public enum GenPosType
{
    None = 0,
    Body = 1,
    Head = 2,
    Front = 3,
    Top = 4,
    LeftTop = 5,
    CastHead = 6,
    Zero = 7,
}
