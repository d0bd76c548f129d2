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

    // A buff area is placed again and again from the pool: it keeps its steps and their handle.
    BuffSteps? _steps;
    Routine? _handle;

    protected override void Awake()
    {
        _returnPool = ReturnPool;
        _steps = new BuffSteps(this);
        _handle = PrepareRoutine();
    }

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
        if (_steps is null || _handle is { IsDone: false } or { IsStepping: true })
        {
            routine = StartRoutine(WideBuffRoutine(damageInfo)); // placed again from inside its own run
            return;
        }
        _steps.Set(damageInfo);
        routine = StartRoutine(ref _handle, _steps);
    }

    /// <summary>The steps of <see cref="WideBuffRoutine"/>, to be run again.</summary>
    sealed class BuffSteps(DWideShot owner) : IEnumerator
    {
        DDamageInfo _damageInfo;
        int _remainTime;
        bool _started;

        public object? Current { get; private set; }

        public void Set(in DDamageInfo damageInfo)
        {
            _damageInfo = damageInfo;
            Reset();
        }

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _remainTime = _damageInfo.conditionData.type == ConditionType.Heal ? (int)_damageInfo.conditionData.time : BuffTimes;
            }
            else _remainTime -= 1;
            Current = null;
            if (_remainTime <= 0)
            {
                owner.ReturnPool();
                return false;
            }
            DBattleManager.instance(owner.Host)?.TargetAddBuff(_damageInfo);
            Current = Pause;
            return true;
        }

        public void Reset()
        {
            _started = false;
            Current = null;
        }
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
