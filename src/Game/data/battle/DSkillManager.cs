using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Services;

namespace UpDown.Game.Data;

/// <summary>
/// The one place where a cast becomes scene objects: it takes the shot of the skill's shape from the pool,
/// places it and hands it the damage and target records; it fires a volley over time, shows the casting circle,
/// the rising element effect and the hero's aim lines, and takes beams and circles back. Its numbers all come
/// from the skill table.
/// </summary>
public sealed class DSkillManager : Component, ISkillEffects
{
    public const float VolleyInterval = 0.2f;
    static readonly WaitInstruction VolleyPause = Wait.Seconds(VolleyInterval);

    /// <summary>Container of live shots, circles and element effects. Set in the scene.</summary>
    public Transform? parent;

    /// <summary>The hero's aim lines: Fire, Ice, Wind, Earth. Set in the scene.</summary>
    public GameObject?[] lines = new GameObject?[4];

    // One volley runs at a time for the whole game; its targets are taken once, when it starts. Its steps and
    // their handle are kept for the next volley.
    readonly List<DTargetInfo> _volleyTargets = new(8); // the tables' volleys are five shots at most
    Routine? _volley, _keptVolley;
    VolleySteps? _volleySteps;

    public static DSkillManager? instance(GameHost host) => host.Singletons.Get<DSkillManager>();

    protected override void Awake()
    {
        if (Host.Singletons.Register(this)) Host.Singletons.Register<ISkillEffects>(this);
        _volleySteps = new VolleySteps(this);
        _keptVolley = PrepareRoutine();
    }

    protected override void OnDisable()
    {
        if (Host.IsQuitting || Values.instance(Host)?.isApplicationQuit == true) return;
        AllLineOff();
    }

    DSkillData Table => DSkillData.instance(Host) ?? throw new InvalidOperationException("No skill table is registered on this host.");

    /// <summary>
    /// Casts the skill by its shot shape. Returns the beam's object for Beam and BeamRect skills, none otherwise.
    /// <paramref name="isMine"/> goes to the shot unchanged: shots show everywhere but deal damage only where it is set.
    /// </summary>
    public GameObject? CallMagicSkill(SkillType skill, DDamageInfo damageInfo, DTargetInfo targetInfo, Transform? caster, bool isMine)
    {
        var info = Table.GetSkillInfo(skill);
        switch (info.skillShotType)
        {
            case SkillShotType.Single:
                CallSingleShot(info, damageInfo, targetInfo, isMine);
                return null;
            case SkillShotType.Multi:
                CallMultiShot(skill, info.poolNum, damageInfo, caster, info.cnt, isMine);
                return null;
            case SkillShotType.Beam:
                return CallBeamShot(info, damageInfo, targetInfo, isMine);
            case SkillShotType.Wall:
                CallWallShot(info, damageInfo, targetInfo, isMine);
                return null;
            case SkillShotType.Wide:
                CallWideShot(info, damageInfo, targetInfo, isMine);
                return null;
            case SkillShotType.BeamRect:
                return CallBeamRectShot(info, damageInfo, targetInfo, isMine);
            case SkillShotType.WallRect:
                CallWallRectShot(info, damageInfo, targetInfo, isMine);
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Takes one shot of the skill and places it at the skill's anchor of the caster's fire position or of the
    /// target. A shot aimed at the target with no target is not spawned.
    /// </summary>
    GameObject? SpawnSkillShot(DSkillInfo info, in DDamageInfo damageInfo, in DTargetInfo targetInfo)
    {
        Vector3 basePoint;
        if (info.firedFromMe) basePoint = damageInfo.firePos;
        else if (targetInfo.target is { } t && !t.GameObject.IsDestroyed) basePoint = t.Position;
        else return null;
        if (info.poolNum < 0) return null;
        return Values.GetObject(Host, parent, Values.GetGenPosition(info.genPosType, basePoint), PoolGroupType.Skill, info.poolNum);
    }

    void CallSingleShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine) =>
        SpawnSkillShot(info, damageInfo, targetInfo)?.GetComponent<DMagicShot>()?.SetMagicInfo(damageInfo, targetInfo, false, isMine);

    GameObject? CallBeamShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        var obj = SpawnSkillShot(info, damageInfo, targetInfo);
        obj?.GetComponent<DBeamShot>()?.SetMagicInfo(damageInfo, targetInfo, isMine);
        return obj;
    }

