/*
 * Renders play-through figures in two forms: markdown text, returned as strings, and a picture
 * saved to a path. Table describes one seed, while AcrossSeeds compares several by combining Ratio
 * within a seed with MedianMinutes over them. Chart lays out the canvas and hands each measure to
 * Panel as a function, so the three panels share one drawing routine. NaN is the common mark for
 * "no value": the text turns it into a dash or an empty cell, and the chart into a gap. Nothing is
 * kept between calls, so the methods can be called in any order.
 */
using System.Globalization;
using System.Text;

namespace UpDown.Progression;

/// <summary>The figures of finished runs as a markdown table and a chart of play time and hero power per dungeon.</summary>
public static class ProgressionReport
{
    /// <summary>
    /// Used wherever fractions are written or levels parsed, so a machine set to decimal commas
    /// still produces the same report.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The cumulative play hours at each dungeon's first clear.</summary>
    public static double Hours(DungeonFigures d) => d.ClearedAt / 3600;

    /// <summary>Each dungeon's first clear against the one before it (NaN for the first, or when either is missing).</summary>
    public static double Ratio(IReadOnlyList<DungeonFigures> run, int i) =>
        i == 0 || !run[i].Cleared || !run[i - 1].Cleared ? double.NaN : run[i].ClearSeconds / Math.Max(1, run[i - 1].ClearSeconds);

