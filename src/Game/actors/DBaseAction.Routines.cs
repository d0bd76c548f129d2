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
    public IEnumerator StunRoutine(CallBack? callback) => new StunSteps(this, callback);

    /// <summary>The steps of <see cref="StunRoutine"/>, which the state machines keep and run again (see ReusedRoutine).</summary>
    protected sealed class StunSteps(DBaseAction o, CallBack? callback) : IEnumerator
    {
        int _step;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_step == 0)
            {
                _step = 1;
                o.ShowStunned();
            }
            if (_step != 1) return false;
            if (o.isStun) return true;
            _step = 2;
            callback?.Invoke(); // may start these steps again: nothing of this run is touched after it
            return false;
        }

        public void Reset() => _step = 0;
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
    public IEnumerator DashRoutine(CallBack? callback) => new DashSteps(this, callback);

    /// <summary>
    /// The steps of <see cref="DashRoutine"/>; the state machines keep one set and run it again on every dash
    /// (see ReusedRoutine). The callback comes when the dash is over, before the strike and the landing.
    /// </summary>
    protected sealed class DashSteps(DBaseAction o, CallBack? callback) : IEnumerator
    {
        int _step, _slot;
        DSkillInfo? _skill;
        Transform? _target;
        Vector3 _direction, _p;
        float _offset, _length, _speed;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _slot = o.SkillTable.GetConditionPoolNum(ConditionType.Dash);
                    o.ReturnSkillCircle();
                    if (!HasLiveTarget(o.targetInfo))
                    {
                        _step = 2;
                        Current = null;
                        o.RemoveCondition(ConditionType.Dash, ConditionGroup, _slot);
                        callback?.Invoke();
                        return false;
                    }
                    _skill = o.SkillTable.GetSkillInfo(SkillType.Dash);
                    o.PlayDownSfx(1, _skill.SndPoolNum);
                    o.charLR = o.targetInfo.targetWhereLR;
                    o.SetCharLR(o.charLR);
                    o.ShowConditionEffect(ConditionType.Dash, ConditionGroup, _slot);
                    o.AnimSkillOff();
                    o.AnimRunOn();
                    _offset = o.charLR == LRType.Left ? DashStopOffset : -DashStopOffset;
                    _target = o.targetInfo.target!;
                    var start = o.charNode.Position;
                    var tp = _target.Position;
                    _direction = new Vector3(tp.X - start.X, 0f, tp.Z - start.Z);
                    _length = _direction.Length();
                    _speed = 0f;
                    _p = start;
                    return Move();
                case 1:
                    return Move();
                default:
                    return false;
            }
        }

        bool Move()
        {
            var target = _target!;
            if (!HasLiveTarget(o.targetInfo) || o.targetInfo.target != target) return Arrive(gone: true);
            float stopX = target.Position.X + _offset;
            float x = o.charNode.Position.X;
            if (o.charLR == LRType.Right ? x > stopX : x < stopX) return Arrive(gone: false);
            float dt = o.Host.Clock.DeltaTime;
            _speed += DashAcceleration * dt;
            _p += _direction * (_speed * _length) * dt;
            // The dash moves the node, not the body, so the rim does not hold it: a dash after a target that keeps
            // ahead would carry the fighter past the floor's edge, out of everyone's reach for good.
            _p.Z = Math.Clamp(_p.Z, -DRoadSegment.HalfDepth, DRoadSegment.HalfDepth);
            o.charNode.Position = _p;
            Current = null;
            return true;
        }

        bool Arrive(bool gone)
        {
            _step = 2;
            Current = null;
            var skill = _skill!;
            int slot = _slot;
            _target = null;
            _skill = null;
            if (!gone) o.PlayDownSfx(1, skill.expSndPoolNum);
            o.RemoveCondition(ConditionType.Dash, ConditionGroup, slot);
            callback?.Invoke(); // may start these steps again: below, nothing of this run is touched
            if (!gone && o.isMine && o.targetInfo.targetAction is { } struck)
            {
                o.Battle?.TargetAddDamage(o.GetDamageInfo(DamageType.Physics, SkillType.Dash), struck);
                DCameraManager.instance(o.Host)?.Shake(0.25f);
            }
            var end = o.charNode.Position;
            o.charNode.Position = end with { Y = 0f };
            return false;
        }

        public void Reset()
        {
            _step = 0;
            _target = null;
            _skill = null;
            Current = null;
        }
    }

    /// <summary>Holds BeamBlue while the fighter casts at a target still in play.</summary>
    public IEnumerator BeamBlueRoutine(CallBack? callback) => new HoldSteps(_holdingBlue ??= HoldingBlue, callback);

    /// <summary>Holds BeamRed while its beam object is in play under the skill manager's node.</summary>
    public IEnumerator BeamRedRoutine(CallBack? callback) => new HoldSteps(_holdingRed ??= HoldingRed, callback);

    Func<bool>? _holdingBlue, _holdingRed;

    bool HoldingBlue() => charState == CharState.Skill && HasLiveTarget(targetInfo);

    bool HoldingRed() => beamObj is { IsDestroyed: false } beam && Skills?.parent is { } parent && beam.Transform.Parent == parent;

    /// <summary>Steps that wait a frame at a time while <c>holding</c> is true (tested at once on the start), then call back.</summary>
    sealed class HoldSteps(Func<bool> holding, CallBack? callback) : IEnumerator
    {
        bool _over;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_over) return false;
            if (holding()) return true;
            _over = true;
            callback?.Invoke(); // may start these steps again: nothing of this run is touched after it
            return false;
        }

        public void Reset() => _over = false;
    }
}
