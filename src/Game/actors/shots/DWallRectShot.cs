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
        _steps = new HitSteps(this);
        _handle = PrepareRoutine();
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
        if (_steps is null || _handle is { IsDone: false } or { IsStepping: true })
        {
            routine = StartRoutine(RectHitRoutine(damageInfo, isMine)); // placed again from inside its own run
            return;
        }
        _steps.Set(damageInfo, isMine);
        routine = StartRoutine(ref _handle, _steps);
    }

    // An area is placed again and again from the pool: it keeps its steps and their handle.
    HitSteps? _steps;
    Routine? _handle;

    /// <summary>The steps of <see cref="RectHitRoutine"/>, to be run again.</summary>
    sealed class HitSteps(DWallRectShot owner) : IEnumerator
    {
        DDamageInfo _damageInfo;
        bool _isMine, _started;
        int _remainTime;
        float _xMin, _zMin;

        public object? Current { get; private set; }

        public void Set(in DDamageInfo damageInfo, bool isMine)
        {
            _damageInfo = damageInfo;
            _isMine = isMine;
            Reset();
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _remainTime = (int)_damageInfo.conditionData.time;
                var p = owner.cachedNode.Position;
                _xMin = p.X - owner.rectWidth / 2f;
                _zMin = p.Z - owner.rectHeight / 2f;
            }
            else _remainTime -= 1;
            Current = null;
            if (_remainTime <= 0)
            {
                owner.ReturnPool();
                return false;
            }
            if (_isMine) DBattleManager.instance(owner.Host)?.TargetRectAddDamage(_damageInfo, _xMin, _zMin, owner.rectWidth, owner.rectHeight);
            Current = Pause;
            return true;
        }

        public void Reset()
        {
            _started = false;
            Current = null;
        }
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
