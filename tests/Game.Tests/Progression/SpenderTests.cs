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

    public static TheoryData<int, uint, int, JobType, int> BeadCases() => new()
    {
        // hero level, beads, level the newest dungeon asks for, job and companion level after shopping
        { 10, 3000, 11, JobType.Novice, 0 },   // the job change (2000) waits for the level (6000)
        { 10, 3000, 10, JobType.Warrior, 0 },
        { 2, 1002, 3, JobType.Novice, 0 },     // a companion's level (1000) waits for the hero's (1040)
        { 2, 1002, 2, JobType.Novice, 1 },
    };

    [Theory]
    [MemberData(nameof(BeadCases))]
    public void Below_the_newest_dungeons_level_no_bead_goes_to_the_job_or_a_companion(int heroLevel, uint exp, int levelWanted, JobType job, int companionLv)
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
        Assert.True((world.Record.JobType, companion.lv) == (job, companionLv), string.Join(", ", bought));
        if (levelWanted > heroLevel) Assert.Equal(exp, world.Record.Exp);
    }
}
