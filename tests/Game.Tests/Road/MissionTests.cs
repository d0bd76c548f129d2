/*
 * Checks how rooms are run and won: battles with reinforcements, timed waves, survival, boss and
 * chest rooms, and the list of road objects. Start sets the room type and then calls StartWave,
 * handing it a Spawner that places real enemies and records each request with its time. KillAll
 * thins the crowd, and Run lets the room's once-a-second check notice. Outcomes are read from the
 * recorded spawn calls, from the results and calls the fixture's map has noted, and from labels
 * and panels the tests attach to the manager.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;

namespace UpDown.Game.Tests.Road;

public class MissionTests
{
    /// <summary>A spawner that places real enemies around the spawn point and records each call.</summary>
    sealed class Spawner(RoadFixture f)
    {
        /// <summary>
        /// The clock time is kept with each call so that tests can measure the gap between two
        /// waves.
        /// </summary>
        public readonly List<(DirectionType pos, int count, bool skip, double at)> Calls = new();

        public void Spawn(DirectionType pos, int count, bool skipEffect)
        {
            Calls.Add((pos, count, skipEffect, f.Host.Clock.Time));
            var p = Values.GetEnemySpawnPos(pos);
            // Set 0.01 apart along x, so that the enemies of one call do not all start on the very
            // same point.
            for (int i = 0; i < count; i++) f.Holder.SetOneEnemy(p + new Vector3(0.01f * i, 0f, 0f));
        }
    }

    static (RoadFixture f, Spawner s) Start(RoomType room, int battle = 1, int dungeon = 0, long seed = 1)
    {
        var f = new RoadFixture(seed, battleNum: battle, dungeon: dungeon);
        var s = new Spawner(f);
        // StartWave is not told which room it runs, so the room type has to be in place before the
        // call.
        f.Map.NowRoomType = room;
        f.Objects.StartWave(s.Spawn, DirectionType.Up);
        return (f, s);
    }

    static DDamageInfo Blow(float damage) =>
        DBaseAction.CreateDamageInfo(-1, TeamType.Team1, CharType.Player, SkillType.None, DamageType.Physics, CriType.None,
            damage, damage, 0f, new Vector3(-5f, 0f, 0f), LRType.Right, false, default);

    /// <summary>
    /// Fells the standing enemies except the first few given by leave. Those already dying are
    /// filtered out first, so leave counts only enemies still up, and the array is taken beforehand
    /// because a death can change the list being walked.
    /// </summary>
    static void KillAll(RoadFixture f, int leave = 0)
    {
        foreach (var e in f.LiveEnemies.Where(e => e.CharState != CharState.Die).Skip(leave).ToArray())
            f.Battle.TargetSingleAddDamage(Blow(1e7f), e);
    }

    /// <summary>
    /// The rows fit seven enemies for each ten battles begun, up to 28: battle 21 is in its third
    /// ten, so 21, while battle 41 would give 35 and stays at 28. Reinforcements fit one for each
    /// full twenty battles already passed: 40 / 20 = 2 at battle 41, and still 0 at battle 20.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 0)]
    [InlineData(11, 14, 0)]
    [InlineData(20, 14, 0)]
    [InlineData(21, 21, 1)]
    [InlineData(31, 28, 1)]
    [InlineData(41, 28, 2)]
    [InlineData(61, 28, 3)]
    public void ABattleStartsWithItsCountAndHasItsReinforcements(int battle, int count, int reinforcements)
    {
        var (f, s) = Start(RoomType.Battle, battle);
        Assert.Equal((DirectionType.Up, count, true), (s.Calls[0].pos, s.Calls[0].count, s.Calls[0].skip));
        Assert.Equal(reinforcements, DRoadObjectManager.BattleReinforcements(battle));
        // One round more than there are reinforcements: the first clears the opening crowd, and
        // the last shows that nothing further comes.
        for (int i = 0; i < reinforcements + 1; i++)
        {
            KillAll(f);
            f.Run(1f);
        }
        Assert.Equal(1 + reinforcements, s.Calls.Count);
        Assert.All(s.Calls.Skip(1), c => Assert.Equal((7, false), (c.count, c.skip)));
    }

    [Fact]
    public void AReinforcementComesAtThirteenLeftAtMostOncePerSecond()
    {
        // Battle 41 opens with 28 enemies and has two reinforcements to give.
        var (f, s) = Start(RoomType.Battle, 41);
        KillAll(f, leave: 14);
        // Three seconds cover several checks, so 14 left is shown to be too many and not merely
        // unchecked yet.
        f.Run(3f);
        Assert.Single(s.Calls);
        KillAll(f, leave: 13);
        f.Run(1.01f);
        Assert.Equal(2, s.Calls.Count);
        KillAll(f);
        f.Run(1.01f);
        Assert.Equal(3, s.Calls.Count);
        // Wiping the field does not hurry the next call; the 0.01 allows for the clock's steps.
        Assert.True(s.Calls[2].at - s.Calls[1].at >= 0.99);
    }

    [Fact]
    public void AWipedBattleWithReinforcementsLeftGetsOneInsteadOfAVictory()
    {
        // Battle 21 has exactly one reinforcement, so the first wipe must bring it and only the
        // second may win.
        var (f, s) = Start(RoomType.Battle, 21);
        var victory = f.Host.CreateObject("Victory", active: false);
        f.Objects.victoryAnim = victory;
        KillAll(f);
        f.Run(1.05f);
        Assert.Equal(2, s.Calls.Count);
        Assert.False(victory.ActiveSelf);
        KillAll(f);
        f.Run(2f);
        Assert.True(victory.ActiveSelf);
        Assert.Null(f.Objects.runningRoutine);
    }

    [Theory]
    [InlineData(true, 22)]
    [InlineData(false, 21)]
    public void AfterAVictoryTheNextOrTheSameBattleFollowsBehindTheLoadingCover(bool next, int battleAfter)
    {
        // Battle 10 has 7 enemies and no reinforcement, so a single wipe wins. LastBattle is set
        // to 21 only afterwards, which makes the expected 22 or 21 differ from the battle fought.
        var (f, _) = Start(RoomType.Battle, 10);
        var loading = new TestLoading();
        f.Host.Singletons.Register<ILoadingScreen>(loading);
        f.User.LastBattle = 21;
        // Going on to the next battle is the default, so one press selects the same battle again.
        if (!next) f.Objects.Button_NextBattle();
        KillAll(f);
        f.Run(1.05f);
        // The first second finds the win; the cover then comes between 1.9 and 2.1 s later.
        f.Run(1.9f);
        Assert.Equal(0, loading.Shown);
        f.Run(0.2f);
        Assert.Equal(1, loading.Shown);
        Assert.Equal(battleAfter, f.User.LastBattle);
        // The old room has to be left before the new one is entered.
        Assert.Equal(new[] { "OutRoom", "GoRoom Battle" }, f.Map.Calls);
    }

    [Fact]
    public void LeavingAWonBattleBeforeTheLoadingCancelsIt()
    {
        var (f, _) = Start(RoomType.Battle, 10);
        var loading = new TestLoading();
        f.Host.Singletons.Register<ILoadingScreen>(loading);
        KillAll(f);
        // The win is found at about 1 s and the cover is due some 2 s later, so the room is left
        // in between.
        f.Run(1.5f);
        f.Map.OutRoom();
        f.Run(5f);
        Assert.Equal(0, loading.Shown);
    }

    [Fact]
    public void TheNextBattleToggleFlipsAndShowsItsMark()
    {
        var f = new RoadFixture();
        var mark = f.Host.CreateObject("Check");
        f.Objects.checkNextBattle = mark;
        f.Objects.Button_NextBattle();
        Assert.False(f.Objects.isNextBattle);
        Assert.False(mark.ActiveSelf);
        f.Objects.Button_NextBattle();
        Assert.True(f.Objects.isNextBattle);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void AnAllKillRoomWithNoWavesIsClearedByTheFirstCheck()
    {
        // Dungeon 9999 has no waves, so there is nothing to wait for, yet the room is not won
        // before the first check at 1 s.
        var (f, s) = Start(RoomType.AllKill, dungeon: 9999);
        f.Run(0.95f);
        Assert.Equal(0, f.Map.Results);
        f.Run(0.06f);
        Assert.Equal(1, f.Map.Results);
        Assert.Empty(s.Calls);
    }

    [Fact]
    public void AnAllKillRoomWaitsForEveryWaveAndItsLastEnemy()
    {
        var (f, s) = Start(RoomType.AllKill, dungeon: 6); // four waves
        var count = f.Host.CreateObject("WaveCnt").AddComponent<UpDown.Engine.UiLabel>();
        var timer = f.Host.CreateObject("WaveTimer").AddComponent<UpDown.Engine.UiLabel>();
        f.Objects.text_WaveCnt = count;
        f.Objects.text_WaveTimer = timer;
        Assert.Single(s.Calls);
        Assert.Equal((14, false), (s.Calls[0].count, s.Calls[0].skip));
        KillAll(f);
        // Waves come 20 s apart whether or not enemies are left, so after 15 s the timer shows 5.
        f.Run(15f);
        Assert.Equal(0, f.Map.Results); // no enemy, but waves are due
        Assert.Equal("5", timer.Text);
        f.Run(5.01f);
        Assert.Equal(2, s.Calls.Count);
        Assert.Equal("(2/4)", count.Text);
        Assert.Equal("20", timer.Text);
        f.Run(20f);
        Assert.Equal(3, s.Calls.Count);
        Assert.Equal("(3/4)", count.Text);
        f.Run(20f);
        Assert.Equal(4, s.Calls.Count);
        Assert.Equal("(4/4)", count.Text);
        // With the last wave out nothing more is due, so the timer rests at 0 instead of starting
        // again from 20.
        Assert.Equal("0", timer.Text);
        KillAll(f, leave: 1);
        f.Run(3f);
        Assert.Equal(0, f.Map.Results);
        KillAll(f);
        f.Run(2f);
        Assert.Equal(1, f.Map.Results);
        // The wave counter goes back to 0 once the room is won.
        Assert.Equal(0, f.Objects.waveNum);
    }

    [Fact]
    public void SurvivalEndsSixtySecondsInWithZeroShownWhateverIsLeft()
    {
        var (f, s) = Start(RoomType.Alive, dungeon: 6);
        var label = f.Host.CreateObject("Alive").AddComponent<UpDown.Engine.UiLabel>();
        f.Objects.text_AliveTimer = label;
        double start = f.Host.Clock.Time;
        f.Run(59.9f);
        Assert.Equal(0, f.Map.Results);
        f.Run(0.2f);
        Assert.Equal(1, f.Map.Results);
        // The last argument is the number of decimals compared, so the end must fall on 60 s to
        // within a tenth.
        Assert.Equal(60.0, f.Map.ResultTimes[0] - start, 1);
        Assert.Equal("0", label.Text);
        Assert.Equal(3, s.Calls.Count);
        // Nothing was killed here: the end of the time itself removes the enemies of all three
        // waves.
        Assert.Equal(0, f.Objects.LiveEnemyCount);
        Assert.Empty(f.LiveEnemies);
    }

    [Fact]
    public void AHeroDeathStopsSurvivalWithThePanelsLeftUp()
    {
        var (f, _) = Start(RoomType.Protect);
        var panel = f.Host.CreateObject("Alive");
        f.Objects.aliveActive = panel;
        f.Run(10f);
        f.Objects.StopInvokeCoroutine();
        // Together with the first 10 s this goes past the 60 s at which the room would have been
        // won.
        f.Run(60f);
        Assert.Equal(0, f.Map.Results);
        Assert.True(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(RoomType.AllKill)]
    [InlineData(RoomType.KillBoss)]
    public void CompanionsCannotClearARoomForADeadHero(RoomType room)
    {
        // Without waves an empty room would pass its first check, so only the hero's death can
        // hold the result back.
        var f = new RoadFixture(dungeon: 9999);
        var hero = f.SpawnHero(new Vector3(-3f, 0f, 0f));
        hero.chaseRange = 0f;
        var s = new Spawner(f);
        f.Map.NowRoomType = room;
        f.Objects.StartWave(s.Spawn, DirectionType.Up);
        hero.CharState = CharState.Die;
        KillAll(f);
        f.Run(3f);
        Assert.Equal(0, f.Map.Results);
        // Once the hero is up again the next check, at most a second away, wins the room: his
        // death holds the watch back but does not end it.
        hero.SetCharData();
        hero.CharState = CharState.Idle;
        f.Run(1.1f);
        Assert.Equal(1, f.Map.Results);
    }

    [Fact]
    public void AKillBossRoomComesWithTwentyOneMoreAndEndsWhenAllAreDown()
    {
        var f = new RoadFixture(dungeon: 0);
        // Here the room's enemies come from GenerateRoad, with no StartWave call by the test; 22
        // is the boss and 21 others.
        f.Map.NowRoomType = RoomType.KillBoss;
        f.Road.GenerateRoad(RoomType.KillBoss, RoadType.Forest);
        Assert.Equal(22, f.Objects.LiveEnemyCount);
        Assert.Single(f.LiveEnemies, e => e.charType == CharType.RoomBoss);
        KillAll(f, leave: 1);
        f.Run(3f);
        Assert.Equal(0, f.Map.Results);
        KillAll(f);
        f.Run(2f);
        Assert.Equal(1, f.Map.Results);
    }

    [Fact]
    public void RoadObjectsFileOnTheSideTheRoadGrows()
    {
        var f = new RoadFixture();
        f.Map.NowRoomType = RoomType.None;
        f.Objects.SetRoadObject(LRType.Right, 0f, 1f, RoadObjectType.Isle);
        f.Objects.SetRoadObject(LRType.Right, 5f, 1f, RoadObjectType.Isle);
        f.Objects.SetRoadObject(LRType.Left, -5f, 1f, RoadObjectType.Isle);
        // The list runs from left to right: an object for the right goes to its end, one for the
        // left to its front.
        Assert.Equal(new[] { -5f, 0f, 5f }, f.Objects.roadObjects.Select(o => o.Position.X));
        // Deleting takes the far end: when the road grows to the left, the rightmost object goes,
        // and growing to the right drops the leftmost.
        f.Objects.DelRoadObject(LRType.Left);
        Assert.Equal(new[] { -5f, 0f }, f.Objects.roadObjects.Select(o => o.Position.X));
        f.Objects.DelRoadObject(LRType.Right);
        Assert.Equal(new[] { 0f }, f.Objects.roadObjects.Select(o => o.Position.X));
        f.Objects.DelRoadObject(LRType.Right);
        f.Objects.DelRoadObject(LRType.Right); // an empty list: nothing
        Assert.Empty(f.Objects.roadObjects);
    }

    [Fact]
    public void AChestRoomLeftUnbrokenLeavesNoStaleChestForTheNext()
    {
        var f = new RoadFixture(seed: 5);
        // Several rooms in a row, because a chest left behind would only show in the count of the
        // next room.
        for (int room = 0; room < 6; room++)
        {
            f.Map.GoRoom(RoomType.Chest);
            var chests = f.Live<UpDown.Game.Services.DFixedAction>().Where(c => c.charType == CharType.Treasure).ToArray();
            Assert.Equal(3, chests.Length);
            // Three chests stand in the room and just one of them holds the prize.
            Assert.Single(chests, c => c.holdsChest);
            f.Map.OutRoom();
            Assert.Empty(f.Objects.chests);
        }
    }
}
