using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The beam familiar: after its cast bar it holds a beam on the hero's target for as long as the hero stays
/// within its range of the familiar and the target stays in play, checked every 0.2 s. Every return to
/// following takes the beam down first, and so does a disable.
/// </summary>
public sealed class DFamiliarBeam : DFamiliar
{
    public DFamiliarUI? familiarUI;
    public SkillType skillType = SkillType.BeamBlue;

    /// <summary>The beam shot in play, or none.</summary>
    public GameObject? beamObject;
    public Routine? fireRoutine;

    DDamageInfo _cast;
    CallBack _castDone = null!;
    ReusedRoutine _fire = null!;
    Func<IEnumerator> _freshFire = null!;

    /// <summary>The record of the cast in progress (or the last one).</summary>
    public DDamageInfo CastRecord => _cast;

    protected override void OnCreate()
    {
        _castDone = StartFire;
        _freshFire = () => new FireSteps(this);
        _fire = new ReusedRoutine(_freshFire());
        _fire.Prepare(this);
    }

    protected override IEnumerator CreateFollowRoutine() => new FollowSteps(this, TakeBeamDown);

    protected override void DoAttack()
    {
        // The record is the hero's at the start of the cast; the bar's end uses it as it was then.
        if (StartCast(familiarUI, skillType, _castDone) is { } hero) _cast = FamiliarRecord(hero, skillType);
    }

    void StartFire() => fireRoutine = _fire.Start(this, _freshFire);

    void FireFirst()
    {
        _cast.firePos = myTransform.Position;
        var hero = HeroTransform;
        beamObject = IsLive(targetInfo) ? DSkillManager.instance(Host)?.CallMagicSkill(skillType, _cast, targetInfo, hero, true) : null;
        familiarUI?.SetActive(false);
    }

    /// <summary>Ends the beam when the hero has left the familiar's range, the target has left play or the beam went back by itself.</summary>
    void FireCheck()
    {
        var hero = HeroTransform;
        bool inRange = hero is not null && Vector3.DistanceSquared(myTransform.Position, hero.Position) < calcRange * calcRange;
        if (beamObject is { } beam && !IsInPlay(beam)) beamObject = null;
        if (inRange && IsLive(targetInfo) && beamObject is not null) return;
        if (fireRoutine is not null) { StopRoutine(fireRoutine); fireRoutine = null; }
        CharState = CharState.Idle;
    }

    /// <summary>The follow's first step: the bar emptied and hidden, the beam given back, the tilt from 0.</summary>
    void TakeBeamDown()
    {
        familiarUI?.InitSkillBar();
        familiarUI?.SetActive(false);
        if (beamObject is { } beam)
        {
            // A beam that went back to the pool by itself may already serve another caster: leave it alone.
            if (IsInPlay(beam)) DSkillManager.instance(Host)?.ReturnBeamSkill(skillType, beam);
            beamObject = null;
        }
    }

    bool IsInPlay(GameObject beam) =>
        !beam.IsDestroyed && beam.ActiveSelf && ObjectPool.current(Host)?.IsWaiting(beam) != true;

    protected override void OnDisabled()
    {
        fireRoutine = null;
        TakeBeamDown();
    }

    /// <summary>The fire's steps: the beam at once, then a check at once and every 0.2 s.</summary>
    sealed class FireSteps(DFamiliarBeam owner) : IEnumerator
    {
        static readonly WaitInstruction Pause = Wait.Seconds(WatchSeconds);
        bool _fired;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!_fired)
            {
                _fired = true;
                owner.FireFirst();
            }
            Current = Pause;
            owner.FireCheck();
            return true;
        }

        public void Reset()
        {
            _fired = false;
            Current = null;
        }
    }
}
