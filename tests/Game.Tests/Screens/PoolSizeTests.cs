using UpDown.Game.Data;
using UpDown.Game.Screens;
using UpDown.Game.Tests.Jobs;

namespace UpDown.Game.Tests.Screens;

/// <summary>The UI pool is sized when the scene loads: opening the skill lists takes copies made then, none grown in play.</summary>
public class PoolSizeTests
{
    [Fact]
    public void The_job_figures_skill_rows_and_every_jobs_skill_panels_come_from_copies_made_at_load()
    {
        var f = new JobFixture();
        for (int tab = 0; tab <= 3; tab++) f.OpenJobTab(tab); // the job lines' figures, then the skill list
        foreach (var job in Enum.GetValues<JobType>())
        {
            f.SkillList.SetSkillInfo(job);
            f.Run(0.2f);
            f.SkillList.Button_Close();
            f.Run(0.2f);
        }
        var grew = f.Host.Log.Recent.Select(e => e.Text).Where(t => t.StartsWith("pool grew when requesting", StringComparison.Ordinal)).ToList();
        Assert.Empty(grew);
    }
}