    /// <summary>
    /// Builds one seed's section, with rows in the order of the list. A dungeon without a first
    /// clear keeps its row, with dashes for its clear time and hour.
    /// </summary>
    public static string Table(long seed, IReadOnlyList<DungeonFigures> run, TimeSpan wall)
    {
        var sb = new StringBuilder();
        // The heading's hours come from the last entry alone: its clear time, or the time it was
        // opened when it is still uncleared, so play spent on an unfinished last dungeon is not
        // counted. An empty run gives 0.
        double hours = run.Count > 0 && run[^1].Cleared ? Hours(run[^1]) : run.Count > 0 ? run[^1].OpenedAt / 3600 : 0;
        sb.AppendLine(Inv, $"### Seed {seed}: {run.Count(d => d.Cleared)} dungeons cleared in {hours:0.00} h of play ({wall.TotalMinutes:0.0} min wall)");
        sb.AppendLine();
        sb.AppendLine("| # | dungeon | b | level when opened | level / power at entry | tries | first clear (min) | × previous | at hour | rooms to an upgrade | bought | gear at entry |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < run.Count; i++)
        {
            var d = run[i];
            double ratio = Ratio(run, i);
            sb.AppendLine(Inv, $"| {d.Dungeon} | {d.Name} | {d.BattleNum} | {d.LevelAtOpen} | {d.LevelAtEntry} / {d.PowerAtEntry} | {d.Tries} | " +
                $"{(d.Cleared ? (d.ClearSeconds / 60).ToString("0.0", Inv) : "—")} | {(double.IsNaN(ratio) ? "" : ratio.ToString("0.00", Inv))} | " +
                $"{(d.Cleared ? Hours(d).ToString("0.00", Inv) : "—")} | {d.RoomsToAnUpgrade:0.0} | {Summary(d.Bought)} | {d.Gear} |");
        }
        sb.AppendLine();
        return sb.ToString();
    }

    /// <summary>
    /// Each dungeon's median first clear over the seeds, against the median of the dungeon before it; NaN where a
    /// seed has not cleared either. One seed's lucky short clear makes the next one look slow, the median does not.
    /// </summary>
    public static double MedianMinutes(IReadOnlyList<IReadOnlyList<DungeonFigures>> runs, int i)
    {
        // The index is a position in each list, not a dungeon number. One seed that is too short
        // or uncleared at that position makes the whole result NaN, so medians over different sets
        // of seeds are never compared.
        var minutes = new List<double>(runs.Count);
        foreach (var run in runs)
        {
            if (i >= run.Count || !run[i].Cleared) return double.NaN;
            minutes.Add(run[i].ClearSeconds / 60);
        }
        if (minutes.Count == 0) return double.NaN;
        minutes.Sort();
        // With an even count the two middle values are averaged: 4, 6, 10, 20 gives mid = 2 and (6
        // + 10) / 2 = 8. This relies on the sort just above.
        int mid = minutes.Count / 2;
        return minutes.Count % 2 == 1 ? minutes[mid] : (minutes[mid - 1] + minutes[mid]) / 2;
    }

    /// <summary>The steps over twice the one before, seed by seed, and the median first clear of every dungeon over the seeds.</summary>
    public static string AcrossSeeds(IReadOnlyList<(long Seed, IReadOnlyList<DungeonFigures> Run)> runs)
    {
        var sb = new StringBuilder();
        var lists = runs.Select(r => r.Run).ToList();
        // The longest run sets the number of rows; shorter ones are padded with dashes.
        int count = lists.Count == 0 ? 0 : lists.Max(r => r.Count);
        int steps = 0;
        var breaks = new List<string>();
        var clearRuns = new List<string>();
        foreach (var (seed, run) in runs)
            for (int i = 1; i < run.Count; i++)
            {
                double r = Ratio(run, i);
                if (double.IsNaN(r)) continue;
                // Counted only after the NaN check, so the "x of y" line is measured against steps
                // where both dungeons were cleared. A ratio of exactly 2 counts as a step but not
                // as a break.
                steps++;
                if (r <= 2) continue;
                breaks.Add(string.Format(Inv, "seed {0} dungeon {1} ({2:0.00}×)", seed, run[i].Dungeon, r));
                clearRuns.Add(string.Format(Inv, "seed {0} dungeon {1} {2} after {3}", seed, run[i].Dungeon, RunMinutes(run[i]), RunMinutes(run[i - 1])));
            }
        double worst = 0;
        int worstAt = 0;
        for (int i = 1; i < count; i++)
        {
            // A missing median makes the quotient NaN, and NaN > worst is false, so such steps
            // drop out without a check of their own. If none can be compared, worstAt stays 0 and
            // the sentence about the largest step is left out.
            double step = MedianMinutes(lists, i) / MedianMinutes(lists, i - 1);
            if (step > worst) { worst = step; worstAt = i + 1; }
        }
        sb.AppendLine("### Over the seeds");
        sb.AppendLine();
        sb.AppendLine(Inv, $"- Steps of one seed over twice the first clear before: {breaks.Count} of {steps}{(breaks.Count > 0 ? ": " + string.Join(", ", breaks) : "")}.");
        // A short clearing try before a break is map luck: few rooms, fast coin and chest rooms.
        if (clearRuns.Count > 0)
            sb.AppendLine(Inv, $"- Minutes of the clearing try itself, the dungeon over twice after the one before: {string.Join(", ", clearRuns)}.");
        if (worstAt > 0)
            sb.AppendLine(Inv, $"- The median first clear over the seeds: the largest step is {worst:0.00}× (dungeon {worstAt}).");
        sb.AppendLine();
        sb.AppendLine("| # | " + string.Join(" | ", runs.Select(r => string.Format(Inv, "seed {0} (min)", r.Seed))) + " | median (min) | × previous |");
        sb.AppendLine("|---|" + string.Concat(runs.Select(_ => "---|")) + "---|---|");
        for (int i = 0; i < count; i++)
        {
            // The first row has no predecessor, so NaN is carried through the division and leaves
            // its last cell empty. Single seeds still show their minutes in a row whose median is
            // a dash.
            double median = MedianMinutes(lists, i), before = i == 0 ? double.NaN : MedianMinutes(lists, i - 1);
            string cells = string.Join(" | ", lists.Select(run => i < run.Count && run[i].Cleared ? (run[i].ClearSeconds / 60).ToString("0.0", Inv) : "—"));
            sb.AppendLine(Inv, $"| {i + 1} | {cells} | {(double.IsNaN(median) ? "—" : median.ToString("0.0", Inv))} | {(double.IsNaN(median / before) ? "" : (median / before).ToString("0.00", Inv))} |");
        }
        sb.AppendLine();
        return sb.ToString();
    }

    /// <summary>
    /// Covers only the visit that cleared the dungeon, which lets a reader tell a quick winning try
    /// from a long wait or many losses before it.
    /// </summary>
    static string RunMinutes(DungeonFigures d) => double.IsNaN(d.ClearRunSeconds) ? "—" : (d.ClearRunSeconds / 60).ToString("0.0", Inv);

    /// <summary>What was bought, counted by kind ("level 3→5" counts as two levels).</summary>
    static string Summary(List<string> bought)
    {
        // Sorted by ordinal comparison so that the kinds stand in the same order in every row,
        // whatever order they were bought in.
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in bought)
        {
            // The first word alone is the kind, so "jewel chest" entries are counted under
            // "jewel", apart from "chest".
            var kind = b.Split(' ')[0];
            int n = 1;
            // "level 3→5" splits into "3" and "5" and adds 2. The kind is tested first, so
            // one-word entries are not indexed past their end; "itemlevel" is another kind and
            // adds 1 an entry.
            if (kind == "level" && b.Split(' ')[1].Split('→') is [var from, var to]) n = int.Parse(to, Inv) - int.Parse(from, Inv);
            counts[kind] = counts.GetValueOrDefault(kind) + n;
        }
        return string.Join(", ", counts.Select(p => $"{p.Value} {p.Key}"));
    }

