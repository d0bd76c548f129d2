/*
 * Turns a fighter's base numbers into the values it fights with. Each Refresh method reads its
 * base from the table row, passes it with a base stat, where the formula takes one, to the
 * matching Calc method and stores the result. The Calc methods store nothing themselves, but they
 * read the shared upStatus and downStatus, so a change there shows in a stat only after its
 * Refresh runs. Current health and mana are kept apart from the maxima: refresh the maxima first,
 * then fill or cap against them, then draw the bars.
 */
using UpDown.Game.Data;

namespace UpDown.Game.Actors;

// The fighting numbers: a base from the character table, the five base stats (0 here; the hero has its own)
// and the percent bonuses of running conditions. Every formula is a virtual slot, so an override of one changes
// that stat everywhere, also when a condition starts or ends.
public partial class DBaseAction
{
    /// <summary>
    /// The Refresh methods read these at the moment they run, so a changed base stat needs a
    /// refresh to take effect.
    /// </summary>
    public virtual int Str => 0;
    public virtual int Dex => 0;
    public virtual int Mag => 0;
    public virtual int Wis => 0;
    public virtual int Con => 0;

    /// <summary>The table row of this fighter; enemies' rows are scaled to the battle being played.</summary>
    protected DCharInfo GetTableInfo() => (DCharData.instance(Host)
        ?? throw new InvalidOperationException("No character table is registered on this host.")).GetCharInfo(charType, dataNum);

    /// <summary>
    /// Both percents are summed before they are applied, and down is added too, so it must be
    /// negative to lower a stat: b 200, up 30, down -10 gives 240.
    /// </summary>
    static float Grow(float b, float up, float down) => b + b * (up + down) / 100f;

    /// <summary>
    /// The base stat's flat part goes in before the percents and is scaled with them: str 5, b 100
    /// and a 20 percent bonus give 150, then 180.
    /// </summary>
    public virtual float CalcPhyDmg(int str, float b) => Grow(10f * str + b, upStatus.phyDmg, downStatus.phyDmg);
    public virtual float CalcDef(int str, float b) => Grow(2f * str + b, upStatus.@def, downStatus.@def);
    /// <summary>
    /// Takes the same def bonuses as CalcDef; only the table base that RefreshPVPDef passes
    /// differs.
    /// </summary>
    public virtual float CalcPVPDef(int str, float b) => Grow(2f * str + b, upStatus.@def, downStatus.@def);
    public virtual float CalcMagDmg(int mag, float b) => Grow(10f * mag + b, upStatus.magDmg, downStatus.magDmg);
    public virtual float CalcRes(int mag, float b) => Grow(2f * mag + b, upStatus.res, downStatus.res);
    public virtual float CalcPVPRes(int mag, float b) => Grow(2f * mag + b, upStatus.res, downStatus.res);
    public virtual float CalcMaxHp(int con, float b) => Grow(30f * con + b, upStatus.hp, downStatus.hp);
    public virtual float CalcMaxMp(int wis, float b) => Grow(5f * wis + b, upStatus.mp, downStatus.mp);
    public virtual float CalcRegenHp(int con, float b) => Grow(0.2f * con + b, upStatus.regenHp, downStatus.regenHp);
    public virtual float CalcRegenMp(int wis, float b) => Grow(0.2f * wis + b, upStatus.regenMp, downStatus.regenMp);
    /// <summary>
    /// Dexterity counts as half a percent a point, not as a flat gain: dex 20, b 1 and a bonus of
    /// 10 give 1.2.
    /// </summary>
    public virtual float CalcAtkSpd(int dex, float b) => b + b * (0.5f * dex + upStatus.atkSpd + downStatus.atkSpd) / 100f;
    public virtual float CalcMovSpd(float b) => Grow(b, upStatus.mov, downStatus.mov);
    /// <summary>
    /// From here to CalcBckRate the bonuses are added as points, not as a percent of the base: wis
    /// 10, b 100 and a bonus of 20 give 150.
    /// </summary>
    public virtual float CalcMagSpd(int wis, float b) => 3f * wis + b + upStatus.magSpd + downStatus.magSpd;
    public virtual float CalcCriRate(int dex, float b) => 0.5f * dex + b + upStatus.criRate + downStatus.criRate;
    public virtual float CalcCriDmg(int dex, float b) => 1.5f * dex + b + upStatus.criDmg + downStatus.criDmg;
    public virtual float CalcBckRate(float b) => upStatus.bck + b + downStatus.bck;
    public virtual float CalcSkillSucRate(float b) => b;
    public virtual float CalcSkillCoolTime() => 0f;
    public virtual float CalcPVPPhyDmg() => 0f;
    public virtual float CalcPVPMagDmg() => 0f;

