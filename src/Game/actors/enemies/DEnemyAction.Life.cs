using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// An enemy's life: taken from the pool and enabled, given a role, killed (rewards once, on the controlling
// copy), and given back. While it is in play it is on the room's two enemy lists and the auto-play list; every
// way out of play takes it off all three, so lists stay as long as the enemies in the room.
public partial class DEnemyAction
{
    public const int PotionDropPercent = 30;
    public const int ItemDropPercent = 5;

    CallBack? _returnPool, _stopAction;

    // One death per time in play: a second entry into Die (set by anything) pays nothing again.
    bool _hasDied;

    protected DObjectData? Objects => DObjectData.instance(Host);

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        _hasDied = false;
        if (Objects is { } objects)
        {
            // Taken off first, so that an enemy switched off and on without going back is still counted once.
            objects.allEnemyReturnPool -= _returnPool;
            objects.allEnemyStateNone -= _stopAction;
            objects.allEnemyReturnPool += _returnPool;
            objects.allEnemyStateNone += _stopAction;
        }
        Battle?.AddAutoPlayList(this);
        CharState = CharState.Idle;
        SetCharData();
    }

    public override void SetCharData()
    {
        SetSightRange(near: true);
        SetAttackDis(equipWeaponType);
        SetSplashRange(equipWeaponType);
        SetRandomLR();
        charUI?.SetBossTitle(charType);
        base.SetCharData();
    }

    /// <summary>Takes on the role of a road object: a room, elite or world boss, or a treasure chest; then sets up again.</summary>
    public void SetSpecialRole(RoadObjectType role)
    {
        charType = role switch
        {
            RoadObjectType.RoomBoss => CharType.RoomBoss,
            RoadObjectType.WorldBoss => CharType.WorldBoss,
            RoadObjectType.EliteBoss => CharType.EliteBoss,
            RoadObjectType.EndChest => CharType.Treasure,
            _ => charType,
        };
        SetCharData();
    }

    /// <summary>Stops where it stands (the room is stopped); it stays in play.</summary>
    public void StopAction() => CharState = CharState.None;

    public override void OnDie()
    {
        base.OnDie();
        PlayDownSfx(0, 15);
        if (charHitBox is not null) charHitBox.IsTrigger = true;
        if (!isMine || _hasDied) return;
        _hasDied = true;
        Battle?.DelAutoPlayList(this);
        Host.Singletons.Get<IDailyAchievementWindow>()?.AddAchievementCnt(AchievementType.MonsterKill);
        GiveKillReward(charType, charNode.Position);
    }

    /// <summary>The base's death clean-up alone, for fighters that announce their death themselves.</summary>
    public void BaseOnDie() => base.OnDie();

    /// <summary>A coin (not for bosses), the kill's experience, and the chance of a potion and of an item.</summary>
    public virtual void GiveKillReward(CharType kind, System.Numerics.Vector3 position)
    {
        var objects = Objects;
        if (kind is not (CharType.WorldBoss or CharType.RoomBoss or CharType.EliteBoss)) objects?.RewardCoin(position, 1);
        uint exp = KillRewards.Exp(Host);
        DImageTextManager.instance(Host)?.ShowExpText(charNode.Position, exp);
        UserData.instance(Host)?.AddExp(exp);
        DUITopManager.instance(Host)?.EffectExp();
        if (Random.Range(0, 100) < PotionDropPercent) objects?.RewardPotion(position);
        if (Random.Range(0, 100) < ItemDropPercent) objects?.RewardItem(position);
    }

    /// <summary>The end of the death animation.</summary>
    public override void DieComplete() => ReturnPool();

    /// <summary>Back to the pool: every flag and condition cleared, off every list, a room or elite boss an ordinary enemy again.</summary>
    public void ReturnPool()
    {
        var pool = ObjectPool.current(Host);
        if (IsDestroyed || pool is not null && pool.IsWaiting(GameObject)) return;
        isProvoked = isSkillCooling = isCoolTime = false;
        ResetAction();
        if (charType is CharType.RoomBoss or CharType.EliteBoss) charType = CharType.Enemy;
        if (Objects is { } objects)
        {
            objects.allEnemyReturnPool -= _returnPool;
            // Also off the stop list and the auto-play list: an enemy that went back without dying would stay on
            // both, and on an endless road they would only grow.
            objects.allEnemyStateNone -= _stopAction;
        }
        Battle?.DelAutoPlayList(this);
        pool?.PoolObject(groupNum, GameObject, poolNum);
    }
}
