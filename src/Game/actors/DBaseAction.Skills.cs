using System.Collections;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// Skills: the record of a cast, the cast with its bar and circle, the execution by kind (instant, reserved,
// timed buff), the special skills that move the fighter, the end of a skill and its interruption.
public partial class DBaseAction
{
    /// <summary>A cast of this length or less fires at once, without a bar.</summary>
    public const float ShortestBarCast = 0.1f;

    public const float EnemyCastFactor = 2f;
    public const float TeleportDistance = 3f;
    public const float TeleportWallStop = 0.5f;
    public const int WallLayerMask = 1 << 12;
    public const float BehindTargetOffset = 0.3f;
    public const float CloneHeightOffset = -0.2f;
    public const int CloneTargets = 5;
    static readonly WaitInstruction ClonePause = Wait.Seconds(0.2f);

    // The cast kept for the bar's end: the record taken when the cast began and the counts.
    DDamageInfo castRecord;
    int castCnt, castMaxCnt;
    readonly List<DTargetInfo> _cloneTargets = new();

    // The skills' own routines, kept and run again on every cast (see ReusedRoutine), with makers of fresh steps
    // for a cast while the last one still runs. A clone's record goes through _cloneRecord: its steps take it on their first step.
    ReusedRoutine? _beamBlue, _beamRed, _clone;
    Func<IEnumerator>? _freshBeamBlue, _freshBeamRed, _freshClone;
    DDamageInfo _cloneRecord;

    /// <summary>Makes the skills' kept steps and their handles with the fighter, so that a first cast allocates nothing.</summary>
    void PrepareSkillSteps()
    {
        _beamBlue = new ReusedRoutine(BeamBlueRoutine(_endSkill));
        _beamRed = new ReusedRoutine(BeamRedRoutine(_endSkill));
        _clone = new ReusedRoutine(new CloneSteps(this, _endSkill, null));
        _freshBeamBlue = () => BeamBlueRoutine(_endSkill);
        _freshBeamRed = () => BeamRedRoutine(_endSkill);
        _freshClone = () => new CloneSteps(this, _endSkill, null);
        foreach (var r in (ReadOnlySpan<ReusedRoutine>)[_beamBlue, _beamRed, _clone]) r.Prepare(this);
    }

    /// <summary>Starts <see cref="nowSkillType"/>: here in single play, on every copy online, nothing in the lobby.</summary>
    public void StartSkill()
    {
        var table = SkillTable;
        var info = table.GetSkillInfo(nowSkillType);
        var record = GetDamageInfo(info.damageType, nowSkillType);
        int cnt = (int)table.GetCalcSkillLvInfo(charType, nowSkillType, SkillUpgradeType.Cnt);
        int maxCnt = (int)(DRelicData.instance(Host)?.GetCalcRelicLvInfo(charType, RelicType.ReserveSkillCnt) ?? 1f);
        switch (mainState)
        {
            case MainState.SinglePlay:
                CastSkill(record, cnt, maxCnt);
                break;
            case MainState.MultiPlay when isMine:
                Multi_SkillStart(record, cnt, maxCnt);
                break;
        }
    }

    /// <summary>Runs the cast on this copy: text, head icon, and a cast bar when the cast takes more than 0.1 s.</summary>
    public void CastSkill(DDamageInfo record, int cnt, int maxCnt)
    {
        var skill = record.skillType;
        var info = SkillTable.GetSkillInfo(skill);
        if (skill != SkillType.SummonArrow) PlayDownSfx(0, 11);
        FloatTexts?.ShowSkillText(Values.GetGenPosition(GenPosType.Head, charNode.Position), skill);
        AnimSkillOn();
        charUI?.SetHeadIcon(HeadIconType.Cast);
        float castTime = SkillTable.GetCalcCastingTime(skill, MagSpd);
        if (charType == CharType.Enemy) castTime *= EnemyCastFactor;
        // The aiming line goes on before an instant fire, so that the fire can turn it off again.
        if (info.showLine && isMine && charType == CharType.Player) Skills?.LineOnOff(info.magicType, true);
        if (castTime > ShortestBarCast)
        {
            castRecord = record;
            castCnt = cnt;
            castMaxCnt = maxCnt;
            CancelCall(nameof(OnCastBarDoneTimed));
            if (charUI is not null) charUI.StartSkillBar(castTime, _onCastBarDone);
            else CallAfter(nameof(OnCastBarDoneTimed), castTime, _castBarTimeout!);
            ReturnSkillCircle();
            skillCircle = Skills?.CallSkillCircle(info.magicType, charNode.Position);
        }
        else FireSkill(record, targetInfo, cnt, maxCnt);
    }

    /// <summary>The cast bar is full: fire at the target the fighter has now, not the one it had when the cast began.</summary>
    void OnCastBarDone() => FireSkill(castRecord, targetInfo, castCnt, castMaxCnt);

    // Without a head-up display a timed call stands in for the bar.
    void OnCastBarDoneTimed() => OnCastBarDone();

