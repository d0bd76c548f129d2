using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The chief skeleton: faces its target, casts its far skill from 1 on at most once a second and its ultimate
/// after four of them, its near skill up close every 5 s, strikes within 0.4 and follows every second strike
/// with its evade skill, and walks at its target.
/// </summary>
public sealed class DSkeletonChiefAction : DBossAction
{
    public const float FarSkillDistance = 1f, StrikeDistance = 0.4f, FarSkillWait = 1f, NearSkillWait = 5f;
    public const int FarSkillsBeforeUltimate = 4, StrikesBeforeEvade = 2;

    /// <summary>Cast after four far skills.</summary>
    public SkillType ultimateSkills = SkillType.None;

    /// <summary>Cast after two basic attacks.</summary>
    public SkillType evadeSkills = SkillType.None;

    protected override void ChaseDecision()
    {
        if (!LookForTarget()) return;
        charLR = targetInfo.targetWhereLR;
        SetCharLR(charLR);
        float d = targetInfo.targetDis;
        if (BuffPhase()) return;
        if (ultimateSkills != SkillType.None && farSkillCount >= FarSkillsBeforeUltimate)
        {
            ResetFarSkillCount();
            Cast(ultimateSkills);
            return;
        }
        if (evadeSkills != SkillType.None && attackCount >= StrikesBeforeEvade)
        {
            ResetAttackCount();
            Cast(evadeSkills);
            return;
        }
        if (d >= FarSkillDistance && rangeSkills != SkillType.None && !isFarSkillCooling)
        {
            isFarSkillCooling = true;
            farSkillCount++;
            ScheduleFarSkillWait(FarSkillWait);
            Cast(rangeSkills);
            return;
        }
        if (d < FarSkillDistance && NextStoredSkill == SkillType.None && !isNearSkillCooling && meleeSkills != SkillType.None)
        {
            isNearSkillCooling = true;
            ScheduleNearSkillWait(NearSkillWait);
            Cast(meleeSkills);
            return;
        }
        if (d < StrikeDistance)
        {
            attackCount++;
            CharState = CharState.Attack;
            return;
        }
        if (CanStepToward(d))
        {
            StepTowardTarget();
            return;
        }
        if (d > sightRange) CharState = CharState.Idle;
    }
}
