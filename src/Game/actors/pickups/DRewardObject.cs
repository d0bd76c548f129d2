using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The base of the pickups lying on a room's floor: coins, potions, chests, items and beads. While it lies it is
/// on the room's return list (leaving the room sends it back, granting nothing) and on the pull list (a cleared
/// room pulls it toward the hero). The first touch of a hero-side collider grants it, once until it comes into
/// play again, however many colliders touch it.
/// </summary>
public class DRewardObject : Component, ITriggerEnterHandler
{
    public const string PickerTag = "Team1";
    public const float PullSeconds = 1f;

    public int groupNum;
    public int poolNum;

    /// <summary>Grade of a coin or a chest.</summary>
    public ChestType rewardType;

    public RewardGenType rewardGenType;
    public Ease easeType = Ease.OutExpo;
    public float moveTime = PullSeconds;

    public Transform cachedNode = null!;
    public bool isPicked;

    CallBack? _returnPool, _moveToPlayer;

    protected sealed override void Awake()
    {
        cachedNode = Transform;
        _returnPool = ReturnPool;
        _moveToPlayer = MoveToPlayer;
        OnCreate();
    }

    protected virtual void OnCreate() { }

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        isPicked = false;
        Register();
    }

    /// <summary>Joins the room's return and pull lists.</summary>
    protected void Register()
    {
        if (DObjectData.instance(Host) is not { } objects) return;
        // Once each, even for a pickup switched off and on again without going back.
        objects.allObjectReturnPool -= _returnPool;
        objects.allRewardObjMoveToPlayer -= _moveToPlayer;
        objects.allObjectReturnPool += _returnPool;
        objects.allRewardObjMoveToPlayer += _moveToPlayer;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isPicked || !other.CompareTag(PickerTag)) return;
        isPicked = true;
        Pickup();
    }

    /// <summary>Grants the reward; every kind ends by going back to the pool.</summary>
    public virtual void Pickup() { }

    /// <summary>Back to the pool where it is (a pull under way stops on the spot), off both lists.</summary>
    public void ReturnPool()
    {
        if (Host.Tweens.IsTweening(cachedNode)) Host.Tweens.Kill(cachedNode);
        if (DObjectData.instance(Host) is { } objects)
        {
            objects.allObjectReturnPool -= _returnPool;
            objects.allRewardObjMoveToPlayer -= _moveToPlayer;
        }
        var pool = ObjectPool.current(Host);
        if (pool is null || IsDestroyed || pool.IsWaiting(GameObject)) return;
        pool.PoolObject(groupNum, GameObject, poolNum);
    }

    /// <summary>Flies toward where the hero is now, in 1 s; it is picked up when it meets the hero on the way.</summary>
    public void MoveToPlayer()
    {
        if (RoomHero.Transform(Host) is not { } hero) return;
        Host.Tweens.Move(cachedNode, hero.Position, PullSeconds).SetEase(Ease.OutExpo);
    }

    protected void PlayDownSfx(int group, int clip) => SoundManager.instance(Host)?.PlaySfx(false, group, clip);

    protected DImageTextManager? ImageTexts => DImageTextManager.instance(Host);

    protected UserData? Record => UserData.instance(Host);
}
