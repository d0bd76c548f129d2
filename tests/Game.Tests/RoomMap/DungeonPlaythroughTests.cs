using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>
/// Whole dungeons played headless by the hero's auto play: the real map, hero, road, enemies, waves and missions
/// and the real result window.
/// </summary>
public class DungeonPlaythroughTests
{
    static readonly RoomType[] Missions = [RoomType.Coin, RoomType.Chest, RoomType.AllKill, RoomType.Alive, RoomType.Protect, RoomType.KillBoss, RoomType.KillElite];

    static (DungeonWorld World, List<RoomType> Played) Play(int dungeon, long seed)
    {
        var w = new DungeonWorld(dungeon, seed);
        w.User.LastDungeon = dungeon;
        var played = w.PlayToTheExit(maxSeconds: 900f);
        Assert.True(w.BackOnTheDungeonMap, "the exit was reached:\n" + string.Join("\n", w.Journal));
        return (w, played);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 11)]
    [InlineData(2, 21)]
    public void ADungeonIsPlayedFromItsEntranceToItsExitAndOpensTheNextOnce(int dungeon, long seed)
    {
        var (w, played) = Play(dungeon, seed);
        Assert.NotEmpty(played);
        Assert.All(played, t => Assert.Contains(t, Missions));
        // Every room on the way was won; each room with a result paid one card.
        int results = played.Count(t => DStageData.instance(w.Host)!.GetRoomInfo(t).showResultWindow);
        Assert.Equal(results, w.Journal.Count(l => l.Contains(" card ", StringComparison.Ordinal)));
        Assert.Equal(dungeon + 1, w.User.LastDungeon);
        Assert.False(w.Map.isMapBuilt);
        Assert.False(w.Map.IsOpen);
        Assert.True(w.LeavingSaved);
    }

    /// <summary>
    /// The first dungeons are made for a new record: a novice of level 1 with nothing worn, auto play switched on and
    /// auto potion left off. Dungeon 1 is the first the dungeon map opens to it (dungeon 0's place is the island's),
    /// dungeon 0 the easiest. Over a few maps it reaches the exit (a lost room ends the walk on the dungeon map),
    /// opens the next dungeon and comes out with experience and gold.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ANewPlayerReachesTheExitOfAFirstDungeonOnMostMaps(int dungeon)
    {
        long[] seeds = [1, 2, 3];
        var walks = new List<string>();
        int exits = 0;
        foreach (long seed in seeds)
        {
            var record = NewGameRecord.Create();
            record.autoPlay = true;
            record.lastDungeon = dungeon;
            var w = new DungeonWorld(dungeon, seed, record);
            uint coin = w.User.Coin;
            w.PlayToTheExit(maxSeconds: 900f);
            Assert.True(w.BackOnTheDungeonMap, $"seed {seed} ended on the dungeon map:\n" + string.Join("\n", w.Journal));
            bool exit = w.User.LastDungeon == dungeon + 1;
            if (exit)
            {
                exits++;
                Assert.True(w.User.Exp > 0 && w.User.Coin > coin, $"seed {seed}: {w.User.Exp} experience, {w.User.Coin} gold");
            }
            walks.Add($"seed {seed}: {(exit ? "exit" : "lost")}\n" + string.Join("\n", w.Journal));
        }
        Assert.True(exits >= seeds.Length - 1, string.Join("\n\n", walks));
    }

    [Fact]
    public void OverSeveralMapsEveryKindOfTheFirstDungeonsIsPlayed()
    {
        var kinds = new HashSet<RoomType>();
        for (long seed = 1; seed <= 6; seed++) kinds.UnionWith(Play(1, seed).Played);
        Assert.Superset(new HashSet<RoomType> { RoomType.Coin, RoomType.Chest, RoomType.AllKill, RoomType.KillBoss }, kinds);
    }

    /// <summary>The first dungeon that a new record, bare as it starts, still loses: it asks for the first purchases.</summary>
    const int AsksForProgress = 10;

    /// <summary>
    /// The pace a new record meets on auto play: the fights of the first two dungeons take half a minute to a
    /// minute, the first dungeon is over within five minutes, and the cave's second dungeon still asks for
    /// progress, while a bare new record mostly wins the ones before it.
    /// </summary>
    [Fact]
    public void ANewRecordOnAutoPlayClearsTheFirstTwoDungeonsAtAQuickPaceAndNotTheTenth()
    {
        var walks = new List<string>();
        var fights = new List<double>();
        int exits1 = 0, exitsLater = 0;
        foreach (int dungeon in new[] { 1, 2, AsksForProgress })
            for (long seed = 1; seed <= (dungeon == AsksForProgress ? 4 : 8); seed++)
            {
                var record = NewGameRecord.Create();
                record.autoPlay = true;
                record.lastDungeon = dungeon;
                var w = new DungeonWorld(dungeon, seed, record);
                w.PlayToTheExit(maxSeconds: 900f);
                bool exit = w.User.LastDungeon == dungeon + 1;
                double total = w.Host.Clock.Time;
                walks.Add($"dungeon {dungeon} seed {seed}: {(exit ? "exit" : "lost")} in {total:0} s\n" + string.Join("\n", w.Journal));
                if (dungeon == AsksForProgress) { if (exit) exitsLater++; continue; }
                fights.AddRange(w.Won.Where(r => r.Kind is RoomType.AllKill or RoomType.KillBoss or RoomType.KillElite).Select(r => r.Seconds));
                if (dungeon == 1 && exit)
                {
                    exits1++;
                    Assert.True(total < 300, $"the first dungeon took {total:0} s\n{walks[^1]}");
                }
            }
        fights.Sort();
        string all = string.Join("\n\n", walks);
        Assert.True(exits1 >= 7, all);
        double median = fights[fights.Count / 2];
        Assert.True(median is >= 30 and <= 60, $"a fight takes {median:0} s in the middle\n{all}");
        Assert.True(fights[fights.Count * 9 / 10] <= 90, $"a tenth of the fights take over {fights[fights.Count * 9 / 10]:0} s\n{all}");
        Assert.True(exitsLater <= 1, all);
    }
}