    void CallWallShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine) =>
        SpawnSkillShot(info, damageInfo, targetInfo)?.GetComponent<DWallShot>()?.SetMagicInfo(damageInfo, targetInfo, isMine);

    void CallWideShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine) =>
        SpawnSkillShot(info, damageInfo, targetInfo)?.GetComponent<DWideShot>()?.SetMagicInfo(damageInfo, isMine);

    GameObject? CallBeamRectShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine)
    {
        var obj = SpawnSkillShot(info, damageInfo, targetInfo);
        obj?.GetComponent<DBeamRectShot>()?.SetMagicInfo(damageInfo, targetInfo, isMine);
        return obj;
    }

    void CallWallRectShot(DSkillInfo info, DDamageInfo damageInfo, DTargetInfo targetInfo, bool isMine) =>
        SpawnSkillShot(info, damageInfo, targetInfo)?.GetComponent<DWallRectShot>()?.SetMagicInfo(damageInfo, targetInfo, isMine);

    /// <summary>A new volley ends the running one, whoever cast it.</summary>
    void CallMultiShot(SkillType skill, int pool, DDamageInfo damageInfo, Transform? caster, int count, bool isMine)
    {
        StopAllRoutines();
        // A volley cast from inside the last one's own step takes fresh steps: the kept ones are still in that step.
        if (_volleySteps is null || _keptVolley is { IsDone: false } or { IsStepping: true })
        {
            _volley = StartRoutine(new VolleySteps(this).Set(skill, damageInfo, caster, count, isMine));
            return;
        }
        _volley = StartRoutine(ref _keptVolley, _volleySteps.Set(skill, damageInfo, caster, count, isMine));
    }

    /// <summary>The first shot flies at once, the others 0.2 s apart, taking the live enemies in list order and again from the start.</summary>
    sealed class VolleySteps(DSkillManager owner) : IEnumerator
    {
        SkillType _skill;
        DDamageInfo _damageInfo;
        Transform? _caster;
        int _count, _fired, _next, _step;
        bool _isMine;

        public VolleySteps Set(SkillType skill, DDamageInfo damageInfo, Transform? caster, int count, bool isMine)
        {
            (_skill, _damageInfo, _caster, _count, _isMine) = (skill, damageInfo, caster, count, isMine);
            _step = 0;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var targets = owner._volleyTargets;
            switch (_step)
            {
                case 0:
                    _step = 1;
                    targets.Clear();
                    if (_caster is not null && !_caster.GameObject.IsDestroyed)
                        DBattleManager.instance(owner.Host)?.GetAllEnemyTargetInfos(_damageInfo.teamType, _caster, _count, targets);
                    _caster = null;
                    _next = 0;
                    _fired = 0;
                    break;
                case 1:
                    _fired++;
                    break;
                default:
                    return false;
            }
            if (_fired < _count && targets.Count > 0)
            {
                owner.CallSingleShot(owner.Table.GetSkillInfo(_skill), _damageInfo, targets[_next], _isMine);
                _next = (_next + 1) % targets.Count;
                Current = VolleyPause;
                return true;
            }
            _step = 2;
            Current = null;
            return false;
        }

        public void Reset() => _step = 0;
    }

    /// <summary>
    /// Places the reserve or clone shot of the skill 0.2 above the point, under <paramref name="caster"/> (at the top
    /// of the scene when none), facing the side (mirrored unless Right), and returns it.
    /// </summary>
    public GameObject? CallReserveSkill(SkillType skill, Transform? caster, Vector3 point, LRType facing)
    {
        var info = Table.GetSkillInfo(skill);
        if (info.poolNum < 0) return null;
        return Values.GetObject(Host, caster, Values.GetGenPosition(GenPosType.Body, point), PoolGroupType.Skill, info.poolNum, facing);
    }

    /// <summary>The casting circle of the element (Fire and no element share index 0).</summary>
    public GameObject? CallSkillCircle(MagicType magicType, Vector3 point)
    {
        int index = magicType switch { MagicType.Ice => 1, MagicType.Wind => 2, MagicType.Earth => 3, _ => 0 };
        return Values.GetObject(Host, parent, point, PoolGroupType.SkillReady, index);
    }

    public void ReturnSkillCircle(GameObject circle) =>
        ObjectPool.current(Host)?.PoolObject((int)PoolGroupType.SkillReady, circle);

    /// <summary>The rising light of the element after a cast or a potion; it leaves by itself. No element: nothing.</summary>
    public void CallBeamUp(MagicType magicType, Vector3 point)
    {
        int index = magicType switch { MagicType.Fire => 4, MagicType.Ice => 5, MagicType.Wind => 6, MagicType.Earth => 7, _ => -1 };
        if (index < 0) return;
        Values.GetObject(Host, parent, point, PoolGroupType.SkillReady, index);
    }

    /// <summary>BeamRed and BeamBlue objects give themselves back; any other skill's object is left alone.</summary>
    public void ReturnBeamSkill(SkillType skill, GameObject obj)
    {
        if (skill == SkillType.BeamRed) obj.GetComponent<DBeamRectShot>()?.ReturnPool();
        else if (skill == SkillType.BeamBlue) obj.GetComponent<DBeamShot>()?.ReturnPool();
    }

    public void LineOnOff(MagicType magicType, bool on)
    {
        int index = magicType switch { MagicType.Fire => 0, MagicType.Ice => 1, MagicType.Wind => 2, MagicType.Earth => 3, _ => -1 };
        if (index < 0 || index >= lines.Length) return;
        lines[index]?.SetActive(on);
    }

    public void AllLineOff()
    {
        foreach (var l in lines)
            if (l is { IsDestroyed: false }) l.SetActive(false);
    }

    /// <summary>True while a volley is being fired.</summary>
    public bool IsVolleyRunning => _volley is { IsDone: false };
}
