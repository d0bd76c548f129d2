using System.Globalization;
using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

// The hero's swings and hit records: the weapon's swing sounds, the chain of reserved-skill swings, the hit
// record with the PvP attack, critical gains, the items' skill bonuses, armour penetration and the boss bonus,
// the mana a skill costs, and the hits the hero takes.
public partial class DCharAction
{
    public const string AttackAnimState = "Attack";

    /// <summary>One swing begins: the weapon's swing sound (a staff casts instead), then the swing itself.</summary>
    public override void StartAttack()
    {
        if (equipWeaponType != ItemType.Staff) PlayDownSfx(attackSfxGroup, Random.Range(0, Math.Max(1, attackSfxCnt)));
        base.StartAttack();
        // Each swing plays its clip from the start, a chained one too; a swing never repeats by itself, so no
        // hit lands after the hero has stopped attacking.
        if (charAnim is { IsInitialized: true } anim && anim.Controller?.FindState(AttackAnimState) is not null) anim.Play(AttackAnimState);
    }

    /// <summary>The hit moment of a swing: a staff's missile, a reserved skill's strike, or a plain hit.</summary>
    public override void AttackDamage()
    {
        if (isCounterBlow)
        {
            isCounterBlow = false;
            FloatTexts?.ShowConditionText(charNode.Position, ConditionType.CounterBlow, "");
        }
        if (equipWeaponType == ItemType.Staff)
        {
            // A missile needs a target to fly at.
            if (!HasLiveTarget(targetInfo)) return;
            var magic = GetDamageInfo(DamageType.Magic, SkillType.MagicMissile);
            Skills?.CallMagicSkill(SkillType.MagicMissile, magic, targetInfo, charNode, isMine);
            return;
        }
        var record = GetDamageInfo(DamageType.Physics, reserveSkillType);
        if (FireReserveStrike(record)) return;
        if (!isMine) return;
        if (record.criType == CriType.Normal)
        {
            AddMp(MaxMp * Opt(ItemOptionType.Mana1Cri) * 0.01f);
            AddHp(MaxHp * Opt(ItemOptionType.Hp1Cri) * 0.01f);
        }
        Battle?.TargetAddDamage(record, targetInfo.targetAction);
    }

    /// <summary>The swing's last frame: spends the reserve queue, then swings again close up, or hands control back.</summary>
    public override void AttackEnd()
    {
        if (charState == CharState.Die) return;
        if (reserveSkillCnt >= 1)
        {
            reserveSkillCnt--;
            if (reserveSkillCnt > 0)
            {
                ChainOrEnd();
                return;
            }
        }
        if (reserveSkillList.Count < 2)
        {
            reserveSkillList.Clear();
            reserveCntList.Clear();
            reserveSkillType = SkillType.None;
            reserveSkillCnt = 0;
        }
        else
        {
            reserveSkillList.RemoveAt(0);
            reserveCntList.RemoveAt(0);
            reserveSkillType = reserveSkillList[0];
            reserveSkillCnt = reserveCntList[0];
        }
        charUI?.SetSkillIcon(reserveSkillList);
        if (reserveSkillCnt >= 1)
        {
            ChainOrEnd();
            return;
        }
        isReserveSkill = false;
        if (!isMine)
        {
            AnimAttackOff();
            RefreshAtkSpd();
        }
        if (charState != CharState.Stun) EndAction();
    }

    // A reserved skill with swings left: close up the hero swings again, farther off it goes back to running.
    void ChainOrEnd()
    {
        if (charState == CharState.Stun) return;
        if (targetInfo.targetDis < ChainSwingDistance) StartAttack();
        else EndAction();
    }

