using System.Globalization;
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Actors;

// The hit records a fighter deals, its normal attack swing by swing, the hits it takes, knockback and traps.
// Whom a record reaches and how the block, evade and interrupt rolls fall is the battle manager's business.
public partial class DBaseAction : ITriggerStayHandler
{
    public const float DefenceConstant = 80f;
    public const float DefenceWeight = 0.5f;

    /// <summary>Closer than this, the next swing follows at once.</summary>
    public const float ChainSwingDistance = 0.4f;

    /// <summary>Animation speed of a counter blow or a reserve-skill swing.</summary>
    public const float FastSwingSpeed = 4f;

    public const float KnockbackImpulse = 40f;
    public const float HitFlashSeconds = 0.2f;
    public const string ThornTrapTag = "TrapThorn";
    public const string StunTrapTag = "TrapStun";

    /// <summary>The record of a hit this fighter deals with <paramref name="damageType"/> and <paramref name="skillType"/> (None for a plain attack).</summary>
    public virtual DDamageInfo GetDamageInfo(DamageType damageType, SkillType skillType)
    {
        var r = new DDamageInfo
        {
            multiNetID = isMine ? LocalNetworkId : -1,
            teamType = teamType,
            charType = charType,
            skillType = skillType,
            damageType = damageType,
            firePos = charNode.Position,
            fireLR = charLR,
        };
        float b = damageType == DamageType.Magic ? MagDmg : PhyDmg;
        r.backDamage = b * (CriDmg + BackCriDmg) / 100f;
        r.criType = Values.IsNormalCritical(Random, CriRate);
        if (r.criType == CriType.Normal) b = b * CriDmg / 100f;

        if (skillType != SkillType.None)
        {
            var table = SkillTable;
            var info = table.GetSkillInfo(skillType);
            r.conditionData = new DConditionData(
                info.conditionInfo.type,
                b * table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiMultiply) / 100f,
                table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiAmount),
                table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiTime));
            float m = table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.Multiply);
            r.damage = b * m / 100f;
            r.backDamage = r.backDamage * m / 100f;
            r.range = info.splashRange;
            r.isKnockback = info.knockback;
        }
        else
        {
            r.damage = b;
            r.range = splashRange;
            r.isKnockback = true;
        }

        if (targetInfo.targetAction is { } target)
        {
            float d = damageType == DamageType.Magic ? target.Res : target.Def;
            float keep = DefenceKeep(d);
            r.damage *= keep;
            r.backDamage *= keep;
        }
        return r;
    }

    /// <summary>
    /// The share of damage a defence of <paramref name="defence"/> lets through: 1 − 0.5D / (0.5D + 80). A negative
    /// or broken defence counts as none, so defence never multiplies damage up nor divides by zero.
    /// </summary>
    public static float DefenceKeep(float defence)
    {
        float d = float.IsFinite(defence) && defence > 0f ? defence : 0f;
        float w = DefenceWeight * d;
        return 1f - w / (w + DefenceConstant);
    }

    /// <summary>Begins one swing, toward the target's side.</summary>
    public virtual void StartAttack()
    {
        charLR = targetInfo.targetWhereLR;
        SetCharLR(charLR);
        if (isCounterBlow) SetAttackAnimSpeed(FastSwingSpeed);
        else if (isReserveSkill)
        {
            useReserveSkill = true;
            SetAttackAnimSpeed(FastSwingSpeed);
        }
        else useReserveSkill = false;
        AnimAttackOn();
    }

    /// <summary>The hit moment of a swing. A target that is gone by now ends the swing quietly.</summary>
    public virtual void AttackDamage()
    {
        if (targetInfo.targetAction is not { } target || charState == CharState.None) return;
        if (!HasLiveTarget(targetInfo)) return;
        if (isCounterBlow)
        {
            isCounterBlow = false;
            FloatTexts?.ShowConditionText(charNode.Position, ConditionType.CounterBlow, "");
        }
        if (equipWeaponType == ItemType.Staff)
        {
            var magic = GetDamageInfo(DamageType.Magic, SkillType.MagicMissile);
            Skills?.CallMagicSkill(SkillType.MagicMissile, magic, targetInfo, charNode, isMine);
            return;
        }
        PlayAttackSound();
        var record = GetDamageInfo(DamageType.Physics, reserveSkillType);
        if (FireReserveStrike(record)) return;
        if (isMine) Battle?.TargetAddDamage(record, target);
    }

    /// <summary>The end of a swing: spends the reserve queue, then swings again, ends the action, or runs on.</summary>
    public virtual void AttackEnd()
    {
        if (charState is CharState.None or CharState.Die) return;
        if (reserveSkillCnt >= 1) reserveSkillCnt--;
        if (reserveSkillCnt < 1)
        {
            if (reserveSkillList.Count >= 2)
            {
                reserveSkillList.RemoveAt(0);
                reserveCntList.RemoveAt(0);
                reserveSkillType = reserveSkillList[0];
                reserveSkillCnt = reserveCntList[0];
            }
            else
            {
                reserveSkillList.Clear();
                reserveCntList.Clear();
                reserveSkillType = SkillType.None;
                reserveSkillCnt = 0;
            }
            charUI?.SetSkillIcon(reserveSkillList);
            if (reserveSkillCnt < 1)
            {
                isReserveSkill = false;
                if (!isMine)
                {
                    AnimAttackOff();
                    RefreshAtkSpd();
                    return;
                }
                if (charState != CharState.Stun) CharState = charLR == LRType.Left ? CharState.LRun : CharState.RRun;
                return;
            }
        }
        if (charState == CharState.Stun) return;
        if (targetInfo.targetDis < ChainSwingDistance) StartAttack();
        else EndAction();
    }

    /// <summary>The normal attack's sound.</summary>
    public virtual void PlayAttackSound() => PlayDownSfx(0, 6);

    /// <summary>
    /// Takes one resolved hit. A blocked hit still deals its (already halved) damage; an evaded or missed one only
    /// shows its text. A hit that leaves no health sets it to 0 and brings nothing else: the fighters decide death.
    /// </summary>
    public virtual void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        lastAttackerId = attackerId;
        switch (hitType)
        {
            case HitResultType.Block:
                PlayDownSfx(0, 20);
                FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.Block, "");
                break;
            case HitResultType.Miss:
                PlayDownSfx(0, 21);
                FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.Miss, "");
                return;
            case HitResultType.Evade:
                PlayDownSfx(0, 21);
                FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.Evade, "");
                return;
            default:
                if (damageType == DamageType.Physics) PlayDownSfx(8, Random.Range(0, 6));
                break;
        }
        FlashWhite();
        AddHp(-damage);
        if (skillType == SkillType.None && hasCounterBlow
            && SkillTable.GetCalcSkillLvInfo(charType, SkillType.CounterBlow, SkillUpgradeType.CondiAmount) > Random.Range(0, 100))
        {
            isCounterBlow = true;
            SetAttackAnimSpeed(FastSwingSpeed);
        }
        FloatTexts?.ShowDamage(charNode.Position, criType, damageType, (int)damage);
        if (NowHp <= 0f)
        {
            NowHp = 0f;
            return;
        }
        AddCondition(attackerId, condition);
        if (isInterrupt)
        {
            FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.CastFail, "");
            InterruptSkill();
            if (isMine && charState != CharState.Stun && charType != CharType.Player)
                CharState = charLR == LRType.Left ? CharState.LRun : CharState.RRun;
        }
        if (isKnockback) Knockback(firePos);
    }

    /// <summary>Pushes the fighter away from <paramref name="firePos"/> along the floor; nothing when they coincide.</summary>
    public void Knockback(Vector3 firePos)
    {
        if (!isMine || charBody is null) return;
        var d = charNode.Position - firePos;
        d.Y = 0f;
        float len = d.Length();
        if (!(len > 1e-5f)) return;
        charBody.AddImpulse(KnockbackImpulse * (d / len));
        // A hit from the network lands before the physics step, with no end-of-frame cap in between: one step
        // at the impulse's full speed would throw the body off the arena.
        GetComponent<DBodyLimit>()?.Cap();
        GetComponent<HeroSpeedLimit>()?.Cap();
    }

    /// <summary>The hit flash: white now, normal 0.2 s after the last hit.</summary>
    public void FlashWhite()
    {
        isFlashWhite = true;
        if (charSprite is not null) charSprite.FlashWhite = true;
        // Every hit moves the end of the flash on; the frame ends it, so a stream of hits schedules nothing.
        _flashUntil = Host.Clock.Time + HitFlashSeconds;
    }

    double _flashUntil;

    protected override void LateUpdate()
    {
        if (isFlashWhite && Host.Clock.Time >= _flashUntil - 1e-6) SetNormalShader();
    }

    public void SetNormalShader()
    {
        isFlashWhite = false;
        if (charSprite is not null) charSprite.FlashWhite = false;
    }

    // ---- traps ----

    public void OnTriggerStay(Collider other)
    {
        if (charState == CharState.Die || !isMine || !canTrapHit) return;
        if (other.CompareTag(ThornTrapTag))
        {
            canTrapHit = false;
            CallAfter(nameof(RearmTrapHit), 1f, _rearmTrapHit!);
            HitByThornTrap();
        }
        else if (other.CompareTag(StunTrapTag))
        {
            canTrapHit = false;
            CallAfter(nameof(RearmTrapHit), 3f, _rearmTrapHit!);
            HitByStunTrap();
        }
    }

    public void RearmTrapHit() => canTrapHit = true;

    public void HitByThornTrap()
    {
        isTrapHit = true;
        float damage = Values.stage_TrapDamage * MaxHp;
        var r = CreateDamageInfo(-1, TeamType.Team3, CharType.Enemy, SkillType.None, DamageType.Physics, CriType.Normal,
            damage, damage, 0f, charNode.Position, LRType.Left, false, default);
        PlayDownSfx(0, 18);
        Battle?.TargetSingleAddDamage(r, this);
    }

    public void HitByStunTrap()
    {
        isTrapHit = true;
        var r = CreateDamageInfo(-1, TeamType.Team3, CharType.Enemy, SkillType.None, DamageType.Magic, CriType.Normal,
            0f, 0f, 0f, charNode.Position, LRType.Left, false, new DConditionData(ConditionType.Stun, 0f, 0f, 1f));
        Battle?.TargetSingleAddDamage(r, this);
    }

    /// <summary>Fires the reserved strike with this swing's hit record; false when no strike is reserved.</summary>
    protected bool FireReserveStrike(DDamageInfo record)
    {
        if (!useReserveSkill || reserveSkillType == SkillType.None) return false;
        if (reserveSkillType == SkillType.Leech)
        {
            FloatTexts?.ShowFloatingText(charNode.Position, FloatTextType.Leech,
                "+" + ((int)record.conditionData.damage).ToString(CultureInfo.InvariantCulture));
            if (isMine) AddHp(record.conditionData.damage);
        }
        else if (reserveSkillType == SkillType.FetalStrike)
        {
            float chance = SkillTable.GetSkillInfo(SkillType.FetalStrike).conditionInfo.multiply + CriRate;
            record.criType = Values.IsNormalCritical(Random, chance);
        }
        var shot = Skills?.CallReserveSkill(reserveSkillType, charNode, charNode.Position, charLR);
        shot?.GetComponent<DReserveShot>()?.SetReserveInfo(record, targetInfo, isMine);
        return true;
    }
}
