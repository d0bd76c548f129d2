/*
 * Checks how the road manager lays pieces, gaps and room objects for each kind of room: one piece,
 * nothing, or an endless strip of seven. Tests that lay a road build their own RoadFixture, set
 * the map's room type and then call GenerateRoad with the same kind. On the endless road
 * SetInfiniteRoad then moves the strip one piece to a side. The lists of pieces, lengths and gaps
 * run in parallel from left to right, and piece i goes with room objects 2i and 2i + 1. Fixed
 * seeds make the random layouts repeatable.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

public class RoadGenerationTests
{
    static RoadObjectType TypeOf(Transform obj) => obj.GameObject.GetComponent<DRoadObject>()!.roadObjectType;
    static float XOf(Transform obj) => obj.Position.X;

    [Fact]
    public void ACoinRoomIsOnePieceAtZeroWithItsObjectAndTwoHundredThirtySixCoins()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.Coin;
        f.Road.GenerateRoad(RoomType.Coin, RoadType.Forest);

        Assert.Single(f.Road.roads);
        float length = DRoadManager.GetRoadLength(f.Road.roadPoolNums[0]);
        Assert.Equal(10f, length);
        Assert.Equal(0f, f.Road.roads[0]!.Transform.Position.X, 4);
        Assert.Equal(0f, f.Road.roadLeftX);
        // The gap after the piece belongs to the road, so a length of 10 and a gap of 2 put the
        // right end at 12.
        Assert.Equal(length + f.Road.paddings[0], f.Road.roadRightX, 4);
        Assert.Equal(Vector3.Zero, f.Floor.LocalPosition);
        var obj = Assert.Single(f.Objects.roadObjects);
        Assert.Equal(RoadObjectType.EndCoin, TypeOf(obj));
        Assert.Equal(0f, XOf(obj), 4);
        Assert.Equal(236, f.Live<DCoin>().Count(c => c.rewardType == ChestType.Gold && c.rewardGenType == RewardGenType.Road));
        // Diamond 1 spans x 0.3 to 9.66 and z ±3.2, a body's width inside the floor, and closes on its start.
        var first = f.At<DCoin>().Take(96).ToArray();
        // Live objects come in the order they were placed, so the 96 taken are the first coins
        // laid, and their extremes give the outline of that first shape.
        Assert.Equal(9.66f, first.Max(p => p.X), 3);
        Assert.Equal(DRoadSegment.HalfDepth - 0.3f, first.Max(p => p.Z), 3);
        Assert.Equal(-DRoadSegment.HalfDepth + 0.3f, first.Min(p => p.Z), 3);
    }

    [Theory]
    [InlineData(RoomType.AllKill, RoadObjectType.EnemySpawn, 5f)]
    [InlineData(RoomType.Alive, RoadObjectType.EnemySpawn, 5f)]
    [InlineData(RoomType.Protect, RoadObjectType.EnemySpawn, 5f)]
    [InlineData(RoomType.Battle, RoadObjectType.EnemySpawn, 5f)]
    [InlineData(RoomType.Scarecrow, RoadObjectType.Scarecrow, 2.5f)]
    [InlineData(RoomType.KillBoss, RoadObjectType.RoomBoss, 0f)]
    [InlineData(RoomType.KillElite, RoadObjectType.EliteBoss, 0f)]
    [InlineData(RoomType.Chest, RoadObjectType.EndChest, 0f)]
    public void OnePieceRoomsPlaceTheirObjectOnThePiece(RoomType room, RoadObjectType type, float x)
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = room;
        f.Road.GenerateRoad(room, RoadType.Desert);
        Assert.Single(f.Road.roads);
        var obj = Assert.Single(f.Objects.roadObjects);
        Assert.Equal(type, TypeOf(obj));
        Assert.Equal(x, XOf(obj), 4);
    }

    [Theory]
    [InlineData(RoomType.None)]
    [InlineData(RoomType.Random)]
    [InlineData(RoomType.Start)]
    [InlineData(RoomType.End)]
    [InlineData(RoomType.Raid)]
    public void KindsWithoutARoadBuildNothingAndStillClearThePreviousRoad(RoomType room)
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.Coin;
        f.Road.GenerateRoad(RoomType.Coin, RoadType.Forest);
        // The piece is kept here because the next generation empties the list, and the test must
        // still ask the pool about it.
        var old = f.Road.roads[0]!;
        f.Map.NowRoomType = room;
        f.Road.GenerateRoad(room, RoadType.Forest);
        Assert.Empty(f.Road.roads);
        Assert.Empty(f.Road.paddings);
        Assert.Empty(f.Objects.roadObjects);
        // The old piece has to be back in the pool, not merely gone from the list.
        Assert.True(f.Pool.IsWaiting(old));
        Assert.Equal(0f, f.Road.roadLeftX);
        Assert.Equal(0f, f.Road.roadRightX);
        // The coins went with the room only when the room map sends the room objects back; the road keeps to its own.
        Assert.Equal(236, f.Live<DCoin>().Count());
    }

    [Fact]
    public void GeneratingOnAnEmptyRoadReturnsNothing()
    {
        var f = new RoadFixture();
        // An unchanged count afterwards shows that clearing an empty road hands no container back
        // and that a kind without a road takes none out.
        int waiting = f.Pool.WaitingCount((int)PoolGroupType.RoadContainer, 0);
        f.Map.NowRoomType = RoomType.Raid;
        f.Road.GenerateRoad(RoomType.Raid, RoadType.Forest);
        Assert.Equal(waiting, f.Pool.WaitingCount((int)PoolGroupType.RoadContainer, 0));
    }

    [Fact]
    public void TheEndlessRoadHasSevenPiecesTheFourthAnIsleAndTheHeroOnIt()
    {
        var f = new RoadFixture(seed: 3);
        f.Map.NowRoomType = RoomType.Infinite;
        f.Road.GenerateRoad(RoomType.Infinite, RoadType.Forest);
        Assert.Equal(7, f.Road.roads.Count);
        Assert.Equal(3, f.Road.roadIndex);
        // Each length runs from the start of one piece to the start of the next, gap included.
        // With 12, 11 and 21 the sum is 44, so the floor moves to -44.6 and the fourth piece, at
        // 44 on the floor, lands at -0.6.
        float s = f.Road.roadLengths.Take(3).Sum();
        Assert.Equal(-0.6f - s, f.Floor.LocalPosition.X, 3);
        // The fourth piece begins 0.6 left of the origin.
        Assert.Equal(-0.6f, f.Road.roads[3]!.Transform.Position.X, 3);
        var objs = f.Objects.roadObjects;
        Assert.Equal(14, objs.Count);
        // The even entry belongs to the piece and the odd one to the gap on its right, so the isle
        // is entry 6 and its gap's object entry 7.
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(i == 3 ? RoadObjectType.Isle : RoadObjectType.Road, TypeOf(objs[2 * i]));
            Assert.Contains(TypeOf(objs[2 * i + 1]), new[] { RoadObjectType.CoinBetweenIsle, RoadObjectType.TrapBetweenIsle });
        }
        Assert.Equal(f.Road.roadLengths.Sum(), f.Road.roadRightX - f.Road.roadLeftX, 3);
        // Gap i lies to the right of piece i. From index 3 the gap on the left is therefore number
        // 2 and the one on the right number 3.
        Assert.Equal(f.Road.paddings[2], f.Road.GetPadding(LRType.Left));
        Assert.Equal(f.Road.paddings[3], f.Road.GetPadding(LRType.Right));
        // Asking for a gap must leave the index where it was.
        Assert.Equal(3, f.Road.roadIndex);
    }

    [Fact]
    public void StepsOfTheEndlessRoadKeepSevenPiecesAndFourteenObjectsOnEitherSide()
    {
        var f = new RoadFixture(seed: 5);
        f.Map.NowRoomType = RoomType.Infinite;
        f.Road.GenerateRoad(RoomType.Infinite, RoadType.Forest);
        var rng = new Random(5);
        for (int step = 0; step < 200; step++)
        {
            // About one step in three goes left, so both directions are mixed while the strip
            // drifts to the right.
            var side = rng.Next(3) == 0 ? LRType.Left : LRType.Right;
            // The ends, the first piece and its length are read before the step, which changes
            // them all when it goes right.
            float oldRight = f.Road.roadRightX, oldLeft = f.Road.roadLeftX;
            var first = f.Road.roads[0]!;
            float firstLength = f.Road.roadLengths[0];
            f.Road.SetInfiniteRoad(side);
            Assert.Equal(7, f.Road.roads.Count);
            Assert.Equal(14, f.Objects.roadObjects.Count);
            Assert.Equal(f.Road.roadLengths.Sum(), f.Road.roadRightX - f.Road.roadLeftX, 0.01f);
            if (side == LRType.Right)
            {
                // The right end is measured on the floor, which generation has shifted, so it is
                // compared with the local position and not the world one. The new piece starts
                // exactly where the road used to end.
                Assert.Equal(oldRight, f.Road.roads[^1]!.Transform.LocalPosition.X, 3);
                // Dropping the first piece moves the left end by its length with the gap: from 0
                // to 12 for a length of 12.
                Assert.Equal(oldLeft + firstLength, f.Road.roadLeftX, 3);
                Assert.True(f.Pool.IsWaiting(first));
            }
            // Pieces and objects stay in order from left to right.
            for (int i = 1; i < 7; i++) Assert.True(f.Road.roads[i]!.Transform.Position.X > f.Road.roads[i - 1]!.Transform.Position.X);
            var xs = f.Objects.roadObjects.Select(XOf).ToArray();
            for (int i = 1; i < xs.Length; i++) Assert.True(xs[i] > xs[i - 1], $"step {step}: object {i} at {xs[i]} after {xs[i - 1]}");
            // Every object sits on the piece or the gap it was laid for.
            for (int i = 0; i < 7; i++) Assert.Equal(f.Road.roads[i]!.Transform.Position.X, xs[2 * i], 3);
        }
        // The list alone would not show objects left behind, so the ones in play are counted too:
        // after 200 steps those of dropped pieces must be waiting in the pool.
        Assert.Equal(14, f.Live<DRoadObject>().Count());
    }

    /// <summary>
    /// Indexes 11 and 3 share the remainder 3 and so the length 10. The index -1 is not wrapped
    /// round but gives 0.
    /// </summary>
    [Theory]
    [InlineData(11, 10f)]
    [InlineData(3, 10f)]
    [InlineData(4, 20f)]
    [InlineData(0, 1f)]
    [InlineData(7, 2f)]
    [InlineData(-1, 0f)]
    public void PieceLengthsComeFromThePoolIndexModEight(int poolNum, float length) =>
        Assert.Equal(length, DRoadManager.GetRoadLength(poolNum));

    /// <summary>
    /// Taken from the enum itself, so a kind added later is tested without a change here.
    /// </summary>
    public static TheoryData<RoomType> EveryRoomKind() => new(Enum.GetValues<RoomType>());

    [Theory]
    [MemberData(nameof(EveryRoomKind))]
    public void GetPaddingStaysOnTheRoadWhateverTheHeroJumps(RoomType room)
    {
        var f = new RoadFixture(seed: (int)room + 1);
        // A left-over index from an endless road before, as the room map would leave it.
        f.Map.NowRoomType = RoomType.Infinite;
        f.Road.GenerateRoad(RoomType.Infinite, RoadType.Cave);
        f.Map.NowRoomType = room;
        f.Road.GenerateRoad(room, RoadType.Cave);
        var rng = new Random((int)room);
        for (int i = 0; i < 40; i++)
        {
            var side = rng.Next(2) == 0 ? LRType.Left : LRType.Right;
            // The gap is compared with the list before any step is made, because a step replaces
            // entries of that list.
            float gap = f.Road.GetPadding(side);
            if (f.Road.paddings.Count == 0) Assert.Equal(0f, gap);
            else Assert.Contains(gap, f.Road.paddings);
            if (room == RoomType.Infinite) f.Road.SetInfiniteRoad(side);
        }
    }

    [Fact]
    public void OnAnAllKillRoadTheGapIsTheFirstWhicheverSide()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.AllKill;
        f.Road.GenerateRoad(RoomType.AllKill, RoadType.Ice);
        // The index is 0 here, so counting one back for the left side would give -1; both sides
        // must fall back on the first gap.
        Assert.Equal(f.Road.paddings[0], f.Road.GetPadding(LRType.Left));
        Assert.Equal(f.Road.paddings[0], f.Road.GetPadding(LRType.Right));
        Assert.Equal(0, f.Road.roadIndex);
    }

    [Fact]
    public void GapsAreBetweenHalfAndThreeAndTheirDropsFitThem()
    {
        var f = new RoadFixture(seed: 11);
        f.Map.NowRoomType = RoomType.Infinite;
        f.Road.GenerateRoad(RoomType.Infinite, RoadType.Lava);
        // Fifty steps replace the seven starting pieces several times over, so the gaps checked
        // below were made by stepping, not by the first generation.
        for (int i = 0; i < 50; i++) f.Road.SetInfiniteRoad(LRType.Right);
        Assert.All(f.Road.paddings, g => Assert.InRange(g, DRoadManager.MinGap, DRoadManager.MaxGap));
        foreach (var piece in f.Road.roads)
        {
            var p = piece!.GetComponent<DRoadSegment>()!;
            // The drop's centre is measured from the start of its piece. With a length of 10 and a
            // gap of 2 it must lie between 10 and 12.
            Assert.InRange(p.gapDrop!.Center.X, p.length, p.length + p.gap);
        }
    }

    [Fact]
    public void OnlyInnerEndsStartALeapAndWhatGoesPastTheRoadsEndsFalls()
    {
        var f = new RoadFixture(seed: 6);
        f.Map.NowRoomType = RoomType.Infinite;
        f.Road.GenerateRoad(RoomType.Infinite, RoadType.Forest);
        // The three passes check the road as generated, after a step to the right and after a step
        // to the left.
        for (int step = 0; step < 3; step++)
        {
            var pieces = f.Road.roads.Select(r => r!.GetComponent<DRoadSegment>()!).ToArray();
            for (int i = 0; i < pieces.Length; i++)
            {
                // Each side of a piece has either its leap or its end switched on, never both. A
                // step changes which pieces are outermost, so their neighbours must switch over as
                // well.
                Assert.Equal(i > 0, pieces[i].jumpLeft!.Enabled);
                Assert.Equal(i < pieces.Length - 1, pieces[i].jumpRight!.Enabled);
                Assert.Equal(i == 0, pieces[i].endLeft!.Enabled);
                Assert.Equal(i == pieces.Length - 1, pieces[i].endRight!.Enabled);
            }
            f.Road.SetInfiniteRoad(step == 1 ? LRType.Left : LRType.Right);
        }

        f.Map.NowRoomType = RoomType.Coin;
        f.Road.GenerateRoad(RoomType.Coin, RoadType.Forest);
        var one = f.Road.roads.Single()!.GetComponent<DRoadSegment>()!;
        // A lone piece is both the first and the last, so neither side may start a leap.
        Assert.False(one.jumpLeft!.Enabled || one.jumpRight!.Enabled);
        var e = f.Enemy(new Vector3(5f, 0f, 0f));
        // With the freeze lifted the body can fall once there is no floor under it.
        e.charBody!.FreezePosition = FreezeAxes.None;
        // One unit past the gap is beyond the road's right end: 13 for a length of 10 and a gap of
        // 2.
        e.charBody.Position = new Vector3(one.length + f.Road.paddings[0] + 1f, 0f, 0f);
        f.Frames(3);
        Assert.Equal(CharState.Die, e.CharState);
    }
}
