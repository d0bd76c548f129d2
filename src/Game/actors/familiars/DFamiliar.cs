using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The base of every familiar: a small creature floating in one of up to five places above the hero. It has two
/// states. In <see cref="CharState.Idle"/> it follows its place with a tilt and watches every 0.2 s for an attack
/// chance; in <see cref="CharState.Attack"/> it stands still while the kind's <see cref="DoAttack"/> plays out,
/// and the kind writes Idle when it is done. Every attack starts the cool time of <see cref="calcAttackTime"/>.
/// </summary>
public class DFamiliar : Component, IFamiliarSetup
{
    public const float WatchSeconds = 0.2f;
    public const float TiltDeadZone = 0.1f, TiltAngle = 80f, TiltSpeed = 2f, BaseTurn = 45f;
    public const float StraightenSeconds = 0.5f;

    /// <summary>Written into the familiar's damage records; set on the template.</summary>
    public CharType charType = CharType.Familiar;
    public FamiliarType familiarType;
    public float followDamping = 0.3f;

    /// <summary>The owned familiar's percent of the hero's attack, attack range and seconds between attacks, at its level.</summary>
    public float calcMultiply, calcRange, calcAttackTime;
    public bool isCoolTime;
    public Transform myTransform = null!;

    /// <summary>The child that carries the picture; the sword turns it.</summary>
    public Transform? bodyTransform;

    /// <summary>The copy of the hero's target record the watch took; kinds aim with it.</summary>
    public DTargetInfo targetInfo;
    public Routine? followRoutine, watchRoutine;
    public int orderNum, familiarCount;
    protected CharState charState;

    ReusedRoutine _follow = null!, _watch = null!, _cool = null!;
    Func<IEnumerator> _freshFollow = null!, _freshWatch = null!, _freshCool = null!;
    SettableWait _coolWait = null!;

    /// <summary>Writing runs <see cref="ExitState"/> of the current state, stores the new one, then <see cref="EnterState"/>, also for the same state.</summary>
    public CharState CharState
    {
        get => charState;
        set
        {
            ExitState(charState);
            charState = value;
            EnterState(value);
        }
    }

    protected DCharAction? Hero => DCharManager.instance(Host)?.GetPlayerAction();

    protected Transform? HeroTransform => DCharManager.instance(Host)?.GetPlayerTransform();

    protected RoomType NowRoomType => Host.Singletons.Get<IRoomMapState>()?.NowRoomType ?? RoomType.None;

    protected sealed override void Awake()
    {
        myTransform = Transform;
        bodyTransform = Transform.Find("Body");
        _coolWait = Wait.Settable();
        _freshFollow = CreateFollowRoutine;
        _freshWatch = CreateWatchRoutine;
        _freshCool = () => new OnceSteps(BeginCoolTime, _coolWait, EndCoolTime);
        _follow = new ReusedRoutine(CreateFollowRoutine());
        _watch = new ReusedRoutine(CreateWatchRoutine());
        _cool = new ReusedRoutine(_freshCool());
        _follow.Prepare(this);
        _watch.Prepare(this);
        _cool.Prepare(this);
        OnCreate();
    }

    /// <summary>Runs once when the object is made, after the base has cached its parts.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Reads the three stats of the owned familiar under <paramref name="familiarKey"/> at its saved level.</summary>
    public void SetFamiliarData(int familiarKey)
    {
        var table = DFamiliarData.instance(Host) ?? throw new InvalidOperationException("A familiar needs the familiar table.");
        calcMultiply = table.GetCalcFamiliarLvInfo(familiarKey, 0);
        calcRange = table.GetCalcFamiliarLvInfo(familiarKey, 1);
        calcAttackTime = table.GetCalcFamiliarLvInfo(familiarKey, 2);
    }

