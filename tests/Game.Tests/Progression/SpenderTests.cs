using UpDown.Game.Data;
using UpDown.Progression;

namespace UpDown.Game.Tests.Progression;

/// <summary>
/// Where the simulated player's soul beads go when they pay for either a level or the job change: a level
/// while the newest dungeon asks for more than the hero has or nothing was lost, the job after a lost try
/// at the dungeon's level (a level past it would carry the hero past the next dungeon's too).
/// </summary>
public class SpenderTests
{
    public static TheoryData<bool, int, JobType, int> Cases() => new()
    {
        // retrying, level the newest dungeon asks for, job and level after shopping
        { false, 1, JobType.Novice, 2 },
        { true, 1, JobType.Warrior, 1 },
        { true, 2, JobType.Novice, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lost_try_at_the_dungeons_level_puts_the_beads_in_the_job_before_a_level(bool retrying, int levelWanted, JobType job, int level)
    {
        var world = new ProgressionWorld(seed: 1);
        // Enough for the first level (1005) or the job change at level 1 (1010), not both.
        world.Record.Exp = 1500;
        var spender = new Spender(world) { LevelWanted = levelWanted, Retrying = retrying };

        var bought = spender.Spend();

        Assert.True((world.Record.JobType, world.Record.Level) == (job, level), string.Join(", ", bought));
    }
}
