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

    // A wall is placed again and again from the pool: it keeps its steps and their handle.
    HitSteps? _steps;
    Routine? _handle;

    protected override void Awake()
    {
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

    public void SetMagicInfo(DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        StopRoutine(routine);
        if (_steps is null || _handle is { IsDone: false } or { IsStepping: true })
        {
            routine = StartRoutine(WallHitRoutine(damageInfo, targetInfo, isMine)); // placed again from inside its own run
            return;
        }
        _steps.Set(damageInfo, targetInfo, isMine);
        routine = StartRoutine(ref _handle, _steps);
    }

    /// <summary>The steps of <see cref="WallHitRoutine"/>, to be run again.</summary>
    sealed class HitSteps(DWallShot owner) : IEnumerator
    {
        DDamageInfo _damageInfo;
        DTargetInfo _targetInfo;
        bool _isMine, _started;
        int _remainTime;

        public object? Current { get; private set; }

        public void Set(in DDamageInfo damageInfo, in DTargetInfo targetInfo, bool isMine)
        {
            _damageInfo = damageInfo;
            _targetInfo = targetInfo;
            _isMine = isMine;
            Reset();
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _remainTime = (int)_damageInfo.conditionData.time;
            }
            else _remainTime -= HitInterval;
            Current = null;
            if (_remainTime <= 0 || !SkillShotReturns.IsLive(_targetInfo))
            {
                owner.ReturnPool();
                return false;
            }
            if (_isMine) DBattleManager.instance(owner.Host)?.TargetAddDamage(_damageInfo, _targetInfo.targetAction);
            Current = Pause;
            return true;
        }

        public void Reset()
        {
            _started = false;
            Current = null;
        }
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
