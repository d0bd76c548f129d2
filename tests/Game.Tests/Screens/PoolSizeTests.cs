/*
 * Opens the screens that use many pooled copies and checks that the UI pool never had to grow. The
 * evidence is the host's log, where the pool leaves a message when it runs short. Each test
 * therefore does its heaviest work first and searches the log at the end.
 */
using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Inventory;
using UpDown.Game.Tests.Jobs;
using UpDown.Game.Tests.RoomMap;
using UpDown.Game.Tests.Title;

namespace UpDown.Game.Tests.Screens;

/// <summary>The UI pool is sized when the scene loads: opening the skill lists, a full bag or any dungeon's room map takes copies made then, none grown in play.</summary>
public class PoolSizeTests
{
    [Fact]
    public void The_job_figures_skill_rows_and_every_jobs_skill_panels_come_from_copies_made_at_load()
    {
        var f = new JobFixture();
        for (int tab = 0; tab <= 3; tab++) f.OpenJobTab(tab); // the job lines' figures, then the skill list
        foreach (var job in Enum.GetValues<JobType>())
        {
            // Each job's panels are closed and given time before the next job opens, so the pool
            // has to cover one job at a time.
            f.SkillList.SetSkillInfo(job);
            f.Run(0.2f);
            f.SkillList.Button_Close();
            f.Run(0.2f);
        }
        var grew = f.Host.Log.Recent.Select(e => e.Text).Where(t => t.StartsWith("pool grew when requesting", StringComparison.Ordinal)).ToList();
        Assert.Empty(grew);
    }

    /// <summary>
    /// The prefix must stay in step with the pool's own log message, because an entry that does not
    /// match is not counted.
    /// </summary>
    static List<string> Grown(Engine.GameHost host) =>
        host.Log.Recent.Select(e => e.Text).Where(t => t.StartsWith("pool grew when requesting", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_full_bags_list_buttons_come_from_copies_made_at_load_even_as_it_is_sorted()
    {
        // Fills every key from 0 up to the limit, cycling through the mixed kinds so that several
        // lists get rows. Levels run from 1 to 30 and repeat, which gives the sort something to
        // order.
        var kinds = InventoryRecords.Mixed();
        var full = Enumerable.Range(0, Values.item_Max_Cnt)
            .Select(key => InventoryRecords.Item(key, kinds[key % kinds.Length].idx, kinds[key % kinds.Length].type, lv: 1 + key % 30)).ToArray();
        var f = new MainFixture(record: r => InventoryRecords.Fill(r, full, 0, 5));
        var window = f.Scene.Inventory.Window;
        Assert.Equal(Values.item_Max_Cnt, window.inventorys.Sum(list => list?.ChildCount ?? 0));
        // Sorting rebuilds the rows of a bag that is already full, so it must end with the same
        // number and manage with the copies it has.
        window.AlignAndRebuild();
        f.Run(0.2f);
        Assert.Equal(Values.item_Max_Cnt, window.inventorys.Sum(list => list?.ChildCount ?? 0));
        Assert.Empty(Grown(f.Host));
    }

    [Fact]
    public void Every_dungeons_room_map_takes_rooms_and_lines_made_at_load()
    {
        var k = new RoomMapKit(poolAsLaunched: true);
        k.EnterDungeon();
        int dungeons = DStageData.instance(k.Host)!.dungeonInfos.Count;
        for (int d = 0; d < dungeons; d++)
            for (long seed = 1; seed <= 5; seed++)
            {
                k.Map.SetWindowActive(false);
                k.Map.NowDungeon = d;
                // The map is closed and marked as not built so that opening it again lays out new
                // rooms. Five fixed seeds per dungeon give different but repeatable layouts.
                k.Map.isMapBuilt = false;
                k.Host.Random.Reseed(seed);
                k.Map.SetWindowActive(true);
                k.Frames(1);
                // The map holds two rooms beyond the sum of the dungeon's configured room counts.
                Assert.Equal(2 + DStageData.instance(k.Host)!.GetRoomCnt(d).Sum(), k.Map.rooms.Count);
            }
        Assert.Empty(Grown(k.Host));
    }
}
