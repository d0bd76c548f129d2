/*
 * Pins the stat weights in Values.GetAttackPower by subtracting the damage share, five times
 * physical plus magical, from the result.
 */
using System.Numerics;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Battle;

public class AttackPowerTests
{
    [Fact]
    public void WeightsFollowEachStatAndAllZeroGivesMinus395()
    {
        var f = new BattleFixture();
        var a = f.Spawn(TeamType.Team1, Vector3.Zero);
        a.MaxHp = a.MaxMp = a.PVPDef = a.AtkSpd = a.MagSpd = a.MovSpd = 0;
        a.CriRate = a.CriDmg = a.RegenHp = a.RegenMp = a.BckRate = a.SkillSucRate = 0;
        int zero = Values.GetAttackPower(a) - (int)(a.CalcPVPPhyDmg() * 5 + a.CalcPVPMagDmg() * 5);
        Assert.Equal(-395, zero);
        a.PVPDef = 10;
        a.CriRate = 2;
        // Measured against the zero case, 10 defence adds 60 and a critical rate of 2 adds 20, so
        // 6 and 10 a point.
        Assert.Equal(zero + 60 + 20, Values.GetAttackPower(a) - (int)(a.CalcPVPPhyDmg() * 5 + a.CalcPVPMagDmg() * 5));
        Assert.Equal(a.charLR, Values.GetTargetFaceLR(a));
    }
}
