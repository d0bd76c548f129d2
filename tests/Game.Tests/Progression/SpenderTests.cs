using UpDown.Game.Data;
using UpDown.Game.Screens;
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

    public static TheoryData<int, uint, int, JobType, int, uint> BeadCases() => new()
    {
        // hero level, beads, level the newest dungeon asks for; job, companion level and beads after shopping
        { 10, 3000, 11, JobType.Warrior, 0, 1000 }, // the job at its level (2000) comes first, not the companion (1000)
        { 2, 1002, 3, JobType.Novice, 0, 1002 },    // a companion's level (1000) waits for the hero's (1040)
        { 2, 1002, 2, JobType.Novice, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(BeadCases))]
    public void Below_the_newest_dungeons_level_no_bead_goes_to_a_companion(int heroLevel, uint exp, int levelWanted, JobType job, int companionLv, uint expLeft)
    {
        var world = new ProgressionWorld(seed: 1);
        world.Record.Level = heroLevel;
        world.Record.Exp = exp;
        world.Record.Coin = 1500; // a companion's first level costs 1000
        int key = world.Record.AddCompanionInventory(CompanionType.Warrior);
        DUIWindowCompanion.instance(world.Host)!.AddInventory(key);
        var spender = new Spender(world) { LevelWanted = levelWanted };

        var bought = spender.Spend();

        var companion = Assert.Single(world.Record.CompanionInventory.Values);
        Assert.True((world.Record.JobType, companion.lv, world.Record.Exp) == (job, companionLv, expLeft), string.Join(", ", bought));
    }
}
