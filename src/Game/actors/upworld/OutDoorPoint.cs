namespace UpDown.Game.Actors;

/// <summary>
/// A way point of the family's walk around the son's room. Point0 is the entry and exit; Door1R and Door1L stand
/// at the right door of the room, Door2R and Door2L at the left one.
/// </summary>
public enum OutDoorPoint
{
    Point0 = 0,
    Point1 = 1,
    Point2 = 2,
    Door1R = 3,
    Door1L = 4,
    Point5 = 5,
    Point6 = 6,
    Point7 = 7,
    Point8 = 8,
    Door2R = 9,
    Door2L = 10,
    Point11 = 11,
    Point12 = 12,
    Vertex = 13,
}