    /// <summary>
    /// Picked by a seed's position in the list, modulo the length, in both the legend and the
    /// panels; the two must keep the same rule or the legend misleads. A ninth seed repeats the
    /// first colour.
    /// </summary>
    static readonly (byte, byte, byte)[] SeedColours = [(220, 70, 60), (60, 130, 220), (60, 170, 90), (200, 140, 30), (150, 80, 200), (40, 170, 180), (120, 120, 120), (230, 110, 170)];

    /// <summary>Three panels over the dungeons: minutes to each first clear, play hours so far, the hero's power at entry; one line a seed.</summary>
    public static void Chart(string path, IReadOnlyList<(long Seed, IReadOnlyList<DungeonFigures> Run)> runs)
    {
        const int W = 1200, PanelH = 260, Top = 90, Left = 110, Right = 40, Gap = 50;
        var c = new PngCanvas(W, Top + 3 * (PanelH + Gap) + 30, (250, 250, 246));
        // The highest dungeon number sets the horizontal scale of all three panels, so they line
        // up. The default of 1 keeps Max from throwing on an empty list and the scale from
        // dividing by zero.
        int last = runs.SelectMany(r => r.Run).Select(d => d.Dungeon).DefaultIfEmpty(1).Max();
        c.Text(Left, 18, "PROGRESSION OF THE SIMULATED PLAYER, ONE LINE A SEED", (30, 30, 30), 3);
        int x = Left;
        foreach (var (seed, run) in runs)
        {
            var col = SeedColours[runs.IndexOf((seed, run)) % SeedColours.Length];
            c.FillRect(x, 50, 24, 8, col);
            c.Text(x + 30, 46, "SEED " + seed, (30, 30, 30));
            x += 140;
        }
        Panel(c, runs, Top, "MINUTES TO FIRST CLEAR", d => d.Cleared ? d.ClearSeconds / 60 : double.NaN, last, Left, W - Right, PanelH);
        Panel(c, runs, Top + PanelH + Gap, "PLAY HOURS AT FIRST CLEAR", d => d.Cleared ? Hours(d) : double.NaN, last, Left, W - Right, PanelH);
        // A power of zero or below is treated as no value and leaves a gap instead of a point on
        // the axis.
        Panel(c, runs, Top + 2 * (PanelH + Gap), "HERO POWER AT FIRST ENTRY", d => d.PowerAtEntry > 0 ? d.PowerAtEntry : double.NaN, last, Left, W - Right, PanelH);
        c.Text(Left, Top + 3 * (PanelH + Gap) - 20, "DUNGEON", (30, 30, 30));
        c.Save(path);
    }

