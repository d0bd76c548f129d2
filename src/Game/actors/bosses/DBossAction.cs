using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The base of the bosses that fight by a script of their own. It keeps the enemy's states and reactions, watches
/// both ways for a target (a boss needs no provoking), and holds the waiting flags and counters its kinds' run
/// decisions use, each cleared by a timed call of its own.
/// </summary>
public class DBossAction : DEnemyAction
{
    public const float BuffWaitSeconds = 30f;

    /// <summary>Buffs put up before fighting, in order; renewed once a buff wait is over.</summary>
    public SkillType[] buffSkills = [];

    /// <summary>The near skill.</summary>
    public SkillType meleeSkills = SkillType.None;

    /// <summary>The far skill (the archer's shot).</summary>
    public SkillType rangeSkills = SkillType.None;

    // The waiting flags and counters of the run decisions; they outlive state changes, and only the timed
    // clears and the decisions change them (and a fresh start from the pool).
    public bool isBuffDone, isFarSkillCooling, isNearSkillCooling, isStepCooling, isRangedAttack;
    public int attackCount, farSkillCount;

    Action? _endBuffWait, _endFarSkillWait, _endNearSkillWait, _endStepWait;

    public override void OnCreate()
    {
        base.OnCreate();
        _endBuffWait = EndBuffWait;
        _endFarSkillWait = EndFarSkillWait;
        _endNearSkillWait = EndNearSkillWait;
        _endStepWait = EndStepWait;
    }

    protected override void OnEnable()
    {
        // A boss from the pool starts its fight afresh: no flag or count of its last life, and no clear of it pending.
        ResetBossWaits();
        base.OnEnable();
    }

    public void ResetBossWaits()
    {
        isBuffDone = isFarSkillCooling = isNearSkillCooling = isStepCooling = isRangedAttack = false;
        attackCount = farSkillCount = 0;
        foreach (var name in (ReadOnlySpan<string>)[nameof(EndBuffWait), nameof(EndFarSkillWait), nameof(EndNearSkillWait), nameof(EndStepWait)])
            CancelCall(name);
    }

    // ---- timed clears ----

    public void EndBuffWait() => isBuffDone = false;
    public void EndFarSkillWait() => isFarSkillCooling = false;
    public void EndNearSkillWait() => isNearSkillCooling = false;
    public void EndStepWait() => isStepCooling = false;
    public void ResetAttackCount() => attackCount = 0;
    public void ResetFarSkillCount() => farSkillCount = 0;

    protected void ScheduleBuffWait() => CallAfter(nameof(EndBuffWait), BuffWaitSeconds, _endBuffWait!);
    protected void ScheduleFarSkillWait(float seconds) => CallAfter(nameof(EndFarSkillWait), seconds, _endFarSkillWait!);
    protected void ScheduleNearSkillWait(float seconds) => CallAfter(nameof(EndNearSkillWait), seconds, _endNearSkillWait!);
    protected void ScheduleStepWait(float seconds) => CallAfter(nameof(EndStepWait), seconds, _endStepWait!);

    // ---- the watch ----

    /// <summary>Spots a target in sight on either side (the icon first), and runs at it on the next look.</summary>
    protected override bool WatchStep(bool spotted)
    {
        Battle?.FindCloseTarget(this);
        if (!(targetInfo.targetDis < sightRange)) return spotted;
        if (!spotted)
        {
            charUI?.SetHeadIcon(HeadIconType.Spotted);
            return true;
        }
        isProvoked = false;
        if (targetInfo.targetWhereLR == LRType.Right) CharState = CharState.RRun;
        else if (targetInfo.targetWhereLR == LRType.Left) CharState = CharState.LRun;
        return true;
    }

    // ---- what the kinds' decisions share ----

    /// <summary>Refreshes the target; true when this copy decides.</summary>
    protected bool LookForTarget()
    {
        Battle?.FindCloseTarget(this);
        return isMine;
    }

    /// <summary>The oldest queued skill, None when none is queued.</summary>
    protected SkillType NextStoredSkill => reserveSkillList.Count > 0 ? reserveSkillList[0] : SkillType.None;

    protected void Cast(SkillType skill)
    {
        NowSkillType = skill;
        CharState = CharState.Skill;
    }

    /// <summary>
    /// The buff phase: casts the first buff not running on the boss; with all up (or none) it is done for 30 s.
    /// True when it took the step. An interrupted cast skips it until the next swing.
    /// </summary>
    protected bool BuffPhase()
    {
        if (isInterrupted || isBuffDone) return false;
        foreach (var buff in buffSkills)
        {
            if (buff == SkillType.None || HasSkillCondition(buff)) continue;
            Cast(buff);
            return true;
        }
        isBuffDone = true;
        ScheduleBuffWait();
        return true;
    }

    /// <summary>One push toward the target at the move speed; the push, zero when the target stands right here.</summary>
    protected Vector3 StepTowardTarget()
    {
        if (targetInfo.target is not { } target) return Vector3.Zero;
        var p = Flat(target.Position - charNode.Position) * MovSpd;
        if (p != Vector3.Zero) charBody?.AddForce(p);
        return p;
    }

    protected bool CanStepToward(float d) => d < sightRange && targetInfo.target is not null && !isRoot;
}
