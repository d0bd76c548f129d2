using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>The road as the hero's jump uses it. The road manager registers itself under this interface.</summary>
public interface IHeroRoad
{
    /// <summary>The gap to the next road piece on <paramref name="side"/>; in some room kinds this also steps the current piece toward it.</summary>
    float GetPadding(LRType side);

    /// <summary>In the endless room: lays the next road piece on <paramref name="side"/>.</summary>
    void SetInfiniteRoad(LRType side);
}
