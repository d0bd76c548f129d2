using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A clone of the caster placed beside one enemy by the Clone skill. Armed, it plays its strike ("Attack"); the
/// strike hits that enemy alone, whatever the record's range, and the end of the strike gives the clone back.
/// </summary>
public sealed class DCloneShot : Component
{
    public SkillType skillType = SkillType.Clone;
    public Transform cachedNode = null!;
    public DDamageInfo damageInfo;
    public DTargetInfo targetInfo;
    public Animator? shotAnimator;
    public bool isMine;

    protected override void Awake()
    {
        cachedNode = Transform;
        shotAnimator = GetComponent<Animator>();
    }

    public void SetReserveInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        this.damageInfo = damageInfo;
        this.targetInfo = targetInfo;
        this.isMine = isMine;
        AnimAttack();
    }

    public void AnimAttack() => shotAnimator?.SetTrigger("Attack");

    /// <summary>Animation event at the start of the strike.</summary>
    public void AttackStart() { }

    public void AttackDamage()
    {
        SkillShotReturns.PlayDown(Host, 0, 0);
        if (isMine) DBattleManager.instance(Host)?.TargetSingleAddDamage(damageInfo, targetInfo.targetAction);
    }

    public void AttackEnd() => ReturnPool();

    public void ReturnPool() => SkillShotReturns.GiveBack(this, skillType);
}
