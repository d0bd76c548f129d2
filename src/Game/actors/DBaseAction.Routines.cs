using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

// Routines the fighters start for their states: stun, dash, and the holds of the two beams. The fighter's state
// hook starts them into stateRoutine; leaving the state stops them.
public partial class DBaseAction
{
    public const float DashStopOffset = 0.3f;
    public const float DashAcceleration = 5f;

    /// <summary>Shows the stun text, waits while the fighter is stunned, then hands control back.</summary>
    public IEnumerator StunRoutine(CallBack? callback)
    {
        ShowStunned();
        while (isStun) yield return null;
        callback?.Invoke();
    }

    protected void ShowStunned()
    {
        FloatTexts?.ShowConditionText(charNode.Position, ConditionType.Stun, "");
        PlayDownSfx(0, 2);
    }

    /// <summary>
    /// An accelerating dash to the target that strikes it on arrival. The stop line follows the target every frame;
    /// the direction is taken once. A target gone in mid-dash ends the dash quietly, without a strike.
    /// </summary>
    public IEnumerator DashRoutine(CallBack? callback)
    {
        int group = ConditionGroup;
        int slot = SkillTable.GetConditionPoolNum(ConditionType.Dash);
        ReturnSkillCircle();
        if (!HasLiveTarget(targetInfo))
        {
            RemoveCondition(ConditionType.Dash, group, slot);
            callback?.Invoke();
            yield break;
        }
        var dash = SkillTable.GetSkillInfo(SkillType.Dash);
        PlayDownSfx(1, dash.SndPoolNum);
        charLR = targetInfo.targetWhereLR;
        SetCharLR(charLR);
        ShowConditionEffect(ConditionType.Dash, group, slot);
        AnimSkillOff();
        AnimRunOn();
        float offset = charLR == LRType.Left ? DashStopOffset : -DashStopOffset;
        var target = targetInfo.target!;
        var start = charNode.Position;
        var tp = target.Position;
        var direction = new Vector3(tp.X - start.X, 0f, tp.Z - start.Z);
        float length = direction.Length();
        float speed = 0f;
        var p = start;
        bool gone = false;
        while (true)
        {
            if (!HasLiveTarget(targetInfo) || targetInfo.target != target) { gone = true; break; }
            float stopX = target.Position.X + offset;
            float x = charNode.Position.X;
            if (charLR == LRType.Right ? x > stopX : x < stopX) break;
            float dt = Host.Clock.DeltaTime;
            speed += DashAcceleration * dt;
            p += direction * (speed * length) * dt;
            charNode.Position = p;
            yield return null;
        }
        if (!gone) PlayDownSfx(1, dash.expSndPoolNum);
        RemoveCondition(ConditionType.Dash, group, slot);
        callback?.Invoke();
        if (!gone && isMine && targetInfo.targetAction is { } struck)
        {
            Battle?.TargetAddDamage(GetDamageInfo(DamageType.Physics, SkillType.Dash), struck);
            DCameraManager.instance(Host)?.Shake(0.25f);
        }
        var end = charNode.Position;
        charNode.Position = end with { Y = 0f };
    }

    /// <summary>Holds BeamBlue while the fighter casts at a target still in play.</summary>
    public IEnumerator BeamBlueRoutine(CallBack? callback)
    {
        while (charState == CharState.Skill && HasLiveTarget(targetInfo)) yield return null;
        callback?.Invoke();
    }

    /// <summary>Holds BeamRed while its beam object is in play under the skill manager's node.</summary>
    public IEnumerator BeamRedRoutine(CallBack? callback)
    {
        while (beamObj is { IsDestroyed: false } beam && Skills?.parent is { } parent && beam.Transform.Parent == parent) yield return null;
        callback?.Invoke();
    }
}
