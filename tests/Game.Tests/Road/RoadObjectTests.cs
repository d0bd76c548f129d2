/*
 * Puts road objects on a headless road and checks what they set out and where. Most tests go
 * through Place, which adds one object to the right end and returns its component; the guardian
 * stone, chest and scarecrow tests generate a whole room instead. Results are read back from the
 * fixture as positions or live components. Tests of random placement repeat over several seeds,
 * with a new fixture for each, so nothing carries over between runs.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

public class RoadObjectTests
{
    /// <summary>
    /// The room type is set before the object is placed, so the object is set out under that room.
    /// Taking the last list entry relies on a right-side object being appended at the end.
    /// </summary>
    static DRoadObject Place(RoadFixture f, float x, float length, RoadObjectType type, RoomType room = RoomType.Infinite)
    {
        f.Map.NowRoomType = room;
        f.Objects.SetRoadObject(LRType.Right, x, length, type);
        return f.Objects.roadObjects[^1].GameObject.GetComponent<DRoadObject>()!;
    }

    /// <summary>
    /// The enemies come to length - 4: they start 3 units in and stop 2 units before the end. With
    /// the road at x = 2 and length 10, that is six enemies at x = 5 to 10. Trap slots are the
    /// whole fives in the length, each with its trap in the middle: 2.5 and 7.5 for length 10.
    /// </summary>
    [Theory]
    // length, enemies, trap slots
    [InlineData(4f, 0, 0)]
    [InlineData(5f, 1, 1)]
    [InlineData(10f, 6, 2)]
    [InlineData(20f, 16, 4)]
    public void APlainRoadPlacesAnEnemyPerUnitAndATrapSlotEveryFive(float length, int enemies, int slots)
    {
        // With many seeds, every slot is taken at some point, and never more than there are slots.
        var seen = new HashSet<float>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new RoadFixture(seed);
            Place(f, 2f, length, RoadObjectType.Road);
            var placedEnemies = f.At<DEnemyAction>();
            Assert.Equal(enemies, placedEnemies.Length);
            for (int i = 0; i < enemies; i++) Assert.Equal(new Vector3(5f + i, 0f, 0f), placedEnemies[i]);
            var traps = f.At<DTrap>().Select(p => p.X - 2f).ToArray();
            Assert.True(traps.Length <= slots);
            // Rounding folds float noise together, so the same slot from different seeds is one
            // entry and the exact comparison below holds.
            seen.UnionWith(traps.Select(t => MathF.Round(t, 2)));
        }
        Assert.Equal(Enumerable.Range(0, slots).Select(k => 2.5f + 5f * k), seen.Order());
    }

    /// <summary>
    /// Coins stand 0.25 apart with one at both ends, so a gap of 2 takes 2 / 0.25 + 1 = 9. The
    /// heights are not mirrored: the fifth and sixth coins share the top of 0.55, and the last ends
    /// at 0.37, above the first at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0.25f, 0.28f, 0.28f })]
    [InlineData(2f, new[] { 0.25f, 0.37f, 0.46f, 0.52f, 0.55f, 0.55f, 0.52f, 0.46f, 0.37f })]
    public void CoinsOverAGapRiseToTheMiddleAndFall(float gap, float[] heights)
    {
        var f = new RoadFixture();
        Place(f, 1f, gap, RoadObjectType.CoinBetweenIsle);
        var coins = f.At<DCoin>();
        Assert.Equal(heights.Length, coins.Length);
        for (int i = 0; i < coins.Length; i++)
        {
            Assert.Equal(1f + 0.25f * i, coins[i].X, 4);
            Assert.Equal(heights[i], coins[i].Y, 4);
        }
    }

    [Fact]
    public void ATrapOverAGapStandsInItsMiddle()
    {
        var f = new RoadFixture();
        Place(f, 3f, 2f, RoadObjectType.TrapBetweenIsle);
        var trap = Assert.Single(f.Live<DUpDownTrap>());
        Assert.Equal(4f, trap.Transform.Position.X);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(20, true)]
    [InlineData(0, true)]
    [InlineData(15, false)]
    public void ABattleSpawnerPlacesARoomBossOnEveryTenthBattle(int battle, bool boss)
    {
        var f = new RoadFixture(battleNum: battle);
        Place(f, 5f, 10f, RoadObjectType.EnemySpawn, RoomType.Battle);
        Assert.Equal(boss ? 1 : 0, f.LiveEnemies.Count(e => e.charType == CharType.RoomBoss));
        // The boss comes on top of the battle's starting count; it does not take an ordinary
        // enemy's place.
        Assert.Equal(DRoadObjectManager.BattleStartCount(battle) + (boss ? 1 : 0), f.LiveEnemies.Count());
    }

    [Fact]
    public void AProtectSpawnerPutsTheGuardianStoneWhereItStands()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.Protect;
        f.Road.GenerateRoad(RoomType.Protect, RoadType.Forest);
        var stone = f.LiveEnemies.Single(e => e.charType == CharType.GuardianStone);
        Assert.Equal(new Vector3(5f, 0f, 0f), stone.Position);
        Assert.Equal(TeamType.Team1, stone.teamType);
    }

    [Fact]
    public void AWaveWithoutItsEffectPlacesTheEnemiesWithinHalfAUnitOfThePoint()
    {
        var f = new RoadFixture();
        var obj = Place(f, 0f, 10f, RoadObjectType.Isle);
        // Effects waiting in the pool are the baseline: one fewer means one is playing, and the
        // same number again means it has been returned.
        int puffs = f.Pool.WaitingCount((int)PoolGroupType.Battle, RoadEffects.EnemyGenEffect);
        obj.SpawnEnemies(DirectionType.Up, 5, skipEffect: true);
        Assert.Equal(puffs, f.Pool.WaitingCount((int)PoolGroupType.Battle, RoadEffects.EnemyGenEffect));
        obj.SpawnEnemies(DirectionType.Left, 3, skipEffect: false);
        Assert.Equal(puffs - 1, f.Pool.WaitingCount((int)PoolGroupType.Battle, RoadEffects.EnemyGenEffect));
        var at = f.At<DEnemyAction>();
        Assert.Equal(8, at.Length);
        // The points are measured from the middle of the road, x = 5: Up is 2 units deeper, Left
        // is 2 units back at x = 3. Splitting the list at five relies on enemies being listed in
        // the order they were placed.
        Assert.All(at.Take(5), p => Assert.True(MathF.Abs(p.X - 5f) <= 0.5f && MathF.Abs(p.Z - 2f) <= 0.5f));
        Assert.All(at.Skip(5), p => Assert.True(MathF.Abs(p.X - 3f) <= 0.5f && MathF.Abs(p.Z) <= 0.5f));
        f.Run(0.7f);
        Assert.Equal(puffs, f.Pool.WaitingCount((int)PoolGroupType.Battle, RoadEffects.EnemyGenEffect));
    }

    [Fact]
    public void ReturningASpawnerStopsItsRunningSpawnAndOtherKindsOnlyForgetIt()
    {
        var f = new RoadFixture();
        var spawner = Place(f, 0f, 10f, RoadObjectType.EnemySpawn, RoomType.Scarecrow);
        spawner.SpawnEnemies(DirectionType.Up, 2, true);
        // Kept before the deletion, because the spawner's own field is null afterwards.
        var routine = spawner.spawnRoutine!;
        f.Objects.DelRoadObject(LRType.Right);
        Assert.True(routine.IsDone && routine.WasStopped);
        Assert.Null(spawner.spawnRoutine);

        // Any other kind only forgets it (going inactive ends its routines anyway); the wave it placed stays.
        var isle = Place(f, 0f, 10f, RoadObjectType.Isle);
        isle.SpawnEnemies(DirectionType.Up, 2, true);
        f.Objects.DelRoadObject(LRType.Right);
        Assert.Null(isle.spawnRoutine);
        // Two from the spawner's wave and two from the isle's: deleting either object leaves its
        // enemies standing.
        Assert.Equal(4, f.LiveEnemies.Count());
    }

    [Fact]
    public void AChestRoomSetsOutThreeChestsOneOfThemMarked()
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            var f = new RoadFixture(seed);
            f.Map.NowRoomType = RoomType.Chest;
            f.Road.GenerateRoad(RoomType.Chest, RoadType.Forest);
            var chests = f.Live<DFixedAction>().Where(c => c.charType == CharType.Treasure).ToArray();
            Assert.Equal(3, chests.Length);
            Assert.Equal(new[] { 3f, 5f, 7f }, chests.Select(c => c.Position.X).Order());
            Assert.Single(chests, c => c.holdsChest);
            Assert.Equal(3, f.Objects.chests.Count);
        }
    }

    [Fact]
    public void ALonelyIslandHasTwoScarecrows()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.Scarecrow;
        f.Road.GenerateRoad(RoomType.Scarecrow, RoadType.Scarecrow);
        Assert.Equal(new[] { 2.5f, 7.5f }, f.Live<DFixedAction>().Select(s => s.Position.X).Order());
        Assert.All(f.Live<DFixedAction>(), s => Assert.Equal(CharType.Scarecrow, s.charType));
    }
}
