using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>The melee skeleton: swings in reach before anything else, then buffs, its far skill (every 10 s) and its near skill, and walks at its target.</summary>
public sealed class DSkeletonAction : DBossAction
{
    public const float FarSkillDistance = 2.3f, NearSkillDistance = 1f, FarSkillWait = 10f;

    protected override void ChaseDecision()
    {
        if (!LookForTarget()) return;
        float d = targetInfo.targetDis;
        if (d < attackDis) { CharState = CharState.Attack; return; }
        if (BuffPhase()) return;
        if (d < FarSkillDistance && rangeSkills != SkillType.None && !isFarSkillCooling)
        {
            isFarSkillCooling = true;
            ScheduleFarSkillWait(FarSkillWait);
            Cast(rangeSkills);
            return;
        }
        if (d < NearSkillDistance && NextStoredSkill == SkillType.None && meleeSkills != SkillType.None)
        {
            Cast(meleeSkills);
            return;
        }
        if (CanStepToward(d))
        {
            var p = StepTowardTarget();
            charLR = p.X < 0f ? LRType.Left : LRType.Right;
            SetCharLR(charLR);
            return;
        }
        if (d > sightRange) CharState = CharState.Idle;
    }
}
