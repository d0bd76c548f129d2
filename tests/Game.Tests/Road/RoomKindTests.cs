/*
 * Plays whole rooms with the scripted hero and checks how they end. Each test calls Play, which
 * builds a fixture, lets the test adjust the hero, enters the room through the room map and runs
 * the clock until there is a result, a death, the test's own condition or the time limit. The
 * outcome comes back as a Played record that still holds the live fixture and hero, so a test can
 * inspect them or run the room further.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// Every kind of room played headless from its entry (the road generated) to its end, by the auto-playing
/// hero: cleared, failed, or left open where the kind has no end of its own (the room map ends those).
/// </summary>
public class RoomKindTests
{
    public enum End { Cleared, Failed, Open }

    /// <summary>
    /// Passes a world boss clear on to the room map as a room result, which is how Play sees that
    /// kind as cleared. It has to be registered before the room is entered.
    /// </summary>
    sealed class WorldBossWindow(TestRoomMap map) : IWorldBossRoom
    {
        public int Cleared;
        public WorldBossType worldBossType => WorldBossType.None;
        public void FailWorldBoss() { }
        public void StopInvoke() { }
        public void ClearWorldBoss()
        {
            Cleared++;
            map.ShowRoomResult();
        }
    }

    /// <summary>What a played room came to.</summary>
    sealed record Played(RoadFixture F, ScriptedHero Hero, End End, double Seconds, uint CoinGained, int Kills, int Spawned, int Bosses);

    /// <summary>
    /// The setup action runs after the default hero settings, so it can override them, and before
    /// the coins are read and the room is entered, so what it changes is not counted as gain. The
    /// done condition is only asked while there is neither a result nor a death.
    /// </summary>
    static Played Play(RoomType room, int battle = 1, int dungeon = 0, float power = 25f, float toughness = 300f,
        float seconds = 150f, long seed = 1, Action<RoadFixture, ScriptedHero>? setup = null, Func<RoadFixture, ScriptedHero, bool>? done = null)
    {
        var f = new RoadFixture(seed, battleNum: battle, dungeon: dungeon, viewSize: 5f);
        f.Host.Singletons.Register<IWorldBossRoom>(new WorldBossWindow(f.Map));
        var hero = f.SpawnHero(new Vector3(0.8f, 0f, 0f), power, toughness);
        hero.chaseRange = 30f;
        hero.haste = 3f;
        hero.splashRange = 0.8f;
        setup?.Invoke(f, hero);
        uint coin = f.User.Coin;
        int kills = 0;
        f.Achievements.Counted.Clear();
        double start = f.Host.Clock.Time;
        f.Map.GoRoom(room);
        // Counted right after entry, before the clock runs, so only bosses placed with the room
        // are included.
        int bosses = f.LiveEnemies.Count(e => e.charType is CharType.RoomBoss or CharType.EliteBoss);
        bool failed = false;
        f.RunUntil(() =>
        {
            // The room map's part when the hero falls where the room stops for it.
            if (!failed && hero.CharState == CharState.Die)
            {
                // Stays set once the hero has fallen, so the room is stopped a single time.
                failed = true;
                if (room is RoomType.Alive or RoomType.Protect or RoomType.Battle) f.Objects.StopInvokeCoroutine();
            }
            return f.Map.Results > 0 || failed || done?.Invoke(f, hero) == true;
        }, seconds);
        kills = f.Achievements.Counted.Count(a => a == AchievementType.MonsterKill);
        // A result outranks a death. Open covers both a run that reached its time limit and one
        // ended by the done condition.
        var end = f.Map.Results > 0 ? End.Cleared : failed ? End.Failed : End.Open;
        // Spawned is the kills plus the enemies still standing; those removed without a kill are
        // in neither number.
        return new Played(f, hero, end, f.Host.Clock.Time - start, f.User.Coin - coin, kills, kills + f.LiveEnemies.Count(), bosses);
    }

    [Theory]
    [InlineData(RoomType.None)]
    [InlineData(RoomType.Random)]
    [InlineData(RoomType.Start)]
    [InlineData(RoomType.End)]
    [InlineData(RoomType.Raid)]
    [InlineData(RoomType.PVP)]
    [InlineData(RoomType.Deathmatch)]
    public void KindsWithoutAMissionStayOpenForTheRoomMapToEnd(RoomType room)
    {
        var p = Play(room, seconds: 10f);
        Assert.Equal(End.Open, p.End);
        Assert.Equal(room is RoomType.PVP or RoomType.Deathmatch ? 1 : 0, p.F.Road.roads.Count);
        Assert.Equal(0, p.Spawned);
    }

    [Fact]
    public void AWorldBossRoomIsClearedWhenNothingIsLeftStanding()
    {
        var p = Play(RoomType.WorldBoss, seconds: 5f);
        Assert.Equal(End.Cleared, p.End);
        Assert.Equal(1.0, p.Seconds, 1);
    }

    [Fact]
    public void TheCoinRoomsTwoHundredThirtySixCoinsAreEachTakenOnce()
    {
        var route = new List<Vector3>();
        foreach (var (x0, perLeg) in DRoadObject.CoinDiamonds)
        {
            // Each diamond is walked as a closed loop of four legs: from its left corner to one
            // side in depth, the right corner, the other side and back. A leg spans perLeg coin
            // steps along the road and as many across it.
            float l = perLeg * DRoadObject.CoinStep, d = perLeg * DRoadObject.CoinStepAcross;
            route.AddRange([new(x0, 0, 0), new(x0 + l, 0, d), new(x0 + 2 * l, 0, 0), new(x0 + l, 0, -d), new(x0, 0, 0)]);
        }
        var p = Play(RoomType.Coin, setup: (_, h) => { foreach (var w in route) h.waypoints.Enqueue(w); },
            done: (f, h) => h.waypoints.Count == 0);
        Assert.Equal(End.Open, p.End);
        // At 100 a coin the exact total is 23,600, so a coin missed or paid twice would show.
        Assert.Equal(236u * 100u, p.CoinGained);
        Assert.Empty(p.F.Live<DCoin>());
        Assert.Equal(0, p.F.Holder.ObjectCount);
    }

    [Fact]
    public void TheChestRoomEndsFourSecondsAfterTheFirstChestBreaks()
    {
        var p = Play(RoomType.Chest);
        Assert.Equal(End.Cleared, p.End);
        // Struck gets an entry for each swing, so the distinct targets show that the hero hit just
        // one chest.
        Assert.Single(p.Hero.Struck.Select(s => s.who).Distinct());
        Assert.Empty(p.F.Live<DFixedAction>());
        Assert.True(p.F.Live<DChest>().Count() + p.F.Live<DPotion>().Count() <= 1); // unless the hero picked it up already
        // Running on shows that the room does not report its result a second time.
        p.F.Run(10f);
        Assert.Equal(1, p.F.Map.Results);
    }

    [Fact]
    public void AnAllKillRoomIsClearedAfterItsLastWaveIsBeaten()
    {
        var p = Play(RoomType.AllKill, dungeon: 0);
        int waves = DStageData.instance(p.F.Host)!.GetDungeonInfo(0).waveCnt;
        Assert.Equal(End.Cleared, p.End);
        Assert.Equal(14 * waves, p.Spawned);
        Assert.Equal(14 * waves, p.Kills);
        // Beating a wave early must not bring the end forward: with three waves the room would
        // have to last more than 40 seconds.
        Assert.True(p.Seconds > 20 * (waves - 1));
        Assert.Empty(p.F.LiveEnemies);
    }

    [Theory]
    [InlineData(RoomType.Alive)]
    [InlineData(RoomType.Protect)]
    public void SurvivalRoomsClearAtSixtySeconds(RoomType room)
    {
        // In a protect room the hero keeps close to the stone and fights what comes near it.
        var p = Play(room, dungeon: 6, setup: (_, h) =>
        {
            if (room != RoomType.Protect) return;
            // With a guard point set, the chase range is measured from that point and not from the
            // hero, so enemies farther than 3 units from it are left alone.
            h.guard = new Vector3(5f, 0f, -0.5f);
            h.chaseRange = 3f;
        });
        Assert.Equal(End.Cleared, p.End);
        // The clock has not moved since Play returned, so the present time less the played seconds
        // is the moment of entry.
        Assert.Equal(60.0, p.F.Map.ResultTimes[0] - (p.F.Host.Clock.Time - p.Seconds), 1);
        Assert.Empty(p.F.LiveEnemies);
        if (room == RoomType.Protect) Assert.NotEqual(CharState.Die, p.Hero.CharState);
    }

    [Fact]
    public void AWeakHeroFailsASurvivalRoomAndTheRoomStopsForIt()
    {
        // It barely swings, so it cannot keep the enemies off.
        var p = Play(RoomType.Alive, dungeon: 6, power: 0.05f, toughness: 0.05f, setup: (_, h) => h.haste = 0.01f);
        Assert.Equal(End.Failed, p.End);
        // Runs well past the sixty seconds at which a survival room clears, to show that the
        // stopped room no longer reports a result.
        p.F.Run(70f);
        Assert.Equal(0, p.F.Map.Results);
    }

    [Theory]
    [InlineData(RoomType.KillBoss, CharType.RoomBoss)]
    [InlineData(RoomType.KillElite, CharType.EliteBoss)]
    public void ABossRoomIsClearedWhenTheBossAndItsTwentyOneAreDown(RoomType room, CharType boss)
    {
        var p = Play(room, power: 60f);
        Assert.Equal(End.Cleared, p.End);
        Assert.Equal(22, p.Spawned);
        Assert.Equal(22, p.Kills);
        Assert.Equal(1, p.Bosses);
        _ = boss;
    }

    [Fact]
    public void BattleTwentyOneBringsTwentyOneAndOneReinforcementThenTheNextBattle()
    {
        var p = Play(RoomType.Battle, battle: 21, power: 80f, setup: (f, _) => f.User.LastBattle = 21,
            done: (f, _) => f.Map.Calls.Contains("OutRoom"));
        Assert.Equal(21 + 7, p.Kills);
        Assert.Equal(22, p.F.User.LastBattle);
        // The run stops as soon as OutRoom is in the log, so the next battle must be entered
        // within that same step.
        Assert.Equal(new[] { "GoRoom Battle", "OutRoom", "GoRoom Battle" }, p.F.Map.Calls);
    }

    [Fact]
    public void TheEndlessRoadCarriesTheHeroOnAndKeepsItsWindow()
    {
        var p = Play(RoomType.Infinite, power: 40f, setup: (_, h) =>
        {
            h.walk = LRType.Right;
            h.chaseRange = 2.5f;
        }, done: (_, h) => h.Jumps >= 8, seconds: 400f);
        Assert.True(p.Hero.Jumps >= 8, $"{p.Hero.Jumps} jumps");
        Assert.Equal(End.Open, p.End);
        Assert.Equal(7, p.F.Road.roads.Count);
        // Two road objects for each of the seven road pieces.
        Assert.Equal(14, p.F.Objects.roadObjects.Count);
        Assert.True(p.Kills > 0);
        Assert.True(p.Hero.Position.X > 70f);
    }

    [Fact]
    public void TheLonelyIslandsScarecrowsTakeBlowsAndTheRoomStaysOpen()
    {
        var p = Play(RoomType.Scarecrow, seconds: 15f);
        Assert.Equal(End.Open, p.End);
        var crows = p.F.Live<DFixedAction>().ToArray();
        Assert.Equal(2, crows.Length);
        Assert.True(p.Hero.Swings > 5);
        Assert.All(crows, c => Assert.NotEqual(CharState.Die, c.CharState));
        Assert.Equal(0u, p.CoinGained);
    }
}
