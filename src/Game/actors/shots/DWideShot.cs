using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A buff area that stays where it was placed and hands the skill's condition to every ally in range once a
/// second: ten times for every condition but Heal, and for Heal once a second for its whole seconds. It buffs on
/// every copy online, since buffs carry no damage roll.
/// </summary>
public sealed class DWideShot : Component
{
    public const int BuffTimes = 10;
    static readonly WaitInstruction Pause = Wait.Seconds(1f);

    public SkillType skillType;
    public Routine? routine;

    CallBack? _returnPool;

    protected override void Awake() => _returnPool = ReturnPool;

    protected override void OnEnable() => SkillShotReturns.Join(Host, _returnPool!);

    protected override void OnDisable()
    {
        SkillShotReturns.Leave(Host, _returnPool!);
        StopRoutine(routine);
        routine = null;
    }

    public void SetMagicInfo(DDamageInfo damageInfo, bool isMine)
    {
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        StopRoutine(routine);
        routine = StartRoutine(WideBuffRoutine(damageInfo));
    }

    IEnumerator WideBuffRoutine(DDamageInfo damageInfo)
    {
        int remainTime = damageInfo.conditionData.type == ConditionType.Heal ? (int)damageInfo.conditionData.time : BuffTimes;
        if (remainTime <= 0)
        {
            ReturnPool();
            yield break;
        }
        while (true)
        {
            DBattleManager.instance(Host)?.TargetAddBuff(damageInfo);
            yield return Pause;
            remainTime -= 1;
            if (remainTime <= 0)
            {
                ReturnPool();
                yield break;
            }
        }
    }

    public void ReturnPool()
    {
        StopRoutine(routine);
        routine = null;
        SkillShotReturns.GiveBack(this, skillType);
    }
}
