using System.Collections;
using System.Globalization;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// Conditions: timed stat bonuses and maluses, control effects, passives, damage and healing over time; the
// regeneration ticks; the potion hook. A condition of a kind that already runs replaces it without running the
// old one's end, so one bonus field always holds the value of the one running condition of its kind.
public partial class DBaseAction
{
    static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    // Waits are immutable, so the usual whole-second lengths are made once and shared.
    static readonly WaitInstruction[] SecondWaits = Enumerable.Range(0, 61).Select(s => Wait.Seconds(s)).ToArray();

    static WaitInstruction WholeSeconds(int s) => s < SecondWaits.Length ? SecondWaits[s] : Wait.Seconds(s);

    // The heal of a running Heal condition that has not landed yet.
    float _pendingHeal;

    /// <summary>A buff handed over by the battle manager; ignored in Die.</summary>
    public void AddBuff(int attackerId, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        AddCondition(attackerId, condition);
    }

    /// <summary>Starts the condition a hit or a buff carries. Amounts, times and tick values are cut to whole numbers.</summary>
    public void AddCondition(int attackerId, DConditionData condition)
    {
        var type = condition.type;
        if (type > ConditionType.CounterBlow || type < ConditionType.None) return;
        int pool = SkillTable.GetConditionPoolNum(type);
        switch (type)
        {
            case ConditionType.AtkUp or ConditionType.AtkDown or ConditionType.DefUp or ConditionType.DefDown
                or ConditionType.AtkSpdUp or ConditionType.AtkSpdDown or ConditionType.MovUp or ConditionType.MovDown
                or ConditionType.Stun or ConditionType.ShieldUp or ConditionType.BackStep or ConditionType.Root
                or ConditionType.CounterBlow:
                StartStatConditionRun(type, WholeNumber(condition.amount), WholeNumber(condition.time), pool);
                return;
            case ConditionType.Burn or ConditionType.Poison or ConditionType.DotHeal:
                if (type != ConditionType.DotHeal && attackerId != -1) lastDotAttackerId = attackerId;
                StartTickRun(attackerId, type, pool, WholeNumber(condition.time), WholeNumber(condition.damage));
                return;
            case ConditionType.Heal:
                // A heal area renews Heal every second, just as the last one's heal falls due: that one still lands.
                if (_pendingHeal > 0f && conditionDic.ContainsKey(ConditionType.Heal) && isMine) AddHp(_pendingHeal);
                _pendingHeal = 0f;
                StartTickRun(attackerId, type, pool, 1, WholeNumber(condition.damage));
                return;
        }
    }

    static int WholeNumber(float v) => float.IsFinite(v) ? (int)Math.Clamp(v, int.MinValue, int.MaxValue) : 0;

    /// <summary>Replaces a running condition of the kind, shows the effect object on the fighter and starts the routine.</summary>
    public void StartCondition(ConditionType type, IEnumerator routine, int group, int poolNum)
    {
        Routine? fresh = null;
        StartCondition(type, routine, group, poolNum, ref fresh);
    }

    void StartCondition(ConditionType type, IEnumerator routine, int group, int poolNum, ref Routine? slot)
    {
        RemoveCondition(type, group, poolNum);
        var effect = Values.GetObject(Host, charNode, charNode.Position, (PoolGroupType)group, poolNum);
        conditionDic[type] = new ConditionEntry(effect, null);
        var r = StartRoutine(ref slot, routine);
        // The first step may already have ended the condition (a time of 0 with no wait); only a live entry keeps it.
        if (conditionDic.TryGetValue(type, out var entry) && ReferenceEquals(entry.effect, effect) && entry.routine is null)
        {
            entry.routine = r;
            conditionDic[type] = entry;
        }
    }

    /// <summary>Stops a running condition and gives its effect back; its end effects do not run.</summary>
    public void RemoveCondition(ConditionType type, int group, int poolNum)
    {
        if (!conditionDic.TryGetValue(type, out var entry)) return;
        conditionDic.Remove(type);
        StopRoutine(entry.routine);
        GiveBack(group, entry.effect, poolNum);
    }

    /// <summary>Gives the condition's effect object back and forgets the entry; a routine keeps running.</summary>
    public void RemoveConditionEffect(ConditionType type, int group, int poolNum)
    {
        if (!conditionDic.TryGetValue(type, out var entry)) return;
        conditionDic.Remove(type);
        GiveBack(group, entry.effect, poolNum);
    }

    /// <summary>Shows a fresh effect object for the kind, with no routine (the dash uses it).</summary>
    public void ShowConditionEffect(ConditionType type, int group, int poolNum)
    {
        RemoveConditionEffect(type, group, poolNum);
        var effect = Values.GetObject(Host, charNode, charNode.Position, (PoolGroupType)group, poolNum);
        conditionDic[type] = new ConditionEntry(effect, null);
    }

