using UpDown.Game.Data;
using UpDown.Game.Screens;

namespace UpDown.Game.Tests.RoomMap;

/// <summary>The free-time clock runs only while a fight runs: not on a result, its cards, the room map or a lost room's wait.</summary>
public class FreeTimeClockTests
{
    [Theory]
    [InlineData(1, 2L)]
    [InlineData(10, 1L)] // a dungeon a new record loses: the fall and the way out
    public void TheClockStopsEverywhereBetweenFights(int dungeon, long seed)
    {
        var record = NewGameRecord.Create();
        record.autoPlay = true;
        record.lastDungeon = dungeon;
        record.freeTime = 3600;
        var w = new DungeonWorld(dungeon, seed, record);
        int last = w.User.FreeTime, spentInFights = 0;
        var faults = new List<string>();
        string where = "";
        w.EachStep = () =>
        {
            int now = w.User.FreeTime;
            if (now < last)
            {
                if (where != "") faults.Add($"{w.Host.Clock.Time:0.0}s: {last - now} s spent {where}");
                else spentInFights += last - now;
            }
            last = now;
            // Where the next step stands: a fight, or somewhere between fights.
            var hero = w.Hero;
            where = w.Map.NowRoomType == RoomType.None ? "on the maps"
                : w.Result.IsOpen ? "on the result"
                : w.Map.isClearRoom ? "in a won room"
                : hero.CharState == CharState.Die && w.Map.IsFailRoomPending ? "after the fall"
                : "";
        };
        w.PlayToTheExit(maxSeconds: 600f);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.True(spentInFights > 10, $"the fights spent {spentInFights} s");
    }
}
