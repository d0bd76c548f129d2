/*
 * Tests the room map generator by building maps from a seed, a branch count and a table of room
 * counts, then checking the finished plan. Build is the common way in, and AssertWellFormed holds
 * the full set of shape rules, used wherever the counts can be placed exactly. The remaining tests
 * look at one property each, or call the generator's drawing, nearest-room and distance methods
 * directly. Generation uses up the counts array it is given, so a test that needs the starting
 * figures passes a clone.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

public class RoomMapGeneratorTests
{
    /// <summary>
    /// The rules below tie a key to its cell as Y + Size * X. With a side of 11, key 55 is (5, 0)
    /// and key 65 is (5, 10), the two ends of one column.
    /// </summary>
    const int Size = RoomMapGenerator.MapSize;
    const int Start = 55, End = 65;

    /// <summary>
    /// Static and lazy, so the host and its tables are created on first use and then shared,
    /// although xUnit makes a new class instance for each test case.
    /// </summary>
    static readonly Lazy<DStageData> Stages = new(() =>
    {
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped() });
        return host.CreateObject("Tables").AddComponent<DStageData>();
    });

    /// <summary>
    /// The counts array is altered in place: a room placed is taken off its kind's entry. The same
    /// seed and counts are meant to be repeatable, so each call starts a new GameRandom.
    /// </summary>
    static RoomMapPlan Build(long seed, int branches, int[] counts) =>
        new RoomMapGenerator(new GameRandom(seed)).BuildMap(Size, branches, counts);

    /// <summary>Every shape rule of a built map, checked against the counts it was built from.</summary>
    static void AssertWellFormed(RoomMapPlan plan, int branches, int[] counts, int[] spent)
    {
        // Takes both arrays because it needs the state before and after: counts gives the expected
        // totals, while spent must have been run down to zero.
        Assert.All(spent, c => Assert.Equal(0, c));
        int total = counts.Sum();
        Assert.Equal(2 + total, plan.Rooms.Count);
        Assert.Equal(Start, plan.Rooms[0].Key);
        Assert.Equal((RoomType.Start, RoomState.Clear), (plan.Rooms[0].Type, plan.Rooms[0].State));
        Assert.Equal(End, plan.Rooms[1].Key);
        Assert.Equal((RoomType.End, RoomState.Clear), (plan.Rooms[1].Type, plan.Rooms[1].State));
        Assert.All(plan.Rooms.Skip(2), r => Assert.Equal(RoomState.Unknown, r.State));

        // The counts are spent exactly: each kind appears as often as the dungeon has it.
        for (int i = 0; i < counts.Length; i++)
            Assert.Equal(counts[i], plan.Rooms.Skip(2).Count(r => r.Type == Values.ConvertIntToRoomType(i)));

        // Links are mutual and share their line; no pair is joined twice; no room links to itself.
        var pairs = new HashSet<(int, int)>();
        foreach (var line in plan.Lines)
        {
            Assert.NotEqual(line.FromKey, line.ToKey);
            Assert.True(pairs.Add((Math.Min(line.FromKey, line.ToKey), Math.Max(line.FromKey, line.ToKey))), $"line {line} twice");
        }
        foreach (var r in plan.Rooms)
        {
            // Links and Lines are parallel lists: entry i of Lines is the index in plan.Lines of
            // the line leading to the room in entry i of Links.
            Assert.Equal(r.Links.Count, r.Lines.Count);
            Assert.Equal(r.Links.Count, r.Links.Distinct().Count());
            for (int i = 0; i < r.Links.Count; i++)
            {
                var other = plan[r.Links[i]];
                int back = other.Links.IndexOf(r.Key);
                Assert.True(back >= 0, $"{r.Key} lists {other.Key} but not back");
                // Both ends must name the same line index, though it may sit at a different
                // position in each room's list.
                Assert.Equal(r.Lines[i], other.Lines[back]);
                var line = plan.Lines[r.Lines[i]];
                Assert.True(line == new RoomMapLine(r.Key, other.Key) || line == new RoomMapLine(other.Key, r.Key));
            }
            Assert.InRange(r.X, 0, Size - 1);
            Assert.InRange(r.Y, 0, Size - 1);
            Assert.Equal(r.Key, r.Y + Size * r.X);
        }

        // Each branch is a path start → four rooms, one per band, in one half → end; the halves alternate.
        bool? firstSide = null;
        for (int b = 0; b < branches; b++)
        {
            // Relies on placement order: start, end, then four rooms for each branch. Branch 1 is
            // therefore Rooms[6] to Rooms[9].
            var chain = Enumerable.Range(0, 4).Select(i => plan.Rooms[2 + 4 * b + i]).ToArray();
            bool left = chain[0].X < 5;
            // Branch 0 sets the side, which is random; even branches must then match it and odd
            // ones take the other half.
            firstSide ??= left;
            Assert.Equal(b % 2 == 0 ? firstSide : !firstSide, left);
            for (int i = 0; i < 4; i++)
            {
                Assert.InRange(chain[i].Y, RoomMapGenerator.BranchBands[i].Min, RoomMapGenerator.BranchBands[i].Max);
                if (left) Assert.InRange(chain[i].X, 0, 4); else Assert.InRange(chain[i].X, 5, 9);
                int before = i == 0 ? Start : chain[i - 1].Key;
                Assert.Contains(before, chain[i].Links);
            }
            Assert.Contains(End, chain[3].Links);
        }

        // The rooms beyond the branches lie on keys 1–97, and with a branch every room is reachable from the start.
        Assert.All(plan.Rooms.Skip(2 + 4 * branches), r => Assert.InRange(r.Key, 1, 97));
        // Skipped without branches, since the entrance and exit are then not joined and a walk
        // from the start could not reach every room.
        if (branches > 0)
        {
            // Breadth-first walk over the links. A key enters the queue only when first seen, so
            // loops in the map cannot keep it running.
            var seen = new HashSet<int> { Start };
            var open = new Queue<int>([Start]);
            while (open.TryDequeue(out int k))
                foreach (var n in plan[k].Links)
                    if (seen.Add(n)) open.Enqueue(n);
            Assert.Equal(plan.Rooms.Count, seen.Count);
        }
    }

    [Fact]
    public void EveryShippedDungeonBuildsAWellFormedMapOverManySeeds()
    {
        var stages = Stages.Value;
        Assert.NotEmpty(stages.dungeonInfos);
        for (int d = 0; d < stages.dungeonInfos.Count; d++)
        {
            int branches = stages.dungeonInfos[d].baseNodeCnt;
            for (long seed = 1; seed <= 60; seed++)
            {
                var counts = stages.GetRoomCnt(d);
                var spent = (int[])counts.Clone();
                // The multiplier keeps seeds apart between dungeons: seed 1 gives 7919 for dungeon
                // 0 and 7920 for dungeon 1, seed 2 starts at 15838.
                var plan = Build(seed * 7919 + d, branches, spent);
                AssertWellFormed(plan, branches, counts, spent);
            }
        }
    }

    /// <summary>
    /// Each row is a branch count and eight room counts, indexed by kind. In the rows with branches
    /// the counts add up to four per branch, such as 18 × 4 = 72 = 8 × 9, so nothing is left over;
    /// the last row has five rooms and no branch to hold them.
    /// </summary>
    public static TheoryData<int, int[]> Tables => new()
    {
        // The largest table the validator accepts: nine of every kind and as many branches as they fill.
        { 18, [9, 9, 9, 9, 9, 9, 9, 9] },
        { 10, [0, 9, 9, 9, 9, 0, 2, 2] },
        { 1, [1, 1, 1, 1, 0, 0, 0, 0] },
        { 2, [0, 0, 0, 8, 0, 0, 0, 0] },
        // No branch: the entrance and the exit stay apart, the other rooms hang on their nearest.
        { 0, [0, 3, 0, 2, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TablesAtTheValidatorsLimitsBuildWellFormedMaps(int branches, int[] counts)
    {
        for (long seed = 1; seed <= 300; seed++)
        {
            // Cloned for each seed because the theory's array serves all 300 builds and would be
            // empty after the first.
            var spent = (int[])counts.Clone();
            AssertWellFormed(Build(seed, branches, spent), branches, counts, spent);
        }
    }

    [Fact]
    public void NoBranchLeavesTheEntranceAndExitUnlinked()
    {
        for (long seed = 1; seed <= 50; seed++)
        {
            var plan = Build(seed, 0, [0, 3, 0, 2, 0, 0, 0, 0]);
            Assert.DoesNotContain(End, plan[Start].Links);
        }
    }

    [Fact]
    public void OneBranchTakesEitherHalfAndTwoTakeBoth()
    {
        var halves = new HashSet<bool>();
        for (long seed = 1; seed <= 40; seed++)
        {
            var one = Build(seed, 1, [0, 1, 1, 2, 0, 0, 0, 0]);
            halves.Add(one.Rooms[2].X < 5);
            var two = Build(seed, 2, [0, 2, 2, 4, 0, 0, 0, 0]);
            Assert.NotEqual(two.Rooms[2].X < 5, two.Rooms[6].X < 5);
        }
        // Both true and false must have turned up over the 40 seeds, so a single branch is not
        // tied to one half.
        Assert.Equal(2, halves.Count);
    }

    [Theory]
    [InlineData(25, 9)] // more branches than the bands can hold
    [InlineData(12, 0)] // branches with no rooms to give them
    [InlineData(30, 1)]
    public void TablesBeyondTheLimitsStillEnd(int branches, int each)
    {
        // The exact-count rules cannot apply here: 25 branches want 100 rooms and the table has
        // 72. What must still hold is that the build returns, no two rooms share a key, and no
        // count drops below zero.
        for (long seed = 1; seed <= 20; seed++)
        {
            var counts = Enumerable.Repeat(each, 8).ToArray();
            var plan = Build(seed, branches, counts);
            Assert.InRange(plan.Rooms.Count, 2, Size * Size);
            Assert.Equal(plan.Rooms.Count, plan.Rooms.Select(r => r.Key).Distinct().Count());
            Assert.All(counts, c => Assert.True(c >= 0));
        }
    }

    [Fact]
    public void SpentCountsGiveRandomRoomsAndDrawsNeverGoNegative()
    {
        var gen = new RoomMapGenerator(new GameRandom(3));
        var counts = new[] { 0, 0, 1, 0, 0, 0, 0, 0 };
        // The only room on offer is at index 2, so the first draw must take it. The second finds
        // nothing left and must return Random without lowering any entry.
        Assert.Equal(RoomType.Chest, gen.DrawRoomType(counts));
        Assert.Equal(RoomType.Random, gen.DrawRoomType(counts));
        Assert.All(counts, c => Assert.Equal(0, c));
    }

    [Fact]
    public void NearestRoomIsTheFirstPlacedAmongEquals()
    {
        var plan = new RoomMapPlan(Size);
        plan.Add(RoomType.Start, RoomState.Clear, 5, 0);
        plan.Add(RoomType.Coin, RoomState.Unknown, 3, 3);
        plan.Add(RoomType.Chest, RoomState.Unknown, 1, 3);
        plan.Add(RoomType.AllKill, RoomState.Unknown, 2, 2);
        // (2, 2) itself is skipped; (3, 3) and (1, 3) are both at √2 → 1: the one placed first wins.
        Assert.True(RoomMapGenerator.FindNearestRoom(plan, 2, 2, out int x, out int y));
        Assert.Equal((3, 3), (x, y));
        // A lone room has no neighbour.
        var lone = new RoomMapPlan(Size);
        lone.Add(RoomType.Start, RoomState.Clear, 5, 0);
        Assert.False(RoomMapGenerator.FindNearestRoom(lone, 5, 0, out _, out _));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 1)]   // diagonal neighbours are one apart
    [InlineData(0, 0, 2, 2, 2)]   // √8 = 2.83 → 2
    [InlineData(5, 0, 5, 10, 10)]
    [InlineData(3, 4, 0, 0, 5)]
    public void GridDistanceDropsTheFraction(int x1, int y1, int x2, int y2, int d) =>
        Assert.Equal(d, RoomMapGenerator.GridDistance(x1, y1, x2, y2));

    [Fact]
    public void RandomRoomsAreEliteOnceInThirteen()
    {
        // Of 13 equal shares the elite has one and the other six kinds two each, so 13,000 draws
        // should give about 1000 and 2000. The bands are roughly five standard deviations wide on
        // each side, and the fixed seed makes the result repeatable.
        var random = new GameRandom(11);
        var seen = new Dictionary<RoomType, int>();
        const int draws = 13_000;
        for (int i = 0; i < draws; i++)
        {
            var t = RoomMapGenerator.DrawRandomRoomType(random);
            seen[t] = seen.GetValueOrDefault(t) + 1;
        }
        // Exactly the seven kinds checked below may appear, so a draw never yields Start, End or
        // Random itself.
        Assert.Equal(7, seen.Count);
        Assert.InRange(seen[RoomType.KillElite], 850, 1150);
        foreach (var t in new[] { RoomType.Coin, RoomType.Chest, RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss })
            Assert.InRange(seen[t], 1800, 2200);
    }
}
