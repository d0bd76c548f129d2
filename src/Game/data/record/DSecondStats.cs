namespace UpDown.Game.Data;

/// <summary>The five points the player distributes at level-ups.</summary>
public struct DSecondStats : IEquatable<DSecondStats>
{
    public int str;
    public int dex;
    public int mag;
    public int wis;
    public int con;

    public readonly bool Equals(DSecondStats o) => str == o.str && dex == o.dex && mag == o.mag && wis == o.wis && con == o.con;
    public override readonly bool Equals(object? obj) => obj is DSecondStats o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(str, dex, mag, wis, con);
}
