using UpDown.Game.Data;

namespace UpDown.Game.Actors;

// The hero's numbers come from the saved record, read afresh at every refresh: the worn items and their
// options, the job's level-ups and trait, the relics, the son's training, the five points, and the running
// conditions. Scaled stats are a flat base grown by a percentage sum; the others are plain sums.
public partial class DCharAction
{
    public DEquipmentStatus EquipmentStatus
    {
        get => Record?.EquipmentStatus ?? DEquipmentStatus.CreateEmpty();
        set { if (Record is { } r) r.EquipmentStatus = value; }
    }

    public DStatus JobLevelUpStatus
    {
        get => Record?.JobLevelUpStatus ?? default;
        set { if (Record is { } r) r.JobLevelUpStatus = value; }
    }

    public DStatus JobTraitStatus
    {
        get => Record?.JobTraitStatus ?? default;
        set { if (Record is { } r) r.JobTraitStatus = value; }
    }

    public DStatus RelicStatus
    {
        get => Record?.RelicStatus ?? default;
        set { if (Record is { } r) r.RelicStatus = value; }
    }

    /// <summary>The son's training bonuses.</summary>
    public DStatus MarveskStatus
    {
        get => Record?.MarveskStatus ?? default;
        set { if (Record is { } r) r.MarveskStatus = value; }
    }

    public DSecondStats UserSecondStats => Record?.UserSecondStats ?? default;

    public override int Str => UserSecondStats.str;
    public override int Dex => UserSecondStats.dex;
    public override int Mag => UserSecondStats.mag;
    public override int Wis => UserSecondStats.wis;
    public override int Con => UserSecondStats.con;

    /// <summary>The option total of <paramref name="type"/> over the worn items.</summary>
    public float Opt(ItemOptionType type)
    {
        var options = EquipmentStatus.options;
        return options is not null && (uint)type < (uint)options.Length ? options[(int)type] : 0f;
    }

    static float Scaled(float flat, float percent) => flat + Values.CalcMultiply(flat, percent);

    // The percentage parts every scaled stat shares: conditions, relics, the job's trait and training.
    float Percent(Func<DStatus, float> f) =>
        f(upStatus) + f(downStatus) + f(RelicStatus) + f(JobTraitStatus) + f(MarveskStatus);

    float Flat(Func<DStatus, float> f) => f(EquipmentStatus.status) + f(JobLevelUpStatus);

    public override float CalcPhyDmg(int str, float t) =>
        Scaled(str * 10f + t + Flat(s => s.phyDmg), Percent(s => s.phyDmg) + Opt(ItemOptionType.PhyDmg10));

    public override float CalcMagDmg(int mag, float t) =>
        Scaled(mag * 10f + t + Flat(s => s.magDmg), Percent(s => s.magDmg) + Opt(ItemOptionType.MagDmg10));

    public override float CalcDef(int str, float t) =>
        Scaled(str * 2f + t + Flat(s => s.@def), Percent(s => s.@def) + Opt(ItemOptionType.Def10));

    public override float CalcRes(int mag, float t) =>
        Scaled(mag * 2f + t + Flat(s => s.res), Percent(s => s.res) + Opt(ItemOptionType.Res10));

    public override float CalcMaxHp(int con, float t) =>
        Scaled(con * 30f + t + Flat(s => s.hp), Percent(s => s.hp) + Opt(ItemOptionType.MaxHp10));

    public override float CalcMaxMp(int wis, float t) =>
        Scaled(wis * 5f + t + Flat(s => s.mp), Percent(s => s.mp) + Opt(ItemOptionType.MaxMp10));

    // The PvP defences take their flat and percentage parts from the plain defence fields; only the table value is the PvP one.
    public override float CalcPVPDef(int str, float t) =>
        Scaled(str * 2f + t + Flat(s => s.@def), Percent(s => s.@def) + Opt(ItemOptionType.Def10) + Opt(ItemOptionType.PVPDef));

