namespace UpDown.Game.Data;

/// <summary>A road look and the road piece template that builds it.</summary>
public struct DRoadInfo
{
    public RoadType roadType;

    /// <summary>Template of the road pieces in pool group <c>Road</c>.</summary>
    public int poolNum;
}
