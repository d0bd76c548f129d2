namespace UpDown.Game.Data;

/// <summary>A placed enemy that can take a special part in its room (room boss, elite, world boss, end chest); found on the placed object.</summary>
public interface IRoadObjectRole
{
    void SetSpecialRole(RoadObjectType type);
}