    /// <summary>
    /// Starts from the table value, not from the current PhyDmg, so repeated refreshes do not pile
    /// bonuses up.
    /// </summary>
    public virtual void RefreshPhyDmg() => PhyDmg = CalcPhyDmg(Str, GetTableInfo().status.phyDmg);

    public virtual void RefreshAtkSpd()
    {
        AtkSpd = CalcAtkSpd(Dex, GetTableInfo().status.atkSpd);
        // Before the animator is initialized only AtkSpd is stored; this method passes the speed
        // on at a later refresh.
        if (charAnim is { IsInitialized: true }) charAnim.SetFloat("AttackSpeed", AtkSpd);
    }

    public virtual void RefreshCriRate() => CriRate = CalcCriRate(Dex, GetTableInfo().status.criRate);
    public virtual void RefreshCriDmg() => CriDmg = CalcCriDmg(Dex, GetTableInfo().status.criDmg);
    public virtual void RefreshMagDmg() => MagDmg = CalcMagDmg(Mag, GetTableInfo().status.magDmg);
    public virtual void RefreshMagSpd() => MagSpd = CalcMagSpd(Wis, GetTableInfo().status.magSpd);
    public virtual void RefreshMaxMp() => MaxMp = CalcMaxMp(Wis, GetTableInfo().status.mp);
    public virtual void RefreshRegenMp() => RegenMp = CalcRegenMp(Wis, GetTableInfo().status.regenMp);
    public virtual void RefreshDef() => Def = CalcDef(Str, GetTableInfo().status.@def);
    public virtual void RefreshPVPDef() => PVPDef = CalcPVPDef(Str, GetTableInfo().status.pvpDef);
    public virtual void RefreshRes() => Res = CalcRes(Mag, GetTableInfo().status.res);
    public virtual void RefreshPVPRes() => PVPRes = CalcPVPRes(Mag, GetTableInfo().status.pvpRes);
    public virtual void RefreshMaxHp() => MaxHp = CalcMaxHp(Con, GetTableInfo().status.hp);
    public virtual void RefreshRegenHp() => RegenHp = CalcRegenHp(Con, GetTableInfo().status.regenHp);
    public virtual void RefreshBckRate() => BckRate = CalcBckRate(GetTableInfo().status.bck);
    public virtual void RefreshMovSpd() => MovSpd = CalcMovSpd(GetTableInfo().status.mov);
    public virtual void RefreshSkillSucRate() => SkillSucRate = CalcSkillSucRate(GetTableInfo().status.skill);

    /// <summary>In single play the display name comes from the table; online it arrives with the player.</summary>
    public virtual void RefreshName()
    {
        if (mainState == Services.MainState.SinglePlay) Name = GetTableInfo().name;
    }

    /// <summary>
    /// The formulas here read no other stat's result, so their order is free. NowHp, NowMp and the
    /// bars are left to the methods below.
    /// </summary>
    public void RefreshAllStatus()
    {
        RefreshPhyDmg();
        RefreshAtkSpd();
        RefreshCriRate();
        RefreshCriDmg();
        RefreshMagDmg();
        RefreshMagSpd();
        RefreshMaxMp();
        RefreshRegenMp();
        RefreshDef();
        RefreshPVPDef();
        RefreshRes();
        RefreshPVPRes();
        RefreshMaxHp();
        RefreshRegenHp();
        RefreshBckRate();
        RefreshMovSpd();
        RefreshSkillSucRate();
        RefreshName();
    }

    /// <summary>Adds to the health, capped at the maximum but not at zero (the hit handling sets 0 itself).</summary>
    public void AddHp(float x)
    {
        NowHp = Math.Min(NowHp + x, MaxHp);
        charUI?.SetHpBar(NowHp, MaxHp);
    }

    /// <summary>
    /// A negative x spends mana with no floor: 10 with x -15 leaves -5, so check the cost
    /// beforehand.
    /// </summary>
    public void AddMp(float x)
    {
        NowMp = Math.Min(NowMp + x, MaxMp);
        charUI?.SetMpBar(NowMp, MaxMp);
    }

    /// <summary>
    /// Copies the maxima as they stand, so refresh them first; the bars need RefreshHpMpBar
    /// afterwards.
    /// </summary>
    public void RestoreHpMp()
    {
        NowHp = MaxHp;
        NowMp = MaxMp;
    }

    public void RefreshHpMpBar()
    {
        charUI?.SetHpBar(NowHp, MaxHp);
        charUI?.SetMpBar(NowMp, MaxMp);
    }
}
