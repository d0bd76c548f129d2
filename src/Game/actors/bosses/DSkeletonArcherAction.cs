using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The archer skeleton: always faces its target, shoots its far skill as an attack from 0.4 on, backs off with a
/// side-step when a target comes within 0.4–1.8 (at most once per 0.5–2 s), and up close uses its near skill
/// (every 10 s) or strikes, leaping away after every third strike. It never walks at a target nor gives one up.
/// </summary>
public sealed class DSkeletonArcherAction : DBossAction
{
    public const float CloseDistance = 0.4f, BackOffDistance = 1.8f, NearSkillWait = 10f;
    public const float StepWaitMin = 0.5f, StepWaitMax = 2f;
    public const int StrikesBeforeLeap = 3;

    protected override void ChaseDecision()
    {
        if (!LookForTarget()) return;
        charLR = targetInfo.targetWhereLR;
        SetCharLR(charLR);
        float d = targetInfo.targetDis;
        if (BuffPhase()) return;
        if (attackCount >= StrikesBeforeLeap)
        {
            attackCount = 0;
            charLR = charLR == LRType.Left ? LRType.Right : LRType.Left;
            SetCharLR(charLR);
            CharState = CharState.StepMove;
            return;
        }
        if (d >= CloseDistance && d < BackOffDistance && !isStepCooling)
        {
            isStepCooling = true;
            ScheduleStepWait(Random.Range(StepWaitMin, StepWaitMax));
            CharState = CharState.StepMove;
            return;
        }
        if (d >= CloseDistance)
        {
            isRangedAttack = true;
            NowSkillType = rangeSkills;
            CharState = CharState.Attack;
            return;
        }
        if (NextStoredSkill == SkillType.None && !isNearSkillCooling && meleeSkills != SkillType.None)
        {
            isNearSkillCooling = true;
            ScheduleNearSkillWait(NearSkillWait);
            Cast(meleeSkills);
            return;
        }
        isRangedAttack = false;
        attackCount++;
        CharState = CharState.Attack;
    }

    /// <summary>A shot casts the far skill at the swing's hit; a strike lands as a basic attack.</summary>
    public override void AttackDamage()
    {
        if (isRangedAttack)
        {
            if (NowSkillType != SkillType.None) StartSkill();
            return;
        }
        PlayDownSfx(0, 6);
        base.AttackDamage();
    }
}
