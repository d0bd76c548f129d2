/*
 * Plays one self-driven fighter as a small state machine. Update decides only while the fighter
 * idles or runs, and it acts by assigning CharState; entering a state then shows its pose and
 * starts its attack, skill, routine or death. The callbacks that end an action lead back to Idle,
 * where Update takes over again. Death takes the fighter off the battle manager's list and
 * schedules the revival that puts it back. The scene must fill in the look, skills and home before
 * it sets the first state and calls Begin.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Art;
using UpDown.Game.Data;

namespace UpDown.Desktop;

/// <summary>
/// A fighter of the battle demo on the real fighter base. Five times a second it picks what to do: cast its
/// next skill when one is due, swing when the target is in reach, or run at it. Its picture plays the pose of
/// its state; it dies when a hit leaves no health and comes back at its start a few seconds later.
/// </summary>
sealed class BattleDemoFighter : DBaseAction
{
    public const float ReviveSeconds = 4f;

    public string look = "enemy/Skeleton";
    public SkillType[] skills = [];
    public float castEvery = 4f;
    public Vector3 home;

    int _nextSkill;
    double _nextCast, _nextThink;
    SpriteFlipbook? _book;
    ArtLibrary _art = null!;
    Action? _revive, _endHit;

    public override void OnCreate()
    {
        base.OnCreate();
        _art = ArtLibrary.Of(Host);
        _book = animNode?.GameObject.GetComponent<SpriteFlipbook>();
        // The delegates are made once here, so that repeated hits and deaths do not allocate a new
        // one per delayed call.
        _revive = Revive;
        _endHit = EndHitPose;
    }

    /// <summary>
    /// firstCast is a time on the host clock, not a delay, since Update compares it with
    /// Host.Clock.Time.
    /// </summary>
    public void Begin(double firstCast)
    {
        _nextCast = firstCast;
        // Math.Max keeps the upper bound at 1 for a fighter without skills; the index then goes
        // unused, because Update checks skills.Length before casting.
        _nextSkill = Random.Range(0, Math.Max(1, skills.Length));
        Pose(CharacterPose.Idle);
    }

    protected override void Update()
    {
        double now = Host.Clock.Time;
        if (now < _nextThink) return;
        _nextThink = now + 0.2;
        // Attack, Skill, Stun, Dash and Die run to their own end; a decision here would cut them
        // short.
        if (charState is not (CharState.Idle or CharState.LRun or CharState.RRun)) return;
        var battle = DBattleManager.instance(Host);
        if (battle is null) return;
        battle.FindCloseTarget(this);
        if (targetInfo.targetAction is null && charType == CharType.Player)
        {
            // The hero only sees the way it faces: look the other way.
            SetCharLR(charLR == LRType.Right ? LRType.Left : LRType.Right);
            // The second search falls in the same think, so turning round costs no extra 0.2 s. If
            // it finds nothing either, the new facing stays.
            battle.FindCloseTarget(this);
        }
        if (targetInfo.targetAction is null) return;
        // A due skill goes before a swing, even with the target in reach. The next one counts from
        // this cast: with castEvery 3.5, a cast at 10.0 allows another from 13.5.
        if (now >= _nextCast && skills.Length > 0)
        {
            _nextCast = now + castEvery;
            SetCharLR(targetInfo.targetWhereLR);
            // The skill is chosen before the state changes, because entering Skill calls
            // StartSkill. The index then wraps, so four skills go 2, 3, 0, 1.
            nowSkillType = skills[_nextSkill];
            _nextSkill = (_nextSkill + 1) % skills.Length;
            charBody!.Velocity = Vector3.Zero;
            CharState = CharState.Skill;
            return;
        }
        if (targetInfo.targetDis < attackDis)
        {
            charBody!.Velocity = Vector3.Zero;
            CharState = CharState.Attack;
            return;
        }
        SetCharLR(targetInfo.targetWhereLR);
        var to = targetInfo.target!.Position - charNode.Position;
        to.Y = 0f;
        // The length check keeps a zero vector out of Normalize, which would return NaN and spoil
        // the velocity. Y was dropped above so that height differences add no vertical speed.
        if (to.LengthSquared() > 1e-6f && !isRoot) charBody!.Velocity = Vector3.Normalize(to) * MovSpd * 0.6f;
        if (charState == CharState.Idle) CharState = charLR == LRType.Left ? CharState.LRun : CharState.RRun;
    }

    public override void OnEnterState(CharState state)
    {
        switch (state)
        {
            case CharState.Idle:
                Pose(CharacterPose.Idle);
                break;
            case CharState.LRun or CharState.RRun:
                Pose(CharacterPose.Run);
                break;
            case CharState.Attack:
                Pose(CharacterPose.Swing);
                StartAttack();
                break;
            case CharState.Skill:
                Pose(CharacterPose.Cast);
                StartSkill();
                break;
            case CharState.Stun:
                Pose(CharacterPose.Hit);
                // Kept in stateRoutine so that leaving the state early stops it; otherwise an old
                // stun could end a later state.
                stateRoutine = StartRoutine(StunRoutine(BackToIdle));
                break;
            case CharState.Dash:
                Pose(CharacterPose.Run);
                stateRoutine = StartRoutine(DashRoutine(EndDash));
                break;
            case CharState.Die:
                Pose(CharacterPose.Death);
                AnimDie();
                OnDie();
                // Revive must undo this with AddCharList, or the fighter would come back unknown
                // to the battle.
                DBattleManager.instance(Host)?.DelCharList(this);
                if (charBody is not null) charBody.Velocity = Vector3.Zero;
                CallAfter(nameof(Revive), ReviveSeconds, _revive!);
                break;
        }
    }

    public override void OnExitState(CharState state)
    {
        if (state == CharState.Attack) AnimAttackOff();
        StopRoutine(stateRoutine);
        stateRoutine = null;
    }

    public override void AttackEnd()
    {
        base.AttackEnd();
        if (charState == CharState.Attack) Pose(CharacterPose.Swing); // the next swing of a chain
    }

    public override void EndSkill()
    {
        base.EndSkill();
        if (charState == CharState.Skill) CharState = CharState.Idle;
    }

    /// <summary>
    /// Limited to the two action states, so a late call cannot lift a fighter out of Stun, Dash or
    /// Die.
    /// </summary>
    public override void EndAction()
    {
        if (charState is CharState.Attack or CharState.Skill) CharState = CharState.Idle;
    }

    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        // The base call comes first because the checks below read the health that is left after
        // the hit.
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
        if (charState == CharState.Die || !isMine) return;
        if (NowHp <= 0f)
        {
            CharState = CharState.Die;
            return;
        }
        // The hit pose shows only over idling or running, so a hit does not wipe out the picture
        // of a swing or a cast.
        if (hitType != HitResultType.Evade && charState is CharState.Idle or CharState.LRun or CharState.RRun)
        {
            Pose(CharacterPose.Hit);
            // A new hit restarts the 0.2 s: hits at 1.00 and 1.15 hold the pose until 1.35, not
            // 1.20.
            CancelCall(nameof(EndHitPose));
            CallAfter(nameof(EndHitPose), 0.2f, _endHit!);
        }
    }

    void EndHitPose()
    {
        // The pose follows the state of this moment, which may have changed since the hit; other
        // states keep the pose they set on entry.
        if (charState is CharState.Idle) Pose(CharacterPose.Idle);
        else if (charState is CharState.LRun or CharState.RRun) Pose(CharacterPose.Run);
    }

    void BackToIdle()
    {
        if (charState != CharState.Die) CharState = CharState.Idle;
    }

    void EndDash()
    {
        base.EndSkill();
        if (charState == CharState.Dash) CharState = CharState.Idle;
    }

    void Revive()
    {
        ResetAction();
        charNode.Position = home;
        SetCharData();
        // Start positions have X 1.4 or 2.0 for the heroes and 5.8 or 5.2 for the monsters, so the
        // limit of 3 turns each side towards the other.
        SetCharLR(home.X < 3f ? LRType.Right : LRType.Left);
        CharState = CharState.Idle;
        DBattleManager.instance(Host)?.AddCharList(this);
        // The first cast after a revival waits half the usual time: 1.75 s for a castEvery of 3.5.
        _nextCast = Host.Clock.Time + castEvery * 0.5f;
    }

    void Pose(CharacterPose pose)
    {
        if (_book is null) return;
        _book.Play(_art.GetFrames(look, pose), CharacterPoses.FramesPerSecond(pose), CharacterPoses.Loops(pose));
    }
}