    public void SetOrderNum(int orderNum, int familiarCount)
    {
        this.orderNum = orderNum;
        this.familiarCount = familiarCount;
    }

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        // A familiar disabled during its cool time would otherwise never attack again: the disable stops the
        // routine that clears the flag.
        isCoolTime = false;
        ExitState(charState);
        charState = CharState.Idle;
        EnterState(CharState.Idle);
    }

    protected override void OnDisable()
    {
        if (Host.IsQuitting || !ApplicationReady.IsOn(Host)) return;
        StopAllRoutines();
        followRoutine = watchRoutine = null;
        Host.Tweens.Kill(myTransform);
        if (bodyTransform is not null) Host.Tweens.Kill(bodyTransform);
        OnDisabled();
    }

    /// <summary>What a kind ends of its own when the familiar is disabled (a cast bar, a beam).</summary>
    protected virtual void OnDisabled() { }

    void EnterState(CharState state)
    {
        if (state == CharState.Attack)
        {
            _coolWait.Seconds = calcAttackTime;
            _cool.Start(this, _freshCool);
            DoAttack();
            return;
        }
        if (state != CharState.Idle) return;
        followRoutine = _follow.Start(this, _freshFollow);
        watchRoutine = _watch.Start(this, _freshWatch);
    }

    /// <summary>Leaving Idle stops following and watching; leaving Attack leaves ending the attack to the kind.</summary>
    protected virtual void ExitState(CharState state)
    {
        if (state != CharState.Idle) return;
        if (followRoutine is not null) { StopRoutine(followRoutine); followRoutine = null; }
        if (watchRoutine is not null) { StopRoutine(watchRoutine); watchRoutine = null; }
    }

    void BeginCoolTime() => isCoolTime = true;

    void EndCoolTime() => isCoolTime = false;

    /// <summary>The kind's attack, called on entering Attack; it ends by writing <see cref="CharState"/> = Idle.</summary>
    protected virtual void DoAttack() { }

    /// <summary>A new watch: the base attacks the hero's target when it is in range.</summary>
    protected virtual IEnumerator CreateWatchRoutine() => new LoopSteps(WatchStep, Wait.Seconds(WatchSeconds));

    /// <summary>A new follow, its tilt starting at 0.</summary>
    protected virtual IEnumerator CreateFollowRoutine() => new FollowSteps(this, null);

    void WatchStep()
    {
        if (NowRoomType is RoomType.Scarecrow or RoomType.Chest) return;
        if (Hero is not { } hero) return;
        targetInfo = hero.targetInfo;
        // A record can still name a target that went back to its pool: that one is no chance to attack.
        if (targetInfo.targetDis < calcRange && !isCoolTime && hero.CharState != CharState.Die && IsLive(targetInfo))
            CharState = CharState.Attack;
    }

    /// <summary>One frame of following: moves towards the place and tilts towards the way it still has to go.</summary>
    internal void FollowStep(ref float tilt)
    {
        var heroTransform = HeroTransform;
        if (heroTransform is null) return;
        var place = GetSlotPosition(heroTransform.Position, orderNum, familiarCount);
        float dt = Host.Clock.DeltaTime;
        var p = Vector3.Lerp(myTransform.Position, place, Math.Clamp(dt * followDamping, 0f, 1f));
        myTransform.Position = p;
        float dx = place.X - p.X;
        float goal = dx > TiltDeadZone ? -TiltAngle : dx < -TiltDeadZone ? TiltAngle : 0f;
        tilt += (goal - tilt) * Math.Clamp(TiltSpeed * dt, 0f, 1f);
        myTransform.LocalEulerAngles = new Vector3(BaseTurn, 0f, tilt);
    }

    /// <summary>
    /// The place of familiar <paramref name="orderNum"/> of <paramref name="familiarCount"/> above the hero at
    /// <paramref name="hero"/>; a count outside 1 to 5 gives the hero's own position, and a place outside the
    /// count's places the middle at the count's base height.
    /// </summary>
    public static Vector3 GetSlotPosition(Vector3 hero, int orderNum, int familiarCount)
    {
        var offset = SlotOffset(orderNum, familiarCount);
        return new Vector3(hero.X + offset.X, hero.Y + offset.Y, hero.Z);
    }

    static Vector2 SlotOffset(int place, int count) => count switch
    {
        1 => new(0f, 0.8f),
        2 => place switch { 0 => new(-0.25f, 0.7f), 1 => new(0.25f, 0.7f), _ => new(0f, 0.7f) },
        3 => place switch { 1 => new(-0.25f, 0.7f), 2 => new(0.25f, 0.7f), _ => new(0f, 0.8f) },
        4 => place switch { 0 => new(-0.5f, 0.5f), 1 => new(-0.25f, 0.6f), 2 => new(0.25f, 0.6f), 3 => new(0.5f, 0.5f), _ => new(0f, 0.7f) },
        5 => place switch { 1 => new(-0.5f, 0.6f), 2 => new(-0.25f, 0.7f), 3 => new(0.25f, 0.7f), 4 => new(0.5f, 0.6f), _ => new(0f, 0.8f) },
        _ => Vector2.Zero,
    };

    /// <summary>Turns the familiar back to its plain 45-degree pose, taking out the follow tilt.</summary>
    protected void Straighten() =>
        Host.Tweens.RotateLocal(myTransform, new Vector3(BaseTurn, 0f, 0f), StraightenSeconds);

    /// <summary>
    /// The start every casting kind shares: the turn back to the plain pose, then the bar shown and filled over
    /// the casting time of <paramref name="barSkill"/>. Without a hero or a bar the attack ends at once; the
    /// hero is returned for the kind to build its record from.
    /// </summary>
    protected DCharAction? StartCast(DFamiliarUI? bar, SkillType barSkill, CallBack done)
    {
        Straighten();
        if (Hero is not { } hero || bar is null)
        {
            CharState = CharState.Idle;
            return null;
        }
        bar.SetActive(true);
        bar.StartSkillBar(CastingTime(barSkill), done);
        return hero;
    }

    /// <summary>The hero's record for a magic attack with <paramref name="skill"/>, as this familiar's: its kind and its percent of the damage.</summary>
    protected DDamageInfo FamiliarRecord(DCharAction hero, SkillType skill)
    {
        var r = hero.GetDamageInfo(DamageType.Magic, skill);
        r.charType = charType;
        r.damage = Values.CalcMultiply(r.damage, calcMultiply);
        return r;
    }

    /// <summary>True when the record names a fighter whose object is still in play.</summary>
    protected static bool IsLive(in DTargetInfo t) => SkillShotReturns.IsLive(t);

    /// <summary>The casting time of a skill from the skill table; 0 without a table.</summary>
    protected float CastingTime(SkillType skill) => DSkillData.instance(Host)?.GetSkillInfo(skill).castingTime ?? 0f;

    /// <summary>
    /// The follow's steps: one frame of following per step, for ever, the tilt held here. A kind may add a first
    /// step of its own, run before the first frame of following.
    /// </summary>
    internal sealed class FollowSteps(DFamiliar owner, Action? first) : IEnumerator
    {
        float _tilt;
        bool _started;

        public object? Current => null;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                _tilt = 0f;
                first?.Invoke();
            }
            owner.FollowStep(ref _tilt);
            return true;
        }

        public void Reset()
        {
            _started = false;
            _tilt = 0f;
        }
    }
}
