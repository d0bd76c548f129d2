namespace UpDown.Game.Data;

/// <summary>
/// The five points the player distributes at level-ups. <c>==</c> and <c>!=</c> compare the totals of the five
/// points (the player window enables Save and Reset when the total changed); <see cref="Equals(DSecondStats)"/>
/// compares point by point. Sums and differences wrap on overflow.
/// </summary>
#pragma warning disable CS0660, CS0661 // == is deliberately not Equals: it compares totals
public struct DSecondStats : IEquatable<DSecondStats>
#pragma warning restore CS0660, CS0661
{
    public int str;
    public int dex;
    public int mag;
    public int wis;
    public int con;

    public DSecondStats(int str, int dex, int mag, int wis, int con)
    {
        this.str = str;
        this.dex = dex;
        this.mag = mag;
        this.wis = wis;
        this.con = con;
    }

    /// <summary>str + dex + mag + wis + con, wrapping.</summary>
    public readonly int Total => unchecked(str + dex + mag + wis + con);

    public static DSecondStats operator +(DSecondStats a, DSecondStats b) =>
        unchecked(new(a.str + b.str, a.dex + b.dex, a.mag + b.mag, a.wis + b.wis, a.con + b.con));

    public static DSecondStats operator -(DSecondStats a, DSecondStats b) =>
        unchecked(new(a.str - b.str, a.dex - b.dex, a.mag - b.mag, a.wis - b.wis, a.con - b.con));

    public static bool operator ==(DSecondStats a, DSecondStats b) => a.Total == b.Total;
    public static bool operator !=(DSecondStats a, DSecondStats b) => a.Total != b.Total;

    public readonly bool Equals(DSecondStats o) => str == o.str && dex == o.dex && mag == o.mag && wis == o.wis && con == o.con;
    public override readonly bool Equals(object? obj) => obj is DSecondStats o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(str, dex, mag, wis, con);

    public override readonly string ToString() => $"str {str}, dex {dex}, mag {mag}, wis {wis}, con {con}";
}
