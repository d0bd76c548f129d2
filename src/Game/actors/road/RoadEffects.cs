using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>Effects the road shows while it fills and empties a room.</summary>
public static class RoadEffects
{
    /// <summary>Template of the enemy generation effect in pool group Battle.</summary>
    public const int EnemyGenEffect = 1;

    /// <summary>The puff where an enemy appears or a chest vanishes, 0.2 above the point, with its sound.</summary>
    public static void ShowEnemyGenEff(GameHost host, Vector3 position, float scale)
    {
        var parent = DObjectData.instance(host)?.parent;
        Values.GetObject(host, parent, position with { Y = position.Y + 0.2f }, PoolGroupType.Battle, EnemyGenEffect, scale);
        SoundManager.instance(host)?.PlaySfx(false, 0, 25);
    }
}
