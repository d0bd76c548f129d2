namespace UpDown.Game.Data;

/// <summary>The character record of one fighter: name, level, current health and mana, back-attack bonus and base stats.</summary>
public struct DCharInfo : IEquatable<DCharInfo>
{
    public string name;
    public int lv;
    public float nowHp;
    public float nowMp;

    /// <summary>Extra critical damage in percent for a hit that lands from behind.</summary>
    public float backCriDmg;

    /// <summary>Base stats; <c>hp</c> and <c>mp</c> are the maxima before any bonus.</summary>
    public DStatus status;

    /// <summary>
    /// One growth step added: level, physical and magic damage, defence, resistance and maximum health grow;
    /// everything else, <c>nowHp</c> included, is copied.
    /// </summary>
    public static DCharInfo operator +(DCharInfo r, DLvUpStatus s)
    {
        r.lv = unchecked(r.lv + s.incLv);
        r.status.phyDmg += s.incPhyDmg;
        r.status.@def += s.incDef;
        r.status.magDmg += s.incMagDmg;
        r.status.res += s.incRes;
        r.status.hp += s.incHp;
        return r;
    }

    public readonly bool Equals(DCharInfo o) =>
        string.Equals(name ?? "", o.name ?? "", StringComparison.Ordinal) && lv == o.lv && nowHp == o.nowHp && nowMp == o.nowMp &&
        backCriDmg == o.backCriDmg && status.Equals(o.status);

    public override readonly bool Equals(object? obj) => obj is DCharInfo o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(name, lv, nowHp, status.hp);
    public static bool operator ==(DCharInfo a, DCharInfo b) => a.Equals(b);
    public static bool operator !=(DCharInfo a, DCharInfo b) => !a.Equals(b);
}
