namespace UpDown.Game.Data;

/// <summary>Growth of a character per level step.</summary>
public record struct DLvUpStatus(int incLv, float incPhyDmg, float incDef, float incMagDmg, float incRes, float incHp)
{
    /// <summary>Every field times <paramref name="n"/> (the level count in integer arithmetic).</summary>
    public static DLvUpStatus Multiply(DLvUpStatus s, int n) =>
        new(unchecked(s.incLv * n), s.incPhyDmg * n, s.incDef * n, s.incMagDmg * n, s.incRes * n, s.incHp * n);
}
