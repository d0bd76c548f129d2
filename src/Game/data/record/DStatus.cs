/*
 * Sums and compares fighter stats field by field, each record holding its own numbers. A new stat
 * must be entered by hand in both Add and Equals: left out of Add it is 0 in the sum, left out of
 * Equals two differing records count as equal.
 */
namespace UpDown.Game.Data;

/// <summary>The seventeen stats a fighter can have; bonuses and sums carry them. A value record.</summary>
public struct DStatus : IEquatable<DStatus>
{
    public float phyDmg;
    public float @def;
    public float pvpDef;
    public float atkSpd;
    public float criRate;
    public float criDmg;
    public float magDmg;
    public float res;
    public float pvpRes;
    public float mp;
    public float regenMp;
    public float magSpd;
    public float hp;
    public float regenHp;
    public float bck;
    public float mov;
    public float skill;

    /// <summary>Field-by-field sum.</summary>
    public static DStatus Add(DStatus a, DStatus b) => new()
    {
        phyDmg = a.phyDmg + b.phyDmg,
        @def = a.@def + b.@def,
        pvpDef = a.pvpDef + b.pvpDef,
        atkSpd = a.atkSpd + b.atkSpd,
        criRate = a.criRate + b.criRate,
        criDmg = a.criDmg + b.criDmg,
        magDmg = a.magDmg + b.magDmg,
        res = a.res + b.res,
        pvpRes = a.pvpRes + b.pvpRes,
        mp = a.mp + b.mp,
        regenMp = a.regenMp + b.regenMp,
        magSpd = a.magSpd + b.magSpd,
        hp = a.hp + b.hp,
        regenHp = a.regenHp + b.regenHp,
        bck = a.bck + b.bck,
        mov = a.mov + b.mov,
        skill = a.skill + b.skill,
    };

    /// <summary>
    /// Floats are compared exactly, with no tolerance, so a rounding difference in one stat makes
    /// records unequal, and a NaN makes a record unequal even to itself.
    /// </summary>
    public readonly bool Equals(DStatus o) =>
        phyDmg == o.phyDmg && @def == o.@def && pvpDef == o.pvpDef && atkSpd == o.atkSpd && criRate == o.criRate && criDmg == o.criDmg && magDmg == o.magDmg && res == o.res && pvpRes == o.pvpRes && mp == o.mp && regenMp == o.regenMp && magSpd == o.magSpd && hp == o.hp && regenHp == o.regenHp && bck == o.bck && mov == o.mov && skill == o.skill;

    public override readonly bool Equals(object? obj) => obj is DStatus o && Equals(o);
    /// <summary>
    /// Six fields are enough, since equal records agree in them; records differing only in mov, say
    /// 1 and 2, share a hash and Equals separates them.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(phyDmg, @def, magDmg, res, hp, mp);
}
