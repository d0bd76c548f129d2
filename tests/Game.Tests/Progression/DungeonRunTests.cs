using UpDown.Game.Data;
using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

/// <summary>How one visit is told: a visit that follows a lost one is judged by its own fights.</summary>
public class DungeonRunTests
{
    [Fact]
    public void A_visit_after_a_lost_one_is_not_lost_for_the_hero_still_down_at_its_start()
    {
        var run = new ProgressionRun(seed: 2);
        run.PlayThrough(lastDungeon: 1, maxHours: 1);
        // A novice without potions in a dungeon far past his level falls there.
        run.Record.LastDungeon = 20;
        run.Record.HpPotion = 0;
        var lost = DungeonRun.Play(run.World, 20);
        Assert.False(lost.Cleared, $"{lost}");
        Assert.NotEqual(RoomType.None, lost.FellIn);

        // He is still down on the dungeon map; the next visit's first room stands him up.
        var next = DungeonRun.Play(run.World, 2);

        Assert.True(next.Cleared, $"{next}");
        Assert.Equal(RoomType.None, next.FellIn);
    }
}

/// <summary>A farming visit that has paid what it came for leaves by the map's leave button, keeping its beads.</summary>
public class DungeonRunLeaveTests
{
    [Fact]
    public void A_visit_told_to_leave_goes_back_to_the_dungeon_map_after_the_room_that_paid_and_keeps_its_beads()
    {
        var run = new ProgressionRun(seed: 2);
        run.PlayThrough(lastDungeon: 2, maxHours: 1);
        uint before = run.Record.Exp;
        int newest = run.Record.LastDungeon;

        var left = DungeonRun.Play(run.World, newest, leaveWhen: () => run.Record.Exp > before);

        // It leaves after the first room that paid, whatever rooms it lost before.
        Assert.True(left is { Left: true, Cleared: false, RoomsWon: 1 } && left.Exp > 0, $"{left}");
        Assert.Equal(before + left.Exp, run.Record.Exp);
        Assert.True(run.World.Scene.Down.Map.Window.IsOpen);
        // Left like any visit: the dungeon regenerates before the next.
        Assert.Equal(newest, run.Record.LastDungeon);
        Assert.False(run.World.Scene.Down.Map.Selectors[newest].timeCheck?.ShowTimer() ?? true);
    }
}