    /// <summary>
    /// Supplies the search that IReadOnlyList lacks. The first equal item wins, and -1 means none
    /// was found.
    /// </summary>
    static int IndexOf<T>(this IReadOnlyList<T> list, T item)
    {
        for (int i = 0; i < list.Count; i++) if (EqualityComparer<T>.Default.Equals(list[i], item)) return i;
        return -1;
    }

    static void Panel(PngCanvas c, IReadOnlyList<(long Seed, IReadOnlyList<DungeonFigures> Run)> runs, int top, string title,
        Func<DungeonFigures, double> value, int last, int left, int right, int height)
    {
        (byte, byte, byte) ink = (30, 30, 30);
        (byte, byte, byte) grid = (215, 215, 210);
        double max = runs.SelectMany(r => r.Run).Select(value).Where(v => !double.IsNaN(v)).DefaultIfEmpty(1).Max();
        // Aims at about five grid intervals, then rounds the top up to a whole step: a maximum of
        // 43 gives 8.6, a step of 10 and a top of 50.
        double step = NiceStep(max / 5);
        max = Math.Ceiling(max / step) * step;
        int bottom = top + height;
        c.Text(left, top - 18, title, ink);
        // The small tolerance keeps the top grid line when repeated adding of a fractional step
        // lands a hair above max.
        for (double v = 0; v <= max + 1e-9; v += step)
        {
            int y = bottom - (int)(v / max * height);
            c.Line(left, y, right, y, grid);
            string label = v >= 10 || v == 0 ? v.ToString("0", Inv) : v.ToString("0.#", Inv);
            c.Text(left - 10 - PngCanvas.TextWidth(label), y - 7, label, ink);
        }
        // Centres each dungeon in its own equal column: with 10 dungeons between 110 and 1160,
        // dungeon 1 lies at 110 + 52 = 162.
        int X(int dungeon) => left + (int)((dungeon - 0.5) / last * (right - left));
        for (int d = 1; d <= last; d++)
        {
            c.Line(X(d), bottom, X(d), bottom + 5, ink);
            // Beyond 14 dungeons only the odd numbers are labelled, which leaves room between
            // them; the ticks stay.
            if (d % 2 == 1 || last <= 14) c.Text(X(d) - PngCanvas.TextWidth(d.ToString(Inv)) / 2, bottom + 9, d.ToString(Inv), ink);
        }
        c.Line(left, bottom, right, bottom, ink, 2);
        c.Line(left, top, left, bottom, ink, 2);
        for (int s = 0; s < runs.Count; s++)
        {
            var col = SeedColours[s % SeedColours.Length];
            (int X, int Y)? prev = null;
            foreach (var d in runs[s].Run)
            {
                double v = value(d);
                // Forgetting the previous point breaks the line here, so it does not bridge a
                // dungeon without a value.
                if (double.IsNaN(v)) { prev = null; continue; }
                // Each seed is shifted two pixels from the one before, so equal values do not hide
                // each other: three seeds get -3, -1 and +1. The height is subtracted because y
                // grows downwards.
                var p = (X: X(d.Dungeon) + s * 2 - runs.Count, Y: bottom - (int)(v / max * height));
                if (prev is { } q) c.Line(q.X, q.Y, p.X, p.Y, col, 3);
                c.FillRect(p.X - 4, p.Y - 4, 9, 9, col);
                prev = p;
            }
        }
    }

    /// <summary>
    /// Rounds up to 1, 2, 5 or 10 times a power of ten: 0.34 has magnitude 0.1 and factor 3.4,
    /// which gives 0.5. Zero and below have no usable logarithm and return 1.
    /// </summary>
    static double NiceStep(double raw)
    {
        if (raw <= 0) return 1;
        double mag = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        double f = raw / mag;
        return (f <= 1 ? 1 : f <= 2 ? 2 : f <= 5 ? 5 : 10) * mag;
    }
}