    /// <summary>Executes a cast skill by its kind.</summary>
    public virtual void FireSkill(DDamageInfo record, DTargetInfo targetInfo, int cnt, int maxCnt)
    {
        var skill = record.skillType;
        var info = SkillTable.GetSkillInfo(skill);
        switch (info.skillGenType)
        {
            case SkillGenType.Time:
                if (info.wideBuff) Skills?.CallMagicSkill(skill, record, targetInfo, charNode, isMine);
                else AddCondition(record.multiNetID, record.conditionData);
                EndSkill();
                break;
            case SkillGenType.Reserve:
                PlayDownSfx(0, 16);
                isReserveSkill = true;
                reserveSkillList.Add(skill);
                reserveCntList.Add(cnt);
                // A limit below 1 would empty the queue while its head is read.
                if (reserveSkillList.Count > Math.Max(1, maxCnt))
                {
                    reserveSkillList.RemoveAt(0);
                    reserveCntList.RemoveAt(0);
                }
                reserveSkillType = reserveSkillList[0];
                reserveSkillCnt = reserveCntList[0];
                charUI?.SetSkillIcon(reserveSkillList);
                EndSkill();
                break;
            case SkillGenType.Instant:
                beamObj = Skills?.CallMagicSkill(skill, record, targetInfo, charNode, isMine);
                switch (skill)
                {
                    case SkillType.BeamBlue:
                        _beamBlue!.Start(this, _freshBeamBlue!);
                        break;
                    case SkillType.Dash:
                        CharState = CharState.Dash;
                        break;
                    case SkillType.GiantSword:
                        GiantSword(_endSkill);
                        break;
                    case SkillType.Clone:
                        _cloneRecord = record;
                        _clone!.Start(this, _freshClone!);
                        break;
                    case SkillType.Teleport:
                        Teleport(TeleportDistance, _endSkill);
                        break;
                    case SkillType.Sneak:
                        SneakAttack(_endSkill, record);
                        break;
                    case SkillType.BeamRed:
                        _beamRed!.Start(this, _freshBeamRed!);
                        break;
                    default:
                        EndSkill();
                        break;
                }
                break;
        }
        Skills?.CallBeamUp(info.magicType, charNode.Position);
        if (isMine && charType == CharType.Player && skill != SkillType.None) Skills?.LineOnOff(info.magicType, false);
    }

    public virtual void EndSkill()
    {
        AnimSkillOff();
        charUI?.InitSkillBar();
        CancelCall(nameof(OnCastBarDoneTimed));
        charUI?.SetHeadIcon(HeadIconType.None);
        ReturnBeam(nowSkillType);
        ReturnSkillCircle();
        nowSkillType = SkillType.None;
    }

    /// <summary>Breaks the cast: the bar stops, so the skill never fires.</summary>
    public virtual void InterruptSkill()
    {
        PlayDownSfx(0, 12);
        isInterrupted = true;
        AnimSkillOff();
        charUI?.SetHeadIcon(HeadIconType.Interrupt);
        charUI?.InitSkillBar();
        CancelCall(nameof(OnCastBarDoneTimed));
        ReturnBeam(nowSkillType);
        ReturnSkillCircle();
        if (isMine && charType == CharType.Player && nowSkillType != SkillType.None)
            Skills?.LineOnOff(SkillTable.GetSkillInfo(nowSkillType).magicType, false);
        nowSkillType = SkillType.None;
    }

    public void ReturnBeam(SkillType skillType)
    {
        StopRoutine("Beam");
        StopRoutine("SideBeam");
        if (beamObj is null) return;
        Skills?.ReturnBeamSkill(skillType, beamObj);
        beamObj = null;
    }

    public void ReturnSkillCircle()
    {
        if (skillCircle is null) return;
        Skills?.ReturnSkillCircle(skillCircle);
        skillCircle = null;
    }

    /// <summary>A ray toward the facing against the wall layer: true and x 0 when clear, false and the wall's x when it meets one.</summary>
    public bool CheckWall(Vector3 origin, LRType lr, float distance, out float x) =>
        CheckWallDir(origin, lr == LRType.Left ? -Vector3.UnitX : Vector3.UnitX, distance, out x);

    public bool CheckWallDir(Vector3 origin, Vector3 direction, float distance, out float x)
    {
        if (Host.Physics.Raycast(origin, direction, distance, WallLayerMask, out var hit))
        {
            x = hit.Point.X;
            return false;
        }
        x = 0f;
        return true;
    }

    // ---- special skills: each calls its callback first, so the skill state ends at once, then acts ----

    public void Teleport(float distance, CallBack? callback)
    {
        callback?.Invoke();
        PlayDownSfx(1, SkillTable.GetSkillInfo(SkillType.Teleport).SndPoolNum);
        var p = charNode.Position;
        float x = CheckWall(p, charLR, distance, out float wallX)
            ? (charLR == LRType.Left ? p.X - distance : p.X + distance)
            : (charLR == LRType.Left ? wallX + TeleportWallStop : wallX - TeleportWallStop);
        var to = new Vector3(x, 0f, p.Z);
        charNode.Position = to;
        Skills?.CallBeamUp(MagicType.Wind, to);
    }

