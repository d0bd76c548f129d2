using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The action state machine of every fighter the game steers itself: pooled enemies (with a room-boss,
/// elite-boss or world-boss role), and the base of bosses, companions and fixed objects. Periodic routines
/// decide: idle and wander while a watch looks for a target, chase it, swing at it in reach, try the special
/// skill when close, flinch when hit. Only the copy under local control (<see cref="DBaseAction.isMine"/>)
/// changes state or pushes the body; other copies run the same routines for their looks.
/// </summary>
/// <remarks>Spawn, roles, death, rewards and the return to the pool are in DEnemyAction.Life.cs.</remarks>
public partial class DEnemyAction : DBaseAction, IRoadObjectRole
{
    public const float SightNear = 1.5f;
    public const float SightFar = 3f;
    public const float SightWorldBoss = 16f;
    public const float SightCompanion = 10f;

    /// <summary>Closer than this (and out of attack reach) the special skill may be tried.</summary>
    public const float SkillTryDistance = 1.3f;

    public const float DecisionPeriod = 0.2f;
    public const int WanderPushes = 10;
    public const float HittedSeconds = 0.35f;
    public const float SideStepSeconds = 0.7f;
    public const float SideStepRay = 2f;
    public const float SideStepAway = 100f;
    public const float SideStepThrough = 200f;
    public const string SideStepText = "사이드스텝!";

    static readonly WaitInstruction Decision = Wait.Seconds(DecisionPeriod);
    static readonly WaitInstruction Hitted = Wait.Seconds(HittedSeconds);

    /// <summary>The enemy's special skill; None for none. Set on the template.</summary>
    public SkillType specialSkill = SkillType.None;

    /// <summary>Seconds the special skill stays blocked after each try.</summary>
    public float skillDelay = 10f;

    public float sightRange = SightNear;

    /// <summary>Damage provoked the enemy: it may spot a target behind its back.</summary>
    public bool isProvoked;

    /// <summary>True while <see cref="skillDelay"/> runs after a try of the special skill.</summary>
    public bool isSkillCooling;

    /// <summary>True while the attack cool time runs.</summary>
    public bool isCoolTime;

    /// <summary>Attack cool time in seconds.</summary>
    public float attackDelay = 1f;

    // Counts state entries, so that a routine whose first step already changed the state is not kept.
    int _entries;

    CallBack? _onIdleEnd, _onWanderEnd, _onStunEnd, _onHittedEnd, _onDashEnd, _onSideStepEnd;

    // The routines started on most state entries, kept for reuse (see ReusedRoutine), with the makers of
    // fresh ones for when the last run is still going.
    ReusedRoutine? _idle, _watch, _chase, _hitted, _coolTime, _skillDelay, _dash, _sideStep;
    Func<IEnumerator>? _freshIdle, _freshWatch, _freshChase, _freshHitted, _freshCoolTime, _freshSkillDelay, _freshDash, _freshSideStep;
    static readonly WaitInstruction SideStepPause = Wait.Seconds(SideStepSeconds);
    readonly SettableWait _idleWait = Wait.Settable(), _coolTimeWait = Wait.Settable(), _skillDelayWait = Wait.Settable();
    bool _watchSpotted;

    void MakeReusedRoutines()
    {
        // Idle, chase and wander are entered again from their own last step (idle after idle, a turn in the
        // chase): each has a spare set of steps for that.
        _idle = new ReusedRoutine(IdleSteps(), IdleSteps());
        _watch = new ReusedRoutine(new LoopSteps(() => _watchSpotted = WatchStep(_watchSpotted), Decision));
        _chase = new ReusedRoutine(new LoopSteps(ChaseDecision, Decision), new LoopSteps(ChaseDecision, Decision));
        _hitted = new ReusedRoutine(new OnceSteps(SetCharLRByVelocity, Hitted, () => _onHittedEnd?.Invoke()));
        _coolTime = new ReusedRoutine(new OnceSteps(() =>
        {
            isCoolTime = true;
            _coolTimeWait.Seconds = attackDelay;
        }, _coolTimeWait, () => isCoolTime = false));
        _skillDelay = new ReusedRoutine(new OnceSteps(() =>
        {
            isSkillCooling = true;
            _skillDelayWait.Seconds = skillDelay;
        }, _skillDelayWait, () => isSkillCooling = false));
        _freshIdle = () => CreateIdleRoutine(_onIdleEnd);
        _freshWatch = CreateWatchRoutine;
        _freshChase = CreateChaseRoutine;
        _freshHitted = () => CreateHittedRoutine(_onHittedEnd);
        _freshCoolTime = () => CoolTimeRoutine(attackDelay);
        _freshSkillDelay = () => SkillDelayRoutine(skillDelay);
        _dash = new ReusedRoutine(new DashSteps(this, () => _onDashEnd?.Invoke()));
        _freshDash = () => DashRoutine(_onDashEnd);
        _sideStep = new ReusedRoutine(new OnceSteps(SideStepLeap, SideStepPause, () =>
        {
            SideStepLand();
            _onSideStepEnd?.Invoke();
        }));
        _freshSideStep = () => CreateSideStepRoutine(SideStepSeconds, _onSideStepEnd);
        MakeWanderAndStun();
        foreach (var r in (ReadOnlySpan<ReusedRoutine?>)[_idle, _watch, _chase, _hitted, _coolTime, _skillDelay, _wander, _stun, _dash, _sideStep]) r!.Prepare(this);
    }

    OnceSteps IdleSteps() => new(() =>
    {
        AnimRunOff();
        _idleWait.Seconds = charAnim is not null ? charAnim.CurrentStateLength : 1f;
    }, _idleWait, () => _onIdleEnd?.Invoke());

    public override void OnCreate()
    {
        base.OnCreate();
        if (_idle is null) MakeReusedRoutines();
        _onIdleEnd = OnIdleEnd;
        _onWanderEnd = OnWanderEnd;
        _onStunEnd = OnStunEnd;
        _onHittedEnd = OnHittedEnd;
        _onDashEnd = OnDashEnd;
        _onSideStepEnd = OnSideStepEnd;
        _returnPool = ReturnPool;
        _stopAction = StopAction;
    }

    // ---- sight ----

    /// <summary>Short sight (near) at spawn, wide once a target is spotted; world bosses and companions keep theirs.</summary>
    public void SetSightRange(bool near) => sightRange = SightFor(charType, near);

    public static float SightFor(CharType type, bool near) => type switch
    {
        CharType.WorldBoss => SightWorldBoss,
        CharType.Companion => SightCompanion,
        _ => near ? SightNear : SightFar,
    };

    /// <summary>Runs toward the side the enemy faces.</summary>
    protected void RunByFacing() => CharState = charLR == LRType.Left ? CharState.LRun : CharState.RRun;

    protected int NowBattleNum => PlayingRoom.NowBattleNum(Host);

    // ---- states ----

    public override void OnEnterState(CharState state)
    {
        if (_idle is null) MakeReusedRoutines(); // a fighter entering a state before its creation hook
        int entry = ++_entries;
        ReusedRoutine? reusedSteps = null;
        Func<IEnumerator>? freshSteps = null;
        bool reusedWatch = false;
        switch (state)
        {
            case CharState.Idle:
                AnimIdleOn();
                (reusedSteps, freshSteps) = (_idle, _freshIdle);
                reusedWatch = true;
                break;
            case CharState.IdleRun:
                AnimRunOn();
                (reusedSteps, freshSteps) = (_wander, _freshWander);
                reusedWatch = true;
                break;
            case CharState.LRun or CharState.RRun:
                AnimRunOn();
                (reusedSteps, freshSteps) = (_chase, _freshChase);
                break;
            case CharState.Attack:
                isInterrupted = false;
                StartReused(_coolTime, _freshCoolTime);
                StartAttack();
                break;
            case CharState.Die:
                AnimDie();
                OnDie();
                break;
            case CharState.Stun:
                AnimStunOn();
                (reusedSteps, freshSteps) = (_stun, _freshStun);
                break;
            case CharState.Skill:
                if (isMine && nowSkillType != SkillType.None && isRoot && SkillTable.GetSkillInfo(nowSkillType).disableRoot)
                {
                    // A rooted enemy cannot cast this one: it runs again, and that entry starts the chase.
                    RunByFacing();
                    return;
                }
                charLR = targetInfo.targetWhereLR;
                SetCharLR(charLR);
                StartSkill();
                break;
            case CharState.Hitted:
                AnimHittedOn();
                (reusedSteps, freshSteps) = (_hitted, _freshHitted);
                break;
            case CharState.Dash:
                (reusedSteps, freshSteps) = (_dash, _freshDash);
                break;
            case CharState.StepMove:
                AnimRunOn();
                (reusedSteps, freshSteps) = (_sideStep, _freshSideStep);
                break;
        }
        if (reusedSteps is not null)
        {
            var r = StartReused(reusedSteps, freshSteps);
            // Its first step may have left the state already; it must not run on in the next one.
            if (entry != _entries) { StopRoutine(r); return; }
            stateRoutine = r;
        }
        if (reusedWatch)
        {
            _watchSpotted = false;
            var r = StartReused(_watch, _freshWatch);
            if (entry != _entries) { StopRoutine(r); return; }
            idleRoutine = r;
        }
    }

    Routine StartReused(ReusedRoutine? reused, Func<IEnumerator>? fresh) => reused!.Start(this, fresh!);

    public override void OnExitState(CharState state)
    {
        switch (state)
        {
            case CharState.Idle or CharState.IdleRun:
                AnimIdleOff();
                AnimRunOff();
                SetAnimatorSpeed(1f);
                StopStateRoutine();
                StopRoutine(idleRoutine);
                idleRoutine = null;
                break;
            case CharState.LRun or CharState.RRun:
                AnimRunOff();
                StopStateRoutine();
                break;
            case CharState.Attack:
                AnimAttackOff();
                RefreshAtkSpd();
                break;
            case CharState.Stun:
                AnimStunOff();
                StopStateRoutine();
                break;
            case CharState.Skill:
                AnimSkillOff();
                StopStateRoutine();
                break;
            case CharState.Hitted:
                AnimHittedOff();
                StopStateRoutine();
                break;
            case CharState.Dash:
                AnimRunOff();
                RemoveCondition(ConditionType.Dash, ConditionGroup, SkillTable.GetConditionPoolNum(ConditionType.Dash));
                StopStateRoutine();
                break;
            case CharState.StepMove:
                AnimRunOff();
                SetAnimatorSpeed(1f);
                StopStateRoutine();
                // A side-step cut short would leave the body passing through everything.
                if (charHitBox is not null) charHitBox.IsTrigger = false;
                break;
        }
    }

    void StopStateRoutine()
    {
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    // ---- routine factories ----

    /// <summary>Waits out the animation state playing now, then calls back.</summary>
    public IEnumerator CreateIdleRoutine(CallBack? callback)
    {
        AnimRunOff();
        float length = charAnim is not null ? charAnim.CurrentStateLength : 1f;
        yield return Wait.Seconds(length);
        callback?.Invoke();
    }

    /// <summary>Ten pushes 0.2 s apart toward a random point within one unit, then calls back.</summary>
    public IEnumerator CreateWanderRoutine(CallBack? callback)
    {
        AnimIdleOff();
        AnimRunOn();
        if (!isMine)
        {
            SetCharLR(charLR);
            callback?.Invoke();
            yield break;
        }
        var d = InsideUnitCircle();
        var push = Flat(new Vector3(d.X, 0f, d.Y)) * MovSpd;
        int counter = WanderPushes - 1;
        while (true)
        {
            charBody?.AddForce(push);
            SetCharLRByVelocity();
            yield return Decision;
            if (counter <= 0)
            {
                callback?.Invoke();
                yield break;
            }
            counter--;
        }
    }

    /// <summary>The watch of the idle states: spot a target in sight (in front, or anywhere once provoked), then run at it.</summary>
    public IEnumerator CreateWatchRoutine()
    {
        bool spotted = false;
        while (true)
        {
            spotted = WatchStep(spotted);
            yield return Decision;
        }
    }

    /// <summary>One look of the watch; returns whether a target has been spotted. Bosses and companions watch their own way.</summary>
    protected virtual bool WatchStep(bool spotted)
    {
        Battle?.FindCloseTarget(this);
        if (isMine && targetInfo.targetDis < sightRange)
        {
            if (spotted)
            {
                isProvoked = false;
                if (targetInfo.targetWhereLR == LRType.Right) CharState = CharState.RRun;
                else if (targetInfo.targetWhereLR == LRType.Left) CharState = CharState.LRun;
            }
            else if (isProvoked || targetInfo.targetWhereLR == charLR)
            {
                spotted = true;
                SetSightRange(false);
                charUI?.SetHeadIcon(HeadIconType.Spotted);
            }
        }
        return spotted;
    }

    /// <summary>The decision step of the run states, every 0.2 s: attack, special skill, push toward the target, or give up.</summary>
    public IEnumerator CreateChaseRoutine()
    {
        while (true)
        {
            ChaseDecision();
            yield return Decision;
        }
    }

    /// <summary>One decision of the run states; bosses and companions decide their own way.</summary>
    protected virtual void ChaseDecision()
    {
        Battle?.FindCloseTarget(this);
        if (isMine) ChaseStep();
    }

    void ChaseStep()
    {
        float d = targetInfo.targetDis;
        if (d < attackDis && !isCoolTime)
        {
            CharState = CharState.Attack;
        }
        else if (d < SkillTryDistance && specialSkill != SkillType.None && !isInterrupted && !isReserveSkill && !isSkillCooling)
        {
            if (Values.GetEnemySkillRate(Random, NowBattleNum))
            {
                nowSkillType = specialSkill;
                CharState = CharState.Skill;
            }
            StartReused(_skillDelay, _freshSkillDelay);
        }
        else if (d < sightRange && targetInfo.target is { } target && !isRoot)
        {
            var f = Flat(target.Position - charNode.Position) * MovSpd;
            charBody?.AddForce(f);
            charLR = f.X >= 0f ? LRType.Right : LRType.Left;
            SetCharLR(charLR);
        }
        else if (d > sightRange)
        {
            CharState = CharState.Idle;
        }
    }

    public IEnumerator CreateHittedRoutine(CallBack? callback)
    {
        SetCharLRByVelocity();
        yield return Hitted;
        callback?.Invoke();
    }

    /// <summary>
    /// A leap away from the target (or, with a wall behind, through it) that passes through other bodies for
    /// <paramref name="seconds"/>, ending turned against the motion.
    /// </summary>
    public IEnumerator CreateSideStepRoutine(float seconds, CallBack? callback)
    {
        SideStepLeap();
        yield return Wait.Seconds(seconds);
        SideStepLand();
        callback?.Invoke();
    }

    void SideStepLeap()
    {
        if (HasLiveTarget(targetInfo))
        {
            var p = Values.GetGenPosition(GenPosType.CastHead, charNode.Position) with { Z = 0f };
            DFloatTextManager.instance(Host)?.ShowText(p, SideStepText, FloatTextColor.Aqua);
            if (charHitBox is not null) charHitBox.IsTrigger = true;
            if (isMine)
            {
                var own = charNode.Position;
                var tp = targetInfo.target!.Position;
                var away = Flat(own - tp);
                var impulse = CheckWallDir(own, away, SideStepRay, out _) ? away * SideStepAway : Flat(tp - own) * SideStepThrough;
                charBody?.AddImpulse(impulse);
                charLR = impulse.X >= 0f ? LRType.Left : LRType.Right;
                SetCharLR(charLR);
            }
        }
    }

    void SideStepLand()
    {
        if (charHitBox is not null) charHitBox.IsTrigger = false;
    }

    public IEnumerator CoolTimeRoutine(float seconds)
    {
        isCoolTime = true;
        yield return Wait.Seconds(seconds);
        isCoolTime = false;
    }

    /// <summary>Blocks the special skill for <see cref="skillDelay"/>, as a try does.</summary>
    protected void StartSkillDelay() => StartReused(_skillDelay, _freshSkillDelay);

    public IEnumerator SkillDelayRoutine(float seconds)
    {
        isSkillCooling = true;
        yield return Wait.Seconds(seconds);
        isSkillCooling = false;
    }

    // ---- callbacks of the states ----

    void OnIdleEnd() => DrawIdleOrWander();
    void OnWanderEnd() => DrawIdleOrWander();

    void DrawIdleOrWander()
    {
        if (!isMine) return;
        CharState = Random.Range(0, 2) == 1 ? CharState.IdleRun : CharState.Idle;
    }

    void OnStunEnd() => RunByFacing();

    void OnHittedEnd()
    {
        if (!isStun) RunByFacing();
    }

    void OnDashEnd()
    {
        EndSkill();
        if (!isStun) RunByFacing();
    }

    void OnSideStepEnd()
    {
        if (!isStun) CharState = CharState.Idle;
    }

    public override void EndSkill()
    {
        base.EndSkill();
        if (charState != CharState.None && isMine && charState != CharState.Stun) RunByFacing();
    }

    // ---- damage ----

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
        if (!isMine) return;
        if (NowHp <= 0f)
        {
            CharState = CharState.Die;
            return;
        }
        if (isTrapHit)
        {
            isTrapHit = false;
            return;
        }
        isProvoked = true;
        sightRange = SightFor(charType, near: false);
        if (charType == CharType.Enemy && charState != CharState.Stun) CharState = CharState.Hitted;
    }

    // ---- small helpers ----

    /// <summary>The floor direction of <paramref name="v"/> (height dropped), or zero when it has none.</summary>
    protected static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    Vector2 InsideUnitCircle()
    {
        // Rejection keeps the draw uniform over the disc.
        while (true)
        {
            var p = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
