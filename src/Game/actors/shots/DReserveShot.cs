using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The visible strike of a reserved skill riding on a normal attack (and of special swings such as GiantSword).
/// Its animation plays from the moment it is taken from the pool and calls <see cref="AttackDamage"/> at the
/// striking frame and <see cref="AttackEnd"/> last, which gives the shot back.
/// </summary>
public sealed class DReserveShot : Component
{
    public SkillType skillType;

    /// <summary>Strike every enemy on the firing side instead of the target; set on the template.</summary>
    public bool isSide;
    public DDamageInfo damageInfo;
    public DTargetInfo targetInfo;
    public bool isMine;

    public void SetReserveInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        this.damageInfo = damageInfo;
        this.targetInfo = targetInfo;
        this.isMine = isMine;
    }

    /// <summary>Animation event at the striking frame. A target gone by now is skipped by the battle manager.</summary>
    public void AttackDamage()
    {
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        if (!isMine) return;
        var battle = DBattleManager.instance(Host);
        if (isSide) battle?.TargetSideAddDamage(damageInfo);
        else battle?.TargetAddDamage(damageInfo, targetInfo.targetAction);
    }

    /// <summary>Animation event at the end of the strike.</summary>
    public void AttackEnd() => SkillShotReturns.GiveBack(this, skillType);
}
