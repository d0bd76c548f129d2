using UpDown.Progression;
using Xunit;

namespace UpDown.Game.Tests.Progression;

public class ProgressionReportTests
{
    static IReadOnlyList<DungeonFigures> Run(params double[] minutes)
    {
        var run = new List<DungeonFigures>();
        double t = 0;
        for (int i = 0; i < minutes.Length; i++)
        {
            var d = new DungeonFigures { Dungeon = i + 1, OpenedAt = t };
            if (!double.IsNaN(minutes[i])) { t += minutes[i] * 60; d.ClearedAt = t; }
            run.Add(d);
        }
        return run;
    }

    [Fact]
    public void One_seeds_lucky_short_clear_breaks_its_own_step_but_not_the_median()
    {
        // Seed 2's dungeon 2 fell at once, so its dungeon 3 is more than twice it; the median is steady.
        var runs = new List<(long, IReadOnlyList<DungeonFigures>)>
        {
            (1, Run(4, 5, 6)),
            (2, Run(4, 1.5, 6)),
            (3, Run(4, 5, 7)),
        };
        // The short one's clearing try was a short map; the break's own try was not.
        runs[1].Item2[1].ClearRunSeconds = 72;
        runs[1].Item2[2].ClearRunSeconds = 270;
        string text = ProgressionReport.AcrossSeeds(runs);

        Assert.Contains("1 of 6: seed 2 dungeon 3 (4.00×)", text);
        Assert.Contains("seed 2 dungeon 3 4.5 after 1.2.", text);
        Assert.Equal(5, ProgressionReport.MedianMinutes(runs.Select(r => r.Item2).ToList(), 1), 3);
        Assert.Contains("largest step is 1.25× (dungeon 2)", text);
    }

    [Fact]
    public void A_dungeon_not_cleared_in_every_seed_has_no_median()
    {
        var runs = new List<IReadOnlyList<DungeonFigures>> { Run(4, 5), Run(4, double.NaN), Run(4) };
        Assert.Equal(4, ProgressionReport.MedianMinutes(runs, 0), 3);
        Assert.True(double.IsNaN(ProgressionReport.MedianMinutes(runs, 1)));
    }
}
