/*
 * Pins down the position, side, range and critical-hit rules in Values, mainly at their
 * boundaries. The fixed cases compare exact results, while the random ones repeat many draws from
 * a seeded generator so that a failure can be reproduced.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Record;

public class PositionValueTests
{
    [Fact]
    public void PlacementsAndSides()
    {
        var p = new Vector3(1, 2, 3);
        Assert.Equal(p, Values.GetGenPosition(GenPosType.Zero, p));
        // LeftTop replaces x and y and keeps z. A value outside the enum, such as 42, keeps the
        // point and lifts y by 0.3.
        Assert.Equal(new Vector3(0, 4.5f, 3), Values.GetGenPosition(GenPosType.LeftTop, p));
        Assert.Equal(new Vector3(1, 2.3f, 3), Values.GetGenPosition((GenPosType)42, p));
        // Equal x counts as Right; Left needs the first value to be greater.
        Assert.Equal(LRType.Right, Values.GetTargetWhereLR(5, 5));
        Assert.Equal(LRType.Left, Values.GetTargetWhereLR(6, 5));
        // The range excludes its edge: (3, 0, 4) is exactly 5 away and misses, while (3, 0, 3.9)
        // is about 4.92 away and hits.
        Assert.False(Values.CheckAttackRange(Vector3.Zero, new Vector3(3, 0, 4), 5));
        Assert.True(Values.CheckAttackRange(Vector3.Zero, new Vector3(3, 0, 3.9f), 5));
        Assert.Equal(Vector3.Zero, Values.GetMultiStartXPos(MultiGameType.PVP, 2));
        Assert.Equal(new Vector3(5, 0, -2), Values.GetMultiStartXPos(MultiGameType.Raid, 3));
        Assert.Equal(90f, Values.GetAngleTwoVertor(Vector2.Zero, new Vector2(0, 1)), 3);
        Assert.Equal(CriType.Back, Values.IsBackCritical(LRType.Left, LRType.Left, LRType.Left));
        Assert.Equal(CriType.None, Values.IsBackCritical(LRType.Left, LRType.Left, LRType.Right));
    }

    [Fact]
    public void CriticalRatesAtTheEdges()
    {
        var rng = new GameRandom(9);
        for (int i = 0; i < 500; i++)
        {
            Assert.Equal(CriType.None, Values.IsNormalCritical(rng, 0));
            Assert.Equal(CriType.Normal, Values.IsNormalCritical(rng, 100));
            Assert.NotEqual(DirectionType.Center, Values.GetRandEnemySpawnPos(rng));
            // A spread of 2 around x = 1 gives -1 to 3, and the height is left as it was.
            var r = Values.GetRandPostion(rng, new Vector3(1, 5, 1), 2);
            Assert.InRange(r.X, -1f, 3f);
            Assert.Equal(5f, r.Y);
        }
    }
}
