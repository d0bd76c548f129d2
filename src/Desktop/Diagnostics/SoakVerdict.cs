using System.Globalization;

namespace UpDown.Desktop;

/// <summary>One figure of a soak record after its first minute, and whether it held.</summary>
readonly record struct SoakFigure(string Name, double First, double Last, double Min, double Max, bool Held, string Verdict);

/// <summary>
/// Judges a soak record (the sampler's CSV) after its first minute: counts and heaps must not grow past a
/// small allowance, while the sprite textures, which are released and baked again inside their budget, need
/// only stay inside it. Shared with the soak tool, which prints it.
/// </summary>
static class SoakVerdict
{
    /// <summary>The sprite cache's budget, as the record is judged against (a test keeps it equal to the cache's).</summary>
    public const int SpriteBudget = 320;
    public const double SpriteBudgetMb = 64;

    /// <summary>
    /// Textures still drawn are not released, so the cache may stand a little over its bytes between sweeps.
    /// </summary>
    public const double SpriteSlackMb = 6.4;

    public const double ResidentLimitMb = 500;

    // What may still change after the first minute: a little of the heap and the process (allocator pages).
    static readonly (string Name, double Allowance)[] Growth =
    [
        ("resident_mb", 20), ("managed_mb", 8), ("gen0", 0), ("gen1", 0), ("gen2", 0), ("image_textures", 0), ("font_atlases", 0),
    ];

    /// <summary>The record's rows as numbers (a blank cell, a figure the platform lacks, is NaN).</summary>
    public static (string[] Head, double[][] Rows) Parse(IEnumerable<string> lines)
    {
        var all = lines.Where(l => l.Length > 0).ToArray();
        var head = all[0].Split(',');
        var rows = all.Skip(1).Select(l => l.Split(',').Select(v => v.Length == 0 ? double.NaN : double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        return (head, rows);
    }

    /// <summary>Each figure judged; empty when there are fewer than two samples.</summary>
    public static List<SoakFigure> Judge(string[] head, double[][] rows)
    {
        var figures = new List<SoakFigure>();
        if (rows.Length < 2) return figures;
        int Index(string name) => Array.IndexOf(head, name);
        SoakFigure Over(string name, Func<double, double, double, double, (bool, string)> judge)
        {
            var values = rows.Select(r => r[Index(name)]).ToArray();
            var (held, verdict) = judge(values[0], values[^1], values.Min(), values.Max());
            return new SoakFigure(name, values[0], values[^1], values.Min(), values.Max(), held, verdict);
        }
        foreach (var (name, allowance) in Growth)
        {
            if (Index(name) < 0) continue;
            figures.Add(Over(name, (first, last, _, _) => last - first > allowance ? (false, $"grew by {last - first:0.#}") : (true, "flat")));
        }
        if (Index("resident_mb") >= 0)
            figures.Add(Over("resident_mb", (_, _, _, max) => max > ResidentLimitMb ? (false, $"peak {max:0} MB over {ResidentLimitMb:0}") : (true, $"peak {max:0} MB within {ResidentLimitMb:0}")));
        if (Index("sprite_textures") >= 0)
            figures.Add(Over("sprite_textures", (_, _, _, max) => max > SpriteBudget ? (false, $"over the budget of {SpriteBudget}") : (true, $"within the budget of {SpriteBudget}")));
        if (Index("sprite_texture_mb") >= 0)
            figures.Add(Over("sprite_texture_mb", (_, _, _, max) => max > SpriteBudgetMb + SpriteSlackMb
                ? (false, $"over the budget of {SpriteBudgetMb:0} MB") : (true, $"within the budget of {SpriteBudgetMb:0} MB")));
        return figures;
    }
}
