using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

/// <summary>
/// A hired fighter on the hero's side: it moves and fights like an enemy, but takes its stats from the companion
/// table at its saved level, chases the closest foe with its own idle and run decisions, uses its skill from up
/// close, and never waits an attack cool time of its own. In single play the companion window places and takes it
/// back; online it is revived 60 s after a death (DCompanionAction.Online.cs).
/// </summary>
public sealed partial class DCompanionAction : DEnemyAction
{
    /// <summary>Which companion this is; set on the template.</summary>
    public CompanionType companionType;

    // The companion's table row at its level, taken at each set-up so that the stat refreshes read no table.
    DCharInfo _row;
    CallBack? _resetAction;

    DUIWindowCompanion? Window => DUIWindowCompanion.instance(Host);

    public override void OnCreate()
    {
        base.OnCreate();
        _resetAction = ResetAction;
        _rebirth = Multi_RebirthCompanion;
    }

    /// <summary>Takes the level of the saved companion <paramref name="key"/>, then sets up with full health and mana.</summary>
    public void SetCharData(int key)
    {
        charInfo.lv = UserData.instance(Host)?.GetSavedCompanionLv(key) ?? 0;
        SetCharData();
    }

    public override void SetCharData()
    {
        _row = DCompanionData.instance(Host) is { } table && companionType != CompanionType.None
            ? table.GetCompanionCharInfo(companionType, charInfo.lv)
            : charInfo;
        if (DCompanionData.instance(Host) is { } t && companionType != CompanionType.None) specialSkill = t.GetCompanionInfo(companionType).skillType;
        base.SetCharData();
    }

    // ---- in and out of the room ----

    protected override void OnEnable()
    {
        if (!ApplicationReady.IsOn(Host)) return;
        if (mainState == MainState.SinglePlay && Window is { } window)
        {
            // Taken off first, so a companion switched off and on is reset once when the room is left.
            window.companionReturnInit -= _resetAction;
            window.companionReturnInit += _resetAction;
        }
        Battle?.AddCharList(this);
        ClearWaits();
        targetInfo.Init();
    }

    // Off the list and the reset chain in every mode, so neither ever holds a companion that is not in the room.
    protected override void OnDisable()
    {
        Battle?.DelCharList(this);
        if (Window is { } window) window.companionReturnInit -= _resetAction;
    }

    /// <summary>No cool time of its own: a companion swings again as soon as its swing ends.</summary>
    void ClearWaits()
    {
        isProvoked = isSkillCooling = isCoolTime = false;
        attackDelay = 0f;
    }

    // ---- decisions ----

    /// <summary>The idle look, every 0.2 s: nothing on the island or in a chest room; a foe in sight is marked once, then run at.</summary>
    protected override bool WatchStep(bool spotted)
    {
        if (PlayingRoom.NowRoomType(Host) is RoomType.Scarecrow or RoomType.Chest) return spotted;
        Battle?.FindCloseTarget(this);
        if (!isMine || !(targetInfo.targetDis < sightRange)) return spotted;
        if (!spotted)
        {
            SetSightRange(false);
            charUI?.SetHeadIcon(HeadIconType.Spotted);
            return true;
        }
        isProvoked = false;
        if (targetInfo.targetWhereLR == LRType.Right) CharState = CharState.RRun;
        else if (targetInfo.targetWhereLR == LRType.Left) CharState = CharState.LRun;
        return true;
    }

