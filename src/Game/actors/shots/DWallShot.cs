using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A shot that stays where it was placed and strikes its target every 2 s for the whole seconds of the
/// condition's time: a time of 5 strikes at 0, 2 and 4 s and gives the shot back at 6 s. A target that leaves
/// play ends it quietly.
/// </summary>
public sealed class DWallShot : Component
{
    public const int HitInterval = 2;
    static readonly WaitInstruction Pause = Wait.Seconds(HitInterval);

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

    public void SetMagicInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        StopRoutine(routine);
        routine = StartRoutine(WallHitRoutine(damageInfo, targetInfo, isMine));
    }

    IEnumerator WallHitRoutine(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        int remainTime = (int)damageInfo.conditionData.time;
        while (true)
        {
            if (remainTime <= 0 || !SkillShotReturns.IsLive(targetInfo))
            {
                ReturnPool();
                yield break;
            }
            // The splash follows the target's current position.
            if (isMine) DBattleManager.instance(Host)?.TargetAddDamage(damageInfo, targetInfo.targetAction);
            yield return Pause;
            remainTime -= HitInterval;
        }
    }

    public void ReturnPool()
    {
        StopRoutine(routine);
        routine = null;
        SkillShotReturns.GiveBack(this, skillType);
    }
}
