using BenchmarkDotNet.Attributes;
using UpDown.Desktop;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Bench;

/// <summary>
/// Turning the game's enemy poses into triangles, as the sprite cache does the first time a pose is drawn
/// (a long fight meets new ones all the time): with the cache's kept scratch the bytes allocated are the
/// meshes kept, nothing more. <c>tessellation</c> on the command line prints the figures without the runner.
/// </summary>
[MemoryDiagnoser]
public class TessellationBenchmarks
{
    VectorArt[] _poses = null!;
    readonly ShapeGeometry _geometry = new();

    /// <summary>Every pose frame of the first few enemy kinds.</summary>
    public static VectorArt[] EnemyPoses(int kinds)
    {
        var lib = new ArtLibrary();
        return lib.CharacterIds.Where(id => id.StartsWith("enemy/", StringComparison.Ordinal)).Take(kinds)
            .SelectMany(id => CharacterPoses.All.SelectMany(p => lib.GetFrames(id, p)))
            .Select(s => s.Art).OfType<VectorArt>().ToArray();
    }

    [GlobalSetup]
    public void Setup()
    {
        _poses = EnemyPoses(4);
        foreach (var art in _poses) _geometry.Tessellate(art); // the scratch at its working size
    }

    [Benchmark(Description = "all poses of 4 enemy kinds, kept scratch")]
    public int KeptScratch()
    {
        int n = 0;
        foreach (var art in _poses) n += _geometry.Tessellate(art).Count;
        return n;
    }

    public static int Report(string[] args)
    {
        int kinds = args.Length > 0 ? int.Parse(args[0]) : 8;
        var poses = EnemyPoses(kinds);
        var g = new ShapeGeometry();
        foreach (var art in poses) g.Tessellate(art);
        long kept = 0, vertices = 0, before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var art in poses)
            foreach (var m in g.Tessellate(art))
            {
                kept += m.Triangles.Length * 8L + (m.Colors?.Length ?? 0) * 16L;
                vertices += m.Triangles.Length;
            }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{poses.Length} poses of {kinds} enemy kinds: {allocated / poses.Length:0} B allocated a pose, "
            + $"{kept / poses.Length:0} B of it vertices and colours kept; {vertices / poses.Length:0} vertices a pose");
        return 0;
    }
}
