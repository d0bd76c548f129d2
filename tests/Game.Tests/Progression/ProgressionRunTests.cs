using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

/// <summary>
/// The simulated player of the progression tool, from a new record through the first three dungeons of the
/// shipped tables: every first clear takes at most twice the play time of the one before (none is a wall),
/// and the three are well inside the hour that the first five get.
/// </summary>
public class ProgressionRunTests
{
    [Fact]
    public void TheFirstThreeDungeonsFallOneAfterAnotherAtAGrowingPaceWithinTheFirstHour()
    {
        var run = new ProgressionRun(seed: 2);
        run.PlayThrough(lastDungeon: 3, maxHours: 1);
        string table = ProgressionReport.Table(2, run.Dungeons, TimeSpan.Zero) + string.Join("\n", run.Journal);

        Assert.Equal([1, 2, 3], run.Dungeons.Select(d => d.Dungeon));
        Assert.All(run.Dungeons, d => Assert.True(d.Cleared, $"dungeon {d.Dungeon} was not cleared within the hour\n{table}"));
        for (int i = 1; i < run.Dungeons.Count; i++)
            Assert.True(ProgressionReport.Ratio(run.Dungeons, i) <= 2, $"dungeon {run.Dungeons[i].Dungeon} took over twice the one before\n{table}");
        // Five dungeons in the first hour leave the first three well under half of it.
        Assert.True(run.Dungeons[^1].ClearedAt < 30 * 60, table);
        // The record is the game's own: what was earned shows in it, and the first item was worn.
        Assert.True(run.Record.LastDungeon == 4 && run.Record.ItemEquipmentKey.Any(k => k >= 0), table);
    }
}
