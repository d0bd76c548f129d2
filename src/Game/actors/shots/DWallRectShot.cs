using System.Collections;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// A shot that stays where it was placed and strikes every enemy inside a floor rectangle around it once a second
/// for the whole seconds of the condition's time; the rectangle is fixed when the shot starts.
/// </summary>
public sealed class DWallRectShot : Component
{
    static readonly WaitInstruction Pause = Wait.Seconds(1f);

    public SkillType skillType;

    /// <summary>Extent of the rectangle along x and along z; set on the template.</summary>
    public float rectWidth = 4f;
    public float rectHeight = 2f;
    public Routine? routine;
    public Transform cachedNode = null!;

    CallBack? _returnPool;

    protected override void Awake()
    {
        cachedNode = Transform;
        _returnPool = ReturnPool;
    }

    protected override void OnEnable() => SkillShotReturns.Join(Host, _returnPool!);

    protected override void OnDisable()
    {
        SkillShotReturns.Leave(Host, _returnPool!);
        StopRoutine(routine);
        routine = null;
    }

    /// <summary>Starts the strikes; the target record plays no part.</summary>
    public void SetMagicInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        StopRoutine(routine);
        routine = StartRoutine(RectHitRoutine(damageInfo, isMine));
    }

    IEnumerator RectHitRoutine(DDamageInfo damageInfo, bool isMine)
    {
        int remainTime = (int)damageInfo.conditionData.time;
        var p = cachedNode.Position;
        float xMin = p.X - rectWidth / 2f, zMin = p.Z - rectHeight / 2f;
        while (true)
        {
            if (remainTime <= 0)
            {
                ReturnPool();
                yield break;
            }
            if (isMine) DBattleManager.instance(Host)?.TargetRectAddDamage(damageInfo, xMin, zMin, rectWidth, rectHeight);
            yield return Pause;
            remainTime -= 1;
        }
    }

    public void ReturnPool()
    {
        StopRoutine(routine);
        routine = null;
        SkillShotReturns.GiveBack(this, skillType);
    }
}