    /// <summary>Stops every condition and gives every effect back; no end effects run (reset and death clear the bonuses themselves).</summary>
    public void ClearAllConditions(int group)
    {
        _pendingHeal = 0f;
        if (conditionDic.Count == 0) return;
        var table = DSkillData.instance(Host);
        foreach (var (type, entry) in conditionDic)
        {
            StopRoutine(entry.routine);
            GiveBack(group, entry.effect, table?.GetConditionPoolNum(type) ?? 0);
        }
        conditionDic.Clear();
    }

    void GiveBack(int group, GameObject? effect, int poolNum)
    {
        if (effect is null || effect.IsDestroyed) return;
        ObjectPool.current(Host)?.PoolObject(group, effect, poolNum);
    }

    /// <summary>True when the condition of the skill's condition kind runs (the bosses ask it).</summary>
    public bool HasSkillCondition(SkillType skillType) => conditionDic.ContainsKey(SkillTable.GetSkillInfo(skillType).conditionInfo.type);

    // ---- the stat routine ----

    // Buffs, debuffs and stuns come many times a fight: each kind keeps its steps and handle and runs them
    // again. A run of the kind still going (or the one whose last step starts the next) gets fresh steps.
    StatConditionSteps?[]? _statSteps;

    static readonly ConditionType[] StatKinds =
    [
        ConditionType.AtkUp, ConditionType.AtkDown, ConditionType.DefUp, ConditionType.DefDown, ConditionType.AtkSpdUp,
        ConditionType.AtkSpdDown, ConditionType.MovUp, ConditionType.MovDown, ConditionType.Stun, ConditionType.ShieldUp,
        ConditionType.BackStep, ConditionType.Root, ConditionType.CounterBlow,
    ];

    /// <summary>
    /// Makes every stat kind's steps and handle, and room for every kind of condition at once, while the fighter
    /// is made: a fight's first buffs, stuns and burns then allocate nothing.
    /// </summary>
    void PrepareConditions()
    {
        conditionDic.EnsureCapacity((int)ConditionType.CounterBlow + 1);
        _statSteps ??= new StatConditionSteps?[(int)ConditionType.CounterBlow + 1];
        foreach (var type in StatKinds)
        {
            var steps = _statSteps[(int)type] ??= new StatConditionSteps(this, type);
            steps.handle ??= PrepareRoutine();
        }
        _tickSteps ??= new TickSteps?[(int)ConditionType.CounterBlow + 1];
        foreach (var type in TickKinds)
        {
            var steps = _tickSteps[(int)type] ??= new TickSteps(this, type);
            steps.handle ??= PrepareRoutine();
        }
    }

    void StartStatConditionRun(ConditionType type, int amount, int seconds, int poolNum)
    {
        RemoveCondition(type, ConditionGroup, poolNum);
        _statSteps ??= new StatConditionSteps?[(int)ConditionType.CounterBlow + 1];
        var steps = _statSteps[(int)type] ??= new StatConditionSteps(this, type);
        if (steps.IsBusy)
        {
            StartCondition(type, StatConditionRoutine(type, amount, seconds, poolNum), ConditionGroup, poolNum);
            return;
        }
        steps.Set(amount, seconds, poolNum);
        StartCondition(type, steps, ConditionGroup, poolNum, ref steps.handle);
    }

    /// <summary>The steps of <see cref="StatConditionRoutine"/>, to be run again.</summary>
    sealed class StatConditionSteps(DBaseAction owner, ConditionType type) : IEnumerator
    {
        int _step, _amount, _seconds, _poolNum;
        public Routine? handle;

        public bool IsBusy => handle is { IsDone: false } or { IsStepping: true };

        public object? Current { get; private set; }