    public void SneakAttack(CallBack? callback, DDamageInfo record)
    {
        callback?.Invoke();
        if (targetInfo.targetAction is not { } target || !HasLiveTarget(targetInfo)) return;
        PlayDownSfx(1, SkillTable.GetSkillInfo(SkillType.Sneak).SndPoolNum);
        if (!isMine) return;
        SetCharLR(targetInfo.targetFaceLR);
        var t = targetInfo.target!.Position;
        var to = new Vector3(charLR == LRType.Left ? t.X + BehindTargetOffset : t.X - BehindTargetOffset, t.Y, t.Z);
        charNode.Position = to;
        record.fireLR = charLR;
        record.firePos = to;
        Battle?.TargetSingleAddDamage(record, target);
    }

    public void GiantSword(CallBack? callback)
    {
        callback?.Invoke();
        var record = GetDamageInfo(DamageType.Physics, SkillType.GiantSword);
        var obj = Skills?.CallReserveSkill(SkillType.GiantSword, null, charNode.Position, charLR);
        if (obj is null) return;
        obj.Transform.LocalScale = new Vector3(charLR == LRType.Left ? -1f : 1f, 1f, 1f);
        obj.GetComponent<DReserveShot>()?.SetReserveInfo(record, targetInfo, isMine);
    }

    /// <summary>Hides the fighter and strikes up to five enemies with clones, one every 0.2 s, then shows it again.</summary>
    public IEnumerator CloneRoutine(CallBack? callback, DDamageInfo record) => new CloneSteps(this, callback, record);

    /// <summary>The steps of <see cref="CloneRoutine"/>; without a record of their own they take the fighter's <c>_cloneRecord</c> on their first step.</summary>
    sealed class CloneSteps(DBaseAction o, CallBack? callback, DDamageInfo? record) : IEnumerator
    {
        int _step, _i;
        DDamageInfo _record;
        DCameraManager? _camera;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    _record = record ?? o._cloneRecord;
                    callback?.Invoke();
                    o.HideForClone();
                    _camera = DCameraManager.instance(o.Host);
                    if (o.isMine)
                    {
                        o.BeginAction();
                        _camera?.SetTargetNull();
                    }
                    o._cloneTargets.Clear();
                    o.Battle?.GetAllEnemyTargetInfos(o.teamType, o.charNode, CloneTargets, o._cloneTargets);
                    _i = 0;
                    return Next();
                case 1:
                    _i++;
                    return Next();
                default:
                    return false;
            }
        }

        bool Next()
        {
            var targets = o._cloneTargets;
            for (; _i < targets.Count; _i++)
            {
                var target = targets[_i];
                if (!HasLiveTarget(target)) continue;
                var tp = target.target!.Position;
                var p = new Vector3(target.targetWhereLR == LRType.Right ? tp.X - BehindTargetOffset : tp.X + BehindTargetOffset,
                    tp.Y + CloneHeightOffset, tp.Z);
                var skills = o.Skills;
                skills?.CallBeamUp(o.SkillTable.GetSkillInfo(SkillType.Clone).magicType, p);
                var obj = skills?.CallReserveSkill(SkillType.Clone, null, p, o.charLR);
                if (obj is not null)
                {
                    obj.Transform.LocalScale = new Vector3(target.targetWhereLR == LRType.Left ? -1f : 1f, 1f, 1f);
                    obj.GetComponent<DCloneShot>()?.SetReserveInfo(_record, target, o.isMine);
                }
                if (o.isMine) _camera?.SetTargetPos(p);
                Current = ClonePause;
                return true;
            }
            _step = 2;
            Current = null;
            var camera = _camera;
            _camera = null;
            o.ShowAfterClone();
            if (o.isMine)
            {
                camera?.SetTarget(o.charNode);
                o.EndAction(); // may start these steps again: nothing of this run is touched after it
            }
            return false;
        }

        public void Reset()
        {
            _step = 0;
            _camera = null;
            Current = null;
        }
    }

    void HideForClone()
    {
        isCloneHidden = true;
        animNode?.GameObject.SetActive(false);
        charUI?.SetActive(false);
    }

    // A clone stopped midway (death, reset) must not leave the fighter hidden or the camera parked.
    void ShowAfterClone()
    {
        if (!isCloneHidden) return;
        isCloneHidden = false;
        animNode?.GameObject.SetActive(true);
        if (charState != CharState.Die && charState != CharState.None) charUI?.SetActive(true);
        if (isMine && DCameraManager.instance(Host) is { } camera && camera.target == charNode && camera.cameraRig.Parent != charNode)
            camera.SetTarget(charNode);
    }
}