    public override float CalcPVPRes(int mag, float t) =>
        Scaled(mag * 2f + t + Flat(s => s.res), Percent(s => s.res) + Opt(ItemOptionType.Res10) + Opt(ItemOptionType.PVPDef));

    public override float CalcRegenHp(int con, float t) =>
        Scaled(con * 0.2f + t, EquipmentStatus.status.regenHp + Percent(s => s.regenHp) + Opt(ItemOptionType.RegenHp50));

    public override float CalcRegenMp(int wis, float t) =>
        Scaled(wis * 0.2f + t, EquipmentStatus.status.regenMp + Percent(s => s.regenMp) + Opt(ItemOptionType.RegenMp50));

    public override float CalcMovSpd(float t) =>
        Scaled(t, EquipmentStatus.status.mov + Percent(s => s.mov) + Opt(ItemOptionType.MovSpd10));

    /// <summary>The weapon's kind speeds the swing up or down: a hammer +25 %, a great sword or an axe −25 %.</summary>
    public override float CalcAtkSpd(int dex, float t) =>
        Scaled(t, Values.GetItemAttackSpeed(equipWeaponType) + dex * 0.5f + EquipmentStatus.status.atkSpd + Percent(s => s.atkSpd)
            + Opt(ItemOptionType.AtkSpd10));

    public override float CalcMagSpd(int wis, float t) =>
        wis * 3f + t + EquipmentStatus.status.magSpd + Percent(s => s.magSpd) + Opt(ItemOptionType.MagSpd10);

    public override float CalcCriRate(int dex, float t) =>
        dex * 0.5f + t + EquipmentStatus.status.criRate + Percent(s => s.criRate) + Opt(ItemOptionType.CriRate10)
        + (IsFullHp ? Opt(ItemOptionType.CriRate5FullHp) : 0f) + (IsBelowHalfHp ? Opt(ItemOptionType.CriRate5HalfHp) : 0f);

    public override float CalcCriDmg(int dex, float t) =>
        dex * 1.5f + t + EquipmentStatus.status.criDmg + Percent(s => s.criDmg) + Opt(ItemOptionType.CriDmg10)
        + (IsFullHp ? Opt(ItemOptionType.CriDmg10FullHp) : 0f) + (IsBelowHalfHp ? Opt(ItemOptionType.CriDmg10HalfHp) : 0f);

    // Exactly full for the full-health bonus; strictly under half for the low-health one: never both.
    bool IsFullHp => NowHp == MaxHp;
    bool IsBelowHalfHp => NowHp < MaxHp * 0.5d;

    public override float CalcBckRate(float t) =>
        EquipmentStatus.status.bck + t + Percent(s => s.bck) + Opt(ItemOptionType.Bck);

    public override float CalcSkillSucRate(float t) =>
        EquipmentStatus.status.skill + t + Percent(s => s.skill) + Opt(ItemOptionType.SklSucRate10);

    /// <summary>The percentage by which the skill buttons shorten cool times.</summary>
    public override float CalcSkillCoolTime() => Opt(ItemOptionType.SklCoolTime5);

    /// <summary>Physical attack against another player.</summary>
    public override float CalcPVPPhyDmg()
    {
        float t = GetTableInfo().status.phyDmg;
        float flat = t + Str * 10f + Flat(s => s.phyDmg);
        return Scaled(flat, Percent(s => s.phyDmg) + Opt(ItemOptionType.PhyDmg10) + Opt(ItemOptionType.PVPAtk));
    }

    /// <summary>Magic attack against another player. The job's level-ups count here both flat and as a percentage.</summary>
    public override float CalcPVPMagDmg()
    {
        float t = GetTableInfo().status.magDmg;
        float flat = t + Mag * 10f + Flat(s => s.magDmg);
        return Scaled(flat, Percent(s => s.magDmg) + JobLevelUpStatus.magDmg + Opt(ItemOptionType.MagDmg10) + Opt(ItemOptionType.PVPAtk));
    }
}