        public void Set(int amount, int seconds, int poolNum)
        {
            _amount = amount;
            _seconds = seconds;
            _poolNum = poolNum;
            Reset();
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    owner.StartStatCondition(type, _amount);
                    Current = _seconds > 0 ? WholeSeconds(_seconds) : null;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    owner.EndStatCondition(type);
                    owner.charUI?.SetConditionIcon(false, type);
                    owner.RemoveCondition(type, ConditionGroup, _poolNum);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    IEnumerator StatConditionRoutine(ConditionType type, int amount, int seconds, int poolNum)
    {
        StartStatCondition(type, amount);
        yield return seconds > 0 ? WholeSeconds(seconds) : null;
        EndStatCondition(type);
        charUI?.SetConditionIcon(false, type);
        RemoveCondition(type, ConditionGroup, poolNum);
    }

    void StartStatCondition(ConditionType type, int amount)
    {
        switch (type)
        {
            case ConditionType.AtkUp:
                upStatus.phyDmg = amount;
                ShowTrail(1);
                RefreshPhyDmg();
                break;
            case ConditionType.AtkDown:
                downStatus.phyDmg = -amount;
                RefreshPhyDmg();
                break;
            case ConditionType.DefUp:
                upStatus.@def = amount;
                RefreshDef();
                break;
            case ConditionType.DefDown:
                downStatus.@def = -amount;
                RefreshDef();
                break;
            case ConditionType.AtkSpdUp:
                upStatus.atkSpd = amount;
                RefreshAtkSpd();
                ShowTrail(0);
                break;
            case ConditionType.AtkSpdDown:
                downStatus.atkSpd = -amount;
                RefreshAtkSpd();
                break;
            case ConditionType.MovUp:
                if (!isRoot)
                {
                    upStatus.mov = amount;
                    RefreshMovSpd();
                }
                break;
            case ConditionType.MovDown:
                downStatus.mov = -amount;
                RefreshMovSpd();
                break;
            case ConditionType.CriRateUp:
                upStatus.criRate = amount;
                RefreshCriRate();
                break;
            case ConditionType.Stun:
                isStun = true;
                if (isMine) CharState = CharState.Stun;
                break;
            case ConditionType.ShieldUp:
                upStatus.bck = amount;
                RefreshBckRate();
                break;
            case ConditionType.BackStep:
                charInfo.backCriDmg = amount;
                break;
            case ConditionType.Root:
                isRoot = true;
                break;
            case ConditionType.CounterBlow:
                hasCounterBlow = true;
                break;
        }
        if (charUI is not null && charUI.ConditionList.Contains(type)) return;
        // The stun state routine shows its own text and plays its own sound; the icon is the condition's.
        if (type != ConditionType.Stun)
        {
            FloatTexts?.ShowConditionText(charNode.Position, type, "");
            PlayDownSfx(0, IsUpKind(type) ? 13 : 14);
        }
        charUI?.SetConditionIcon(true, type);
    }

    static bool IsUpKind(ConditionType t) => t is ConditionType.AtkUp or ConditionType.DefUp or ConditionType.AtkSpdUp
        or ConditionType.MovUp or ConditionType.ShieldUp or ConditionType.BackStep or ConditionType.CriRateUp;

    void EndStatCondition(ConditionType type)
    {
        switch (type)
        {
            case ConditionType.AtkUp:
                upStatus.phyDmg = 0f;
                HideTrail(1);
                RefreshPhyDmg();
                break;
            case ConditionType.AtkDown:
                downStatus.phyDmg = 0f;
                RefreshPhyDmg();
                break;
            case ConditionType.DefUp:
                upStatus.@def = 0f;
                RefreshDef();
                break;
            case ConditionType.DefDown:
                downStatus.@def = 0f;
                RefreshDef();
                break;
            case ConditionType.AtkSpdUp:
                upStatus.atkSpd = 0f;
                HideTrail(0);
                RefreshAtkSpd();
                break;
            case ConditionType.AtkSpdDown:
                downStatus.atkSpd = 0f;
                RefreshAtkSpd();
                break;
            case ConditionType.MovUp:
                upStatus.mov = 0f;
                RefreshMovSpd();
                break;
            case ConditionType.MovDown:
                downStatus.mov = 0f;
                RefreshMovSpd();
                break;
            case ConditionType.CriRateUp:
                upStatus.criRate = 0f;
                RefreshCriRate();
                break;
            case ConditionType.Stun:
                isStun = false;
                break;
            case ConditionType.ShieldUp:
                upStatus.bck = 0f;
                RefreshBckRate();
                break;
            case ConditionType.BackStep:
                charInfo.backCriDmg = 0f;
                break;
            case ConditionType.Root:
                isRoot = false;
                break;
            case ConditionType.CounterBlow:
                hasCounterBlow = false;
                break;
        }
    }

    void ShowTrail(int preset)
    {
        if (trailEffect is null) return;
        trailEffect.SetPreset(preset);
        trailEffect.Enabled = true;
    }

    void HideTrail(int preset)
    {
        if (trailEffect is not null && trailEffect.preset == preset) trailEffect.Enabled = false;
    }

    // ---- damage and healing over time ----

    /// <summary>
    /// The ticks of Burn, Poison, DotHeal and Heal, once a second. Burn and Poison wait first and then hurt;
    /// DotHeal and Heal show their text at once and heal after the second. Health changes only on the simulating
    /// copy; a tick that kills scores the kill for the attacker who applied the condition.
    /// </summary>
    public IEnumerator TickConditionRoutine(int attackerId, ConditionType kind, int group, int poolNum, int ticks, float value) =>
        new TickSteps(this, kind).Set(attackerId, group, poolNum, ticks, value);

    // Burns, poisons and heals come many times a fight as well: each kind keeps its steps and handle, as the
    // stat conditions do.
    TickSteps?[]? _tickSteps;

    static readonly ConditionType[] TickKinds = [ConditionType.Burn, ConditionType.Poison, ConditionType.DotHeal, ConditionType.Heal];

    void StartTickRun(int attackerId, ConditionType type, int poolNum, int ticks, float value)
    {
        RemoveCondition(type, ConditionGroup, poolNum);
        _tickSteps ??= new TickSteps?[(int)ConditionType.CounterBlow + 1];
        var steps = _tickSteps[(int)type] ??= new TickSteps(this, type);
        if (steps.IsBusy)
        {
            StartCondition(type, TickConditionRoutine(attackerId, type, ConditionGroup, poolNum, ticks, value), ConditionGroup, poolNum);
            return;
        }
        steps.Set(attackerId, ConditionGroup, poolNum, ticks, value);
        StartCondition(type, steps, ConditionGroup, poolNum, ref steps.handle);
    }

    /// <summary>The steps of <see cref="TickConditionRoutine"/>, to be run again.</summary>
    sealed class TickSteps(DBaseAction o, ConditionType kind) : IEnumerator
    {
        int _step, _i, _attackerId, _group, _poolNum, _ticks;
        float _value;
        public Routine? handle;

        public bool IsBusy => handle is { IsDone: false } or { IsStepping: true };

        bool Hurts => kind is ConditionType.Burn or ConditionType.Poison;
        bool Heals => kind is ConditionType.DotHeal or ConditionType.Heal;

        public object? Current { get; private set; }

        public TickSteps Set(int attackerId, int group, int poolNum, int ticks, float value)
        {
            (_attackerId, _group, _poolNum, _ticks, _value) = (attackerId, group, poolNum, ticks, value);
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    o.charUI?.SetConditionIcon(true, kind);
                    if (kind == ConditionType.DotHeal) o.PlayDownSfx(1, o.SkillTable.GetSkillInfo(SkillType.DotHeal).SndPoolNum);
                    _i = 0;
                    return Tick();
                case 1:
                    if (Hurts)
                    {
                        o.FloatTexts?.ShowConditionText(o.charNode.Position, kind, o.TickText('-', _value));
                        if (o.isMine)
                        {
                            o.AddHp(-_value);
                            if (o.NowHp <= 0f)
                            {
                                o.Multi_AddScoreKillMe(_attackerId);
                                o.CharState = CharState.Die;
                                return End(); // dead: no further ticks, or a second death would follow
                            }
                        }
                    }
                    else
                    {
                        if (kind == ConditionType.Heal) o._pendingHeal = 0f;
                        if (o.isMine) o.AddHp(_value);
                    }
                    _i++;
                    return Tick();
                default:
                    return false;
            }
        }

        // The next tick's wait, or the end: Burn and Poison wait first, the heals show their text first.
        bool Tick()
        {
            if (_i >= _ticks || !(Hurts || Heals)) return End();
            if (Heals)
            {
                o.FloatTexts?.ShowConditionText(o.charNode.Position, ConditionType.DotHeal, o.TickText('+', _value));
                if (kind == ConditionType.Heal) o._pendingHeal = _value;
            }
            Current = OneSecond;
            return true;
        }

        bool End()
        {
            _step = 2;
            Current = null;
            o.charUI?.SetConditionIcon(false, kind);
            o.RemoveCondition(kind, _group, _poolNum); // may start these steps again: nothing of this run is touched after it
            return false;
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    // The last tick's text: a condition ticks the same amount every second.
    string? _tickText;
    char _tickSign;
    float _tickValue;

    string TickText(char sign, float value)
    {
        if (_tickText is null || _tickSign != sign || _tickValue != value)
        {
            _tickText = sign + value.ToString(CultureInfo.InvariantCulture);
            _tickSign = sign;
            _tickValue = value;
        }
        return _tickText;
    }

    // ---- regeneration and potions ----

    /// <summary>With <paramref name="on"/> on the simulating copy, a tick every second, the first on the next frame.</summary>
    public void SetRegenHp(bool on)
    {
        CancelCall(nameof(RegenHpTick));
        if (on && isMine) CallRepeating(nameof(RegenHpTick), 0f, 1f, _regenHpTick!);
    }

    public void SetRegenMp(bool on)
    {
        CancelCall(nameof(RegenMpTick));
        if (on && isMine) CallRepeating(nameof(RegenMpTick), 0f, 1f, _regenMpTick!);
    }

    public virtual void RegenHpTick() => AddHp(RegenHp);

    public virtual void RegenMpTick() => AddMp(RegenMp);

    /// <summary>The potion hook; the hero restores health or mana. Online it is replayed by "RPCUsePotion".</summary>
    public virtual void UsePotion(SkillType potionType, float multiply, float amount, int buttonNum) { }
}
