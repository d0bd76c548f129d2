using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The room objects holder as the road, the enemies, the pickups and the traps use it: it places the things of
/// a room from the object pool and owns the room-wide events that clear a room in one stroke. The holder
/// registers itself in the host's singletons under this interface.
/// </summary>
public interface IObjectData
{
    /// <summary>Container of every room object but the hero.</summary>
    Transform? parent { get; }

    /// <summary>Every enemy in play (its return to the pool); the count is the number of enemies present.</summary>
    CallBackList allEnemyReturnPool { get; }

    /// <summary>Every enemy in play (its stop).</summary>
    CallBackList allEnemyStateNone { get; }

    /// <summary>Rewards lying in the room, advertisement pickups and traps (their return to the pool).</summary>
    CallBackList allObjectReturnPool { get; }

    /// <summary>Rewards lying in the room (their pull toward the hero).</summary>
    CallBackList allRewardObjMoveToPlayer { get; }

    void SetOneEnemy(Vector3 position);

    /// <summary>The current enemy group's boss, given the road object's role.</summary>
    void SetOneBoss(Vector3 position, RoadObjectType role);

    /// <summary>A treasure chest with the road object's role; the road objects' manager is told of it.</summary>
    void SetOneTreasureChest(Vector3 position, RoadObjectType role);

    void SetOneGuardianStone(Vector3 position);
    void SetOneScarecrow(Vector3 position);

    /// <summary>An advertisement chest of template <paramref name="poolNum"/> at a position local to <see cref="parent"/>.</summary>
    void SetOneChestAds(Vector3 localPosition, int poolNum);

    /// <summary>A chest of the current dungeon's reward grade.</summary>
    void SetOneChest(Vector3 position);

    /// <summary>A road coin of a given grade.</summary>
    void SetOneCoin(Vector3 position, ChestType grade);

    /// <summary>A road coin of a drawn grade.</summary>
    void SetOneCoin(Vector3 position);

    void SetOneTrapOnIsle(Vector3 position);
    void SetOneTrapBetweenIsle(Vector3 position);

    /// <summary>A beaten enemy's coin, near the position; the second argument is not used.</summary>
    void RewardCoin(Vector3 position, int unused);

    void RewardItem(Vector3 position);
    void RewardPotion(Vector3 position);

    /// <summary>Raises <see cref="allEnemyReturnPool"/> and empties it.</summary>
    void AllEnemyReturnPool();

    /// <summary>Raises <see cref="allEnemyStateNone"/> and empties it.</summary>
    void AllEnemyStateNone();

    /// <summary>Raises <see cref="allObjectReturnPool"/> and empties it.</summary>
    void AllObjectReturnPool();
}

public static class ObjectData
{
    /// <summary>The registered holder, or null.</summary>
    public static IObjectData? Of(GameHost host) => host.Singletons.Get<IObjectData>();
}
