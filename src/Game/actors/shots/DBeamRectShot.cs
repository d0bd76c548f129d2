using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

/// <summary>
/// The charged straight beam (BeamRed): a line from the shot toward the target, flat on the floor, that thickens
/// for 0.5 s, strikes once at every fighter of another team along a fixed length, thins out for 0.25 s and gives
/// itself back. Given back during the charge, it never strikes.
/// </summary>
public sealed class DBeamRectShot : Component
{
    public const float ChargeSeconds = 0.5f;
    public const float FadeSeconds = 0.25f;
    public const float ThinWidth = 0.1f;
    public const float ChargedWidth = 2f;
    public const float SweepRadius = 0.2f;
    public const int StrikeLayerMask = 1 << 13;

    public SkillType skillType = SkillType.BeamRed;
    public Transform? beamLine;
    public Transform? beamStart;
    public Transform? beamEnd;

    /// <summary>Length of the beam and of its strike, in world units; set on the template.</summary>
    public float rectWidth = 6f;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;
    public Transform shotTransform = null!;

    /// <summary>The line renderer of <see cref="beamLine"/>; two points.</summary>
    public LineRenderer? beamRenderer;
    public float lineWidth = ThinWidth;

    public Vector3 lineStart, lineEnd;
    public Vector2 textureScale = Vector2.One, textureOffset;

    DDamageInfo damage;
    bool isDamage;
    public Vector3 fireDirection;

    CallBack? _returnPool;
    Action? _strike, _returnPoolAction;
    Func<float>? _getWidth;
    Action<float>? _setWidth;

    /// <summary>True once the beam has struck during this firing.</summary>
    public bool hasStruck { get; private set; }

    protected override void Awake()
    {
        shotTransform = Transform;
        beamRenderer = beamLine?.GameObject.GetComponent<LineRenderer>();
        if (beamRenderer is not null) beamRenderer.PositionCount = 2;
        _returnPool = ReturnPool;
        _returnPoolAction = ReturnPool;
        _strike = Strike;
        _getWidth = () => lineWidth;
        _setWidth = SetLineWidth;
        Host.Tweens.Reserve(TweenKind.Float, 2); // the charge, and the fade started from its end
    }

    void SetLineWidth(float w)
    {
        lineWidth = w;
        if (beamRenderer is null) return;
        beamRenderer.StartWidth = w;
        beamRenderer.EndWidth = w;
    }

    protected override void OnEnable() => SkillShotReturns.Join(Host, _returnPool!);

    protected override void OnDisable()
    {
        SkillShotReturns.Leave(Host, _returnPool!);
        Host.Tweens.KillById(GameObject);
    }

    public void SetMagicInfo(DDamageInfo damage, DTargetInfo target, bool isDamage) => StartBeam(damage, target, isDamage);

    void StartBeam(DDamageInfo damage, DTargetInfo target, bool isDamage)
    {
        this.damage = damage;
        this.isDamage = isDamage;
        hasStruck = false;
        var d = target.target is { } t && !t.GameObject.IsDestroyed ? t.Position - damage.firePos : Vector3.Zero;
        float len = d.Length();
        var unit = len > 1e-6f ? d / len : Vector3.Zero;
        fireDirection = new Vector3(unit.X, 0f, unit.Z);
        UpdateBeam(damage.fireLR, damage.firePos + fireDirection * rectWidth);
        SetLineWidth(ThinWidth);
        Host.Tweens.KillById(GameObject);
        Host.Tweens.To(_getWidth!, _setWidth!, ChargedWidth, ChargeSeconds).SetEase(Ease.InExpo).SetId(GameObject).OnComplete(_strike);
    }

    /// <summary>Draws the line once: from the shot (0.2 toward the firing side) to 0.2 above the end point.</summary>
    public void UpdateBeam(LRType side, Vector3 endPoint)
    {
        var s = shotTransform.Position;
        s.X += side == LRType.Right ? 0.2f : -0.2f;
        var e = endPoint with { Y = endPoint.Y + 0.2f };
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

    void Strike()
    {
        hasStruck = true;
        SkillShotReturns.PlayDown(Host, 1, SkillShotReturns.Info(Host, skillType).SndPoolNum);
        if (isDamage)
            DBattleManager.instance(Host)?.TargetSphereCastAllDamage(damage, shotTransform.Position, SweepRadius, fireDirection, rectWidth, StrikeLayerMask);
        Host.Tweens.To(_getWidth!, _setWidth!, ThinWidth, FadeSeconds).SetEase(Ease.InExpo).SetId(GameObject).OnComplete(_returnPoolAction);
    }

    public void ReturnPool()
    {
        if (Host.Tweens.IsTweeningById(GameObject)) Host.Tweens.KillById(GameObject);
        SkillShotReturns.GiveBack(this, skillType);
    }
}