    /// <summary>The run decision, every 0.2 s: swing in reach, the skill from up close, push toward the foe, or rest when it is gone.</summary>
    protected override void ChaseDecision()
    {
        Battle?.FindCloseTarget(this);
        if (!isMine)
        {
            SetCharLR(charLR);
            return;
        }
        float d = targetInfo.targetDis;
        if (d < attackDis && !isCoolTime)
        {
            CharState = CharState.Attack;
        }
        else if (d < SkillTryDistance && specialSkill != SkillType.None && !isInterrupted && !isReserveSkill && !isSkillCooling)
        {
            // The wait starts first: an instant skill ends inside the entry and the run decides again at once.
            StartSkillDelay();
            nowSkillType = specialSkill;
            CharState = CharState.Skill;
        }
        else if (d < sightRange && targetInfo.target is { } target && !isRoot)
        {
            // A foe standing exactly here gives no direction: no push rather than a push of NaN.
            var f = Flat(target.Position - charNode.Position) * MovSpd;
            if (f == System.Numerics.Vector3.Zero) return;
            charBody?.AddForce(f);
            charLR = f.X >= 0f ? LRType.Right : LRType.Left;
            SetCharLR(charLR);
        }
        else if (d > sightRange)
        {
            CharState = CharState.Idle;
        }
    }

    // ---- death ----

    public override void OnDie()
    {
        BaseOnDie();
        Battle?.DelCharList(this);
        PlayDownSfx(0, 15);
        if (charHitBox is not null) charHitBox.IsTrigger = true;
        if (!isMine) return;
        if (mainState != MainState.MultiPlay)
        {
            if (Window is { } window)
            {
                window.companionReturnInit -= _resetAction;
                window.DieCompanion(this);
            }
            return;
        }
        AnnounceOnlineDeath();
    }

    /// <summary>Back to the pool at the end of the death animation in single play; online the body waits for its rebirth.</summary>
    public override void DieComplete()
    {
        if (mainState != MainState.MultiPlay) base.DieComplete();
    }

    // ---- sound and stats from the companion table ----

    public override void PlayAttackSound()
    {
        int clip = companionType switch
        {
            CompanionType.Warrior => 28,
            CompanionType.Knight => 29,
            CompanionType.Samurai => 30,
            CompanionType.Werewolf => 31,
            CompanionType.Ninja => 27,
            _ => -1,
        };
        if (clip >= 0) PlayDownSfx(0, clip);
    }

    public override void RefreshName()
    {
        if (mainState == MainState.SinglePlay) Name = _row.name;
    }

    public override void SetAttackAnimSpeed(float speed) => charAnim?.SetFloat("AttackSpeed", speed);

    public override void RefreshAtkSpd()
    {
        AtkSpd = CalcAtkSpd(Dex, _row.status.atkSpd);
        if (charAnim is { IsInitialized: true }) charAnim.SetFloat("AttackSpeed", AtkSpd);
    }

    public override void RefreshPhyDmg() => PhyDmg = CalcPhyDmg(Str, _row.status.phyDmg);
    public override void RefreshDef() => Def = CalcDef(Str, _row.status.@def);
    public override void RefreshPVPDef() => PVPDef = CalcPVPDef(Str, _row.status.pvpDef);
    public override void RefreshCriRate() => CriRate = CalcCriRate(Dex, _row.status.criRate);
    public override void RefreshCriDmg() => CriDmg = CalcCriDmg(Dex, _row.status.criDmg);
    public override void RefreshMagDmg() => MagDmg = CalcMagDmg(Mag, _row.status.magDmg);
    public override void RefreshRes() => Res = CalcRes(Mag, _row.status.res);
    public override void RefreshPVPRes() => PVPRes = CalcPVPRes(Mag, _row.status.pvpRes);
    public override void RefreshMaxMp() => MaxMp = CalcMaxMp(Wis, _row.status.mp);
    public override void RefreshRegenMp() => RegenMp = CalcRegenMp(Wis, _row.status.regenMp);
    public override void RefreshMagSpd() => MagSpd = CalcMagSpd(Wis, _row.status.magSpd);
    public override void RefreshMaxHp() => MaxHp = CalcMaxHp(Con, _row.status.hp);
    public override void RefreshRegenHp() => RegenHp = CalcRegenHp(Con, _row.status.regenHp);
    public override void RefreshBckRate() => BckRate = CalcBckRate(_row.status.bck);
    public override void RefreshMovSpd() => MovSpd = CalcMovSpd(_row.status.mov);
    public override void RefreshSkillSucRate() => SkillSucRate = CalcSkillSucRate(_row.status.skill);
}
