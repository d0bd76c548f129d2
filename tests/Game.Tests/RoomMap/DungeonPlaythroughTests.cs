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

    [Fact]
    public void OverSeveralMapsEveryKindOfTheFirstDungeonsIsPlayed()
    {
        var kinds = new HashSet<RoomType>();
        for (long seed = 1; seed <= 6; seed++) kinds.UnionWith(Play(1, seed).Played);
        Assert.Superset(new HashSet<RoomType> { RoomType.Coin, RoomType.Chest, RoomType.AllKill, RoomType.KillBoss }, kinds);
    }
}
