using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// The hero's state routines: watching while idle, steering and starting swings while running, the leap over
// a gap of the road, the dodge roll, the stun and the dash. Each state's hook starts its routine; leaving the
// state stops it. A hero in a fight changes state several times a second, so each routine is a set of steps
// kept and run again (see ReusedRoutine) rather than a new iterator and handle on every entry.
public partial class DCharAction
{
    public const float WatchPeriod = 0.2f;
    public const float RunPeriod = 0.1f;
    public const float JumpSeconds = 0.6f;
    public const float JumpBaseReach = 0.6f;
    public const float JumpBaseHeight = 0.35f;
    public const float JumpHeightPerPadding = 0.05f;
    public const int RollPushes = 5;

    static readonly WaitInstruction WatchPause = Wait.Seconds(WatchPeriod);
    static readonly WaitInstruction RunPause = Wait.Seconds(RunPeriod);
    static readonly WaitInstruction JumpPause = Wait.Seconds(JumpSeconds);

    /// <summary>A kept routine with the maker of fresh steps, for a start while the kept ones still run.</summary>
    sealed class StateSteps
    {
        readonly ReusedRoutine _kept;
        readonly Func<IEnumerator> _fresh;

        public StateSteps(Func<IEnumerator> make)
        {
            _fresh = make;
            _kept = new ReusedRoutine(make());
        }

        public Routine Start(Component owner) => _kept.Start(owner, _fresh);

        public void Prepare(Component owner) => _kept.Prepare(owner);
    }

    StateSteps? _watch, _run, _jump, _stun, _roll, _dash;

    // Made on first use rather than in the constructor: the steps hold on to this hero.
    void MakeStateSteps()
    {
        Action watch = () => Battle?.FindCloseTarget(this);
        _watch = new StateSteps(() => new LoopSteps(watch, WatchPause));
        _run = new StateSteps(() => new RunSteps(this));
        Action leap = Leap, landed = () => _onJumpEnd();
        _jump = new StateSteps(() => new OnceSteps(leap, JumpPause, landed));
        _stun = new StateSteps(() => new StunSteps(this, _endAction));
        _roll = new StateSteps(() => new RollSteps(this));
        _dash = new StateSteps(() => new DashSteps(this, _onDashEnd));
    }

    /// <summary>Makes the routine handles ahead, while the hero is made, so that its first states allocate nothing.</summary>
    void PrepareStateSteps()
    {
        if (_watch is null) MakeStateSteps();
        foreach (var s in (ReadOnlySpan<StateSteps?>)[_watch, _run, _jump, _stun, _roll, _dash]) s!.Prepare(this);
        Host.Tweens.Reserve(TweenKind.Jump, 1); // the leap's arc
    }

    /// <summary>
    /// Running, every 0.1 s: the closest target; the facing from the stick (right when it is centred); a swing
    /// when the stick is held and a target on the facing side is within reach (0.4 with a reserved skill);
    /// otherwise a push along the stick, unless rooted.
    /// </summary>
    sealed class RunSteps(DCharAction o) : IEnumerator
    {
        bool _over;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_over) return false;
            o.Battle?.FindCloseTarget(o);
            if (!o.isMine) o.SetCharLR(o.charLR);
            else
            {
                var steer = o.GetSteering();
                o.charLR = steer.X < 0f ? LRType.Left : LRType.Right;
                o.SetCharLR(o.charLR);
                float reach = o.isReserveSkill ? ChainSwingDistance : o.attackDis;
                if (reach > o.targetInfo.targetDis && o.targetInfo.targetWhereLR == o.charLR && TouchManager.IsTouch(o.Host))
                {
                    _over = true;
                    Current = null;
                    o.CharState = CharState.Attack;
                    return false;
                }
                if (!o.isRoot) o.charBody?.AddForce(new Vector3(steer.X * o.MovSpd, 0f, steer.Y * o.MovSpd));
            }
            Current = RunPause;
            return true;
        }

        public void Reset()
        {
            _over = false;
            Current = null;
        }
    }

    /// <summary>The leap over the gap to the next road piece on <see cref="jumpLR"/>: 0.6 s along one arc, then the landing.</summary>
    void Leap()
    {
        PlayDownSfx(0, 9);
        nowSkillType = SkillType.None;
        var side = jumpLR;
        var road = Host.Singletons.Get<IHeroRoad>();
        float padding = road?.GetPadding(side) ?? 0f;
        float x = charNode.LocalPosition.X;
        var end = new Vector3(side == LRType.Left ? x - (JumpBaseReach + padding) : x + (padding + JumpBaseReach), 0f, 0f);
        if (charBody is not null) charBody.Velocity = Vector3.Zero;
        Host.Tweens.JumpLocal(charNode, end, JumpBaseHeight + JumpHeightPerPadding * padding, 1, JumpSeconds);
        if (NowRoomType == RoomType.Infinite) road?.SetInfiniteRoad(side);
    }

    /// <summary>
    /// The dodge roll: the hero passes through bodies and is pushed five times, 0.1 s apart, at twice its kind's
    /// base speed along the stick (forward along its facing when the stick is centred), then gets control back.
    /// </summary>
    sealed class RollSteps(DCharAction o) : IEnumerator
    {
        int _step, _left;
        Vector3 _push;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    if (o.charHitBox is not null) o.charHitBox.IsTrigger = true;
                    if (!o.isMine) return End();
                    o.SkillBar?.SetCoolTime(o.skillSlot, 0f);
                    var steer = o.GetSteering();
                    float h = steer.X == 0f ? (o.charLR == LRType.Right ? 1f : -1f) : steer.X;
                    float m = o.GetCharInfoTable().GetCharInfo(o.charType, 0).status.mov;
                    _push = new Vector3(h * 2f * m, 0f, steer.Y * 2f * m);
                    _left = RollPushes - 1;
                    _step = 1;
                    return Push();
                case 1:
                    if (_left <= 0) return End();
                    _left--;
                    return Push();
                default:
                    return false;
            }
        }

        bool Push()
        {
            o.charBody?.AddForce(_push);
            Current = RunPause;
            return true;
        }

        bool End()
        {
            _step = 2;
            Current = null;
            if (o.charHitBox is not null) o.charHitBox.IsTrigger = false;
            o._endAction(); // may start these steps again: nothing of this run is touched after it
            return false;
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }

    DCharData GetCharInfoTable() => DCharData.instance(Host)
        ?? throw new InvalidOperationException("The hero's roll needs the character table.");
}
