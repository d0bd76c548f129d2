using System.Globalization;

namespace UpDown.Desktop.Tests;

/// <summary>The soak record of a running battle: one line per sample, with the counts that must stay flat.</summary>
public sealed class SoakSampleTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("updown-soak");

    public void Dispose() => _dir.Delete(recursive: true);

    [XvfbFact]
    public void A_fight_samples_its_memory_and_textures_and_holds_no_more_textures_than_the_budget()
    {
        var file = Path.Combine(_dir.FullName, "samples.csv");
        var shot = Path.Combine(_dir.FullName, "battle.png");
        var r = DesktopRunner.Run(_dir.FullName, Timeout, "--demo", "battle", "--seed", "3", "--window", "360x640", "--frames", "400",
            "--sample", file, "--sample-every", "100", "--screenshot", shot);
        Assert.True(r.ExitCode == 0, r.All);
        ReadmePictures.Keep(shot, "battle");
        var lines = File.ReadAllLines(file);
        var head = lines[0].Split(',');
        Assert.Equal(5, lines.Length);
        var rows = lines.Skip(1).Select(l => l.Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        double Col(double[] row, string name) => row[Array.IndexOf(head, name)];
        Assert.Equal([100.0, 200, 300, 400], rows.Select(row => Col(row, "frame")));
        foreach (var row in rows)
        {
            Assert.InRange(Col(row, "resident_mb"), 20, 4096);
            Assert.InRange(Col(row, "managed_mb"), 0.5, 1024);
            Assert.InRange(Col(row, "sprite_textures"), 1, SpriteCache.Budget);
            Assert.True(Col(row, "font_atlases") >= 1);
            Assert.True(Col(row, "draw_ms") > 0);
            // The split by where a frame allocated is of the same frames as the whole (a sample's line is outside both).
            double parts = Col(row, "update_bytes") + Col(row, "bake_bytes") + Col(row, "world_bytes") + Col(row, "rest_bytes");
            Assert.All(new[] { "update_bytes", "bake_bytes", "world_bytes", "rest_bytes" }, w => Assert.True(Col(row, w) >= 0, w));
            Assert.InRange(parts, 0, Col(row, "alloc_bytes_per_frame") + 4);
            Assert.True(Col(row, "tessellated") >= Col(row, "sprite_meshes"), "each kept mesh was tessellated");
            // Released textures kept for reuse stay inside their own budget; only a released one can be reused.
            Assert.InRange(Col(row, "sprite_spare_mb"), 0, SpriteCache.SpareBudgetBytes / (1024.0 * 1024.0));
            Assert.InRange(Col(row, "reused"), 0, Col(row, "released"));
            Assert.True(Col(row, "other_threads_bytes") >= 0);
            // The runtime's committed memory holds the managed heap; the C allocator's figures add up (glibc on Linux).
            Assert.InRange(Col(row, "gc_committed_mb"), Col(row, "managed_mb") * 0.5, Col(row, "resident_mb"));
            if (OperatingSystem.IsLinux())
            {
                Assert.InRange(Col(row, "malloc_arena_mb"), 0.1, Col(row, "resident_mb") * 4);
                Assert.InRange(Col(row, "malloc_used_mb") + Col(row, "malloc_free_mb"), Col(row, "malloc_arena_mb") - 0.2, Col(row, "malloc_arena_mb") + 0.2);
                Assert.InRange(Col(row, "malloc_mapped_mb"), 0, Col(row, "resident_mb") * 4);
            }
        }
    }
}

/// <summary>The soak's verdict over a record: growth past an allowance fails, textures need only stay inside their budget.</summary>
public sealed class SoakVerdictTests
{
    const string Head = "frame,resident_mb,managed_mb,gen0,sprite_textures,sprite_texture_mb,malloc_arena_mb";

    [Fact]
    public void The_verdict_holds_the_budget_the_sprite_cache_has()
    {
        Assert.Equal(SpriteCache.Budget, SoakVerdict.SpriteBudget);
        Assert.Equal(SpriteCache.BudgetBytes, (long)(SoakVerdict.SpriteBudgetMb * 1024 * 1024));
    }

    [Theory]
    // Textures released and baked again move both ways inside the budget: that is bounded, not growth.
    [InlineData(true, "3600,430,50,3,156,59.1,", "7200,440,51,3,193,66.4,", "10800,445,50,3,174,59.9,")]
    // A blank cell (no C allocator figures on this platform) is no failure.
    [InlineData(true, "3600,430,50,3,156,59.1,", "7200,431,50,3,170,62.0,")]
    [InlineData(false, "3600,430,50,3,156,59.1,60", "7200,431,50,3,321,62.0,60")]   // more textures than the budget
    [InlineData(false, "3600,430,50,3,156,59.1,60", "7200,431,50,3,200,71.0,60")]   // more bytes than the budget and its slack
    [InlineData(false, "3600,430,50,3,156,59.1,60", "7200,451,50,3,156,59.1,60")]   // resident memory grew 21 MB
    [InlineData(false, "3600,430,50,3,156,59.1,60", "7200,490,50,3,156,59.1,60", "10800,501,50,3,156,59.1,60")] // over 500 MB at its peak
    [InlineData(false, "3600,430,50,3,156,59.1,60", "7200,431,50,4,156,59.1,60")]   // a gen-0 collection
    public void A_record_is_judged_by_its_figures(bool held, params string[] rows)
    {
        var (head, parsed) = SoakVerdict.Parse([Head, .. rows]);
        var figures = SoakVerdict.Judge(head, parsed);
        Assert.NotEmpty(figures);
        Assert.True(held == figures.All(f => f.Held), string.Join("; ", figures.Select(f => $"{f.Name} {f.Verdict}")));
    }

    [Fact]
    public void One_sample_is_not_judged() => Assert.Empty(SoakVerdict.Judge(Head.Split(','), [[3600, 430, 50, 3, 156, 59.1, 60]]));
}
