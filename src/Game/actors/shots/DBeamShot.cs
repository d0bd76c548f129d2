using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// The held beam (BeamBlue): a line from the shot to its target, following the target, that hands the caster's
/// record to the battle manager every 0.5 s while it is in play. It has no lifetime of its own: whoever holds it
/// gives it back. A target that leaves play ends it.
/// </summary>
public sealed class DBeamShot : Component
{
    public const float TickSeconds = 0.5f;
    public const float EndHeight = 0.2f;
    public const int SoundGroup = 4;
    static readonly WaitInstruction Pause = Wait.Seconds(TickSeconds);

    public SkillType skillType = SkillType.BeamBlue;

    /// <summary>The line's carrier and the effects at its two ends; set on the template.</summary>
    public Transform? beamLine;
    public Transform? beamStart;
    public Transform? beamEnd;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;
    public Transform shotTransform = null!;

    /// <summary>The line renderer of <see cref="beamLine"/>; two points.</summary>
    public LineRenderer? beamRenderer;
    public Routine? beamRoutine;

    /// <summary>The line as last drawn (world points) and its texture's repeat and scroll.</summary>
    public Vector3 lineStart, lineEnd;
    public Vector2 textureScale = Vector2.One, textureOffset;

    CallBack? _returnPool;

    // A beam is placed again and again from the pool: it keeps its steps and their handle.
    BeamSteps? _steps;
    Routine? _handle;

    protected override void Awake()
    {
        shotTransform = Transform;
        beamRenderer = beamLine?.GameObject.GetComponent<LineRenderer>();
        if (beamRenderer is not null) beamRenderer.PositionCount = 2;
        _returnPool = ReturnPool;
        _steps = new BeamSteps(this);
        _handle = PrepareRoutine();
    }

    protected override void OnEnable() => SkillShotReturns.Join(Host, _returnPool!);

    protected override void OnDisable()
    {
        SkillShotReturns.Leave(Host, _returnPool!);
        StopRoutine(beamRoutine);
    }

    public void SetMagicInfo(DDamageInfo damage, DTargetInfo target, bool isDamage)
    {
        SkillShotReturns.PlayDown(Host, SoundGroup, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        StopRoutine(beamRoutine);
        // Placed again from inside its own run, the kept steps are still in their step: fresh ones then.
        if (_steps is null || _handle is { IsDone: false } or { IsStepping: true })
        {
            beamRoutine = StartRoutine(new BeamSteps(this).Set(damage, target, isDamage));
            return;
        }
        beamRoutine = StartRoutine(ref _handle, _steps.Set(damage, target, isDamage));
    }

    /// <summary>Every 0.5 s while the target is in play: the line drawn to it and the record handed on; then the shot goes back.</summary>
    sealed class BeamSteps(DBeamShot owner) : IEnumerator
    {
        DDamageInfo _damage;
        DTargetInfo _target;
        bool _isDamage, _over;

        public BeamSteps Set(DDamageInfo damage, DTargetInfo target, bool isDamage)
        {
            (_damage, _target, _isDamage, _over) = (damage, target, isDamage, false);
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_over) return false;
            if (!SkillShotReturns.IsLive(_target))
            {
                _over = true;
                Current = null;
                _target = default;
                owner.ReturnPool();
                return false;
            }
            owner.UpdateBeam(_target.target!.Position);
            if (_isDamage) DBattleManager.instance(owner.Host)?.TargetAddDamage(_damage, _target.targetAction);
            Current = Pause;
            return true;
        }

        public void Reset()
        {
            _over = false;
            Current = null;
        }
    }

    /// <summary>Draws the line from the shot to 0.2 above <paramref name="targetPosition"/>; the texture repeats once per 3 units of its length on screen.</summary>
    public void UpdateBeam(Vector3 targetPosition)
    {
        var s = shotTransform.Position;
        var e = targetPosition with { Y = targetPosition.Y + EndHeight };
        lineStart = s;
        lineEnd = e;
        if (beamStart is not null) beamStart.Position = s;
        if (beamEnd is not null) beamEnd.Position = e;
        float l = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(e.X, e.Y));
        textureScale = new Vector2(l / textureLengthScale, 1f);
        textureOffset -= new Vector2(Host.Clock.DeltaTime * textureScrollSpeed, 0f);
        if (beamRenderer is null) return;
        beamRenderer.SetPosition(0, s);
        beamRenderer.SetPosition(1, e);
        // The material is shared by every beam that uses it, as the look of one kind of beam.
        if (beamRenderer.Material is { } m)
        {
            m.TextureScale = textureScale;
            m.TextureOffset = textureOffset;
        }
    }

    public void ReturnPool()
    {
        SoundManager.instance(Host)?.DownPauseSfc(SoundGroup);
        StopRoutine(beamRoutine);
        beamRoutine = null;
        SkillShotReturns.GiveBack(this, skillType);
    }
}
