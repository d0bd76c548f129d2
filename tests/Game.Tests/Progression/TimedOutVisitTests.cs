/*
 * Cuts a visit to dungeon 0 short after a normal playthrough and checks that it ends uncleared,
 * out of the room and with the map open. A second visit in the same world, under the default
 * limit, must then clear.
 */
using UpDown.Game.Services;
using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

public class TimedOutVisitTests
{
    [Fact]
    public void A_visit_out_of_time_leaves_its_room_and_the_next_visit_starts_clean()
    {
        var run = new ProgressionRun(seed: 2);
        run.PlayThrough(lastDungeon: 1, maxHours: 1);
        var w = run.World;
        var down = w.Scene.Down;
        WaitRegenerated(w, 0);

        // Twenty seconds end the visit inside its first room.
        var cut = DungeonRun.Play(w, 0, maxSeconds: 20f);
        Assert.False(cut.Cleared, $"{cut}");
        Assert.True(down.Map.Window.IsOpen);
        Assert.NotEqual(GameState.InRoom, PlayManager.State(w.Host).GameState);

        WaitRegenerated(w, 0);
        var next = DungeonRun.Play(w, 0);
        Assert.True(next.Cleared, $"{next}");
    }

    static void WaitRegenerated(ProgressionWorld w, int dungeon)
    {
        var selector = w.Scene.Down.Map.Selectors[dungeon];
        // At most 720 runs of 10 seconds, 7200 seconds or two hours. A null timeCheck ends the
        // wait at once and counts as ready.
        for (int i = 0; i < 720 && selector.timeCheck?.ShowTimer() == false; i++) w.Run(10f);
        Assert.True(selector.timeCheck?.ShowTimer() ?? true, "the dungeon regenerates within two hours");
    }
}
