using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

public class FloorEdgeTests
{
    // A dash aims once and runs until it passes its target's x: a target that keeps ahead near the far rim
    // draws the dasher towards the edge for as long as the dash lasts. Left past the rim, an enemy stands
    // where neither the hero nor its own chase can reach, and a room that waits for the last kill never ends.
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void ADashAfterATargetThatKeepsAheadEndsOnTheFloor(float side)
    {
        var f = new RoadFixture(battleNum: 100);
        f.Road.GenerateRoad(RoomType.Coin, RoadType.Forest);
        float edge = DRoadSegment.HalfDepth - 0.3f;
        var hero = f.SpawnHero(new Vector3(2.3f, 0f, side * edge), toughness: 100f);
        hero.chaseRange = 0f;
        hero.charBody!.IsKinematic = true;
        var enemy = f.Enemy(new Vector3(2f, 0f, 0f));
        enemy.SetCharLR(LRType.Right);
        f.Battle.FindCloseTarget(enemy);
        enemy.CharState = CharState.Dash;
        for (int i = 0; i < 120 && enemy.CharState == CharState.Dash; i++)
        {
            hero.Transform.Position = new Vector3(enemy.Position.X + 1f, 0f, side * edge);
            f.Frames(1);
        }
        enemy.CharState = CharState.Idle;
        f.Run(1f);
        Assert.NotEqual(CharState.Die, enemy.CharState);
        Assert.InRange(side * enemy.Position.Z, DRoadSegment.HalfDepth - 2f, DRoadSegment.HalfDepth);
    }

    // Past the rim's middle the rim's own push-out throws a body off the floor, where it stays for good: a crowd
    // in a corner and a knockback put one there. Already outside, one is brought back too.
    // Depths past the floor's edge: just past the rim's middle, on both sides, and outside the rim.
    [Theory]
    [InlineData(0.35f)]
    [InlineData(-0.35f)]
    [InlineData(0.78f)]
    public void ABodyPushedPastTheRimsMiddleComesBackOntoTheFloor(float past)
    {
        var f = new RoadFixture();
        f.Road.GenerateRoad(RoomType.Coin, RoadType.Forest);
        float z = MathF.CopySign(DRoadSegment.HalfDepth + MathF.Abs(past), past);
        var enemy = f.Enemy(new Vector3(0.18f, 0f, z));
        f.Run(1f);
        Assert.NotEqual(CharState.Die, enemy.CharState);
        Assert.InRange(MathF.Sign(z) * enemy.Position.Z, DRoadSegment.HalfDepth - 1f, DRoadSegment.HalfDepth);
    }
}