    /// <summary>
    /// The hero's hit record: against a player the PvP attack; a critical grows the damage and gives the items'
    /// mana and health; a skill's level values and the items' bonus for that skill; the target's armour less the
    /// items' penetration; and the items' boss bonus against world and elite bosses.
    /// </summary>
    public override DDamageInfo GetDamageInfo(DamageType damageType, SkillType skillType)
    {
        var target = targetInfo.targetAction;
        var targetKind = target?.charType ?? CharType.Enemy;
        bool magic = damageType == DamageType.Magic;
        float dmg = targetKind == CharType.Player
            ? (magic ? CalcPVPMagDmg() : CalcPVPPhyDmg())
            : (magic ? MagDmg : PhyDmg);
        float backDmg = Values.CalcMultiply(dmg, CriDmg + BackCriDmg);
        var crit = Values.IsNormalCritical(Random, CriRate);
        if (crit == CriType.Normal)
        {
            dmg = Values.CalcMultiply(dmg, CriDmg);
            AddMp(MaxMp * 0.01f * Opt(ItemOptionType.Mana1Cri));
            AddHp(MaxHp * 0.01f * Opt(ItemOptionType.Hp1Cri));
        }
        var r = CreateDamageInfo(isMine ? LocalNetworkId : -1, teamType, charType, skillType, damageType, crit, dmg, backDmg,
            splashRange, charNode.Position, charLR, true, default);
        if (skillType != SkillType.None)
        {
            var table = SkillTable;
            var info = table.GetSkillInfo(skillType);
            r.conditionData = new DConditionData(
                info.conditionInfo.type,
                Values.CalcMultiply(r.damage, table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiMultiply)),
                table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiAmount),
                table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.CondiTime));
            var skillOptions = EquipmentStatus.skillOptions;
            float bonus = skillOptions is not null && (uint)skillType < (uint)skillOptions.Length ? skillOptions[(int)skillType] : 0f;
            float mult = table.GetCalcSkillLvInfo(charType, skillType, SkillUpgradeType.Multiply) + bonus;
            r.damage = Values.CalcMultiply(r.damage, mult);
            r.backDamage = Values.CalcMultiply(r.backDamage, mult);
            r.range = info.splashRange;
            r.isKnockback = info.knockback;
        }
        if (target is not null)
        {
            float armour = magic
                ? (targetKind == CharType.Player ? target.PVPRes : target.Res)
                : (targetKind == CharType.Player ? target.PVPDef : target.Def);
            float pen = Opt(magic ? ItemOptionType.MagDmgPen10 : ItemOptionType.PhyDmgPen10);
            float keep = ArmourKeep(armour, pen);
            r.damage *= keep;
            r.backDamage *= keep;
            if (targetKind is CharType.WorldBoss or CharType.EliteBoss)
                r.damage += Values.CalcMultiply(r.damage, Opt(ItemOptionType.BossEliteAtk10));
        }
        return r;
    }

    /// <summary>
    /// The share of damage that armour lets through after <paramref name="penetration"/> percent of it is
    /// pierced. What is left of the armour counts as at least 0, so piercing more than all of it, or a negative
    /// armour, never grows the damage or divides by zero.
    /// </summary>
    public static float ArmourKeep(float armour, float penetration)
    {
        float eff = armour + armour * penetration * -0.01f;
        if (!(eff > 0f)) eff = 0f;
        return DefenceKeep(eff);
    }

    /// <summary>After the cast: the skill's mana (not in the scarecrow room, not with unlimited mana, not when the items' free-cast roll comes up) and its cool time.</summary>
    public override void FireSkill(DDamageInfo record, DTargetInfo targetInfo, int cnt, int maxCnt)
    {
        base.FireSkill(record, targetInfo, cnt, maxCnt);
        if (!isMine) return;
        if (NowRoomType != RoomType.Scarecrow)
        {
            bool free = (Record?.isUnlimitMana ?? false) || Random.Range(0, 100) < Opt(ItemOptionType.NoMana1Skill);
            if (!free) AddMp(-SkillTable.GetSkillInfo(record.skillType).mana);
        }
        SkillBar?.SetCoolTime(skillSlot, Opt(ItemOptionType.SklCoolTime5));
    }

    /// <summary>A hit on the hero; on its own copy a hit that leaves no health kills it and credits the attacker online.</summary>
    public override void AddDamage(int attackerId, HitResultType hitType, bool isInterrupt, SkillType skillType, DamageType damageType,
        float damage, CriType criType, bool isKnockback, Vector3 firePos, DConditionData condition)
    {
        if (charState == CharState.Die) return;
        base.AddDamage(attackerId, hitType, isInterrupt, skillType, damageType, damage, criType, isKnockback, firePos, condition);
        if (!isMine) return;
        if (NowHp <= 0f)
        {
            Multi_AddScoreKillMe(attackerId);
            CharState = CharState.Die;
        }
        TopBar?.SetHpBar(NowHp, MaxHp);
    }
}
