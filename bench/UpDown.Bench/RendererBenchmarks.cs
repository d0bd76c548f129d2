using BenchmarkDotNet.Attributes;
using UpDown.Desktop;

namespace UpDown.Bench;

/// <summary>
/// One frame of a demo or of the launched game's fight ("fight"), held still, drawn through the renderer and as
/// the same quads and glyphs sent as bare Raylib (rlgl) calls: the ratio is what the renderer costs above the
/// drawing itself. The bare frame draws each glyph of an outlined text once, as a plain program would. Both are
/// clipped to one pixel, so that Xvfb's software rasteriser does not drown the cost of sending. Needs a display
/// (run under xvfb-run); without one both do nothing and the setup says why.
/// </summary>
[MemoryDiagnoser]
public class RendererBenchmarks
{
    RenderBenchRig? _rig;

    [Params("battle", "room", "hud", "fight")]
    public string Demo { get; set; } = "battle";

    [GlobalSetup]
    public void Setup()
    {
        if (RenderBenchRig.Unavailable is { } why)
        {
            Console.WriteLine($"// Renderer benchmark skipped: {why}.");
            return;
        }
        _rig = new RenderBenchRig(Demo, warmFrames: 600);
        Console.WriteLine($"// {Demo}: {_rig.RecordedVertices} vertices in the recorded frame.");
    }

    [GlobalCleanup]
    public void Cleanup() => _rig?.Dispose();

    [Benchmark(Baseline = true, Description = "bare Raylib calls")]
    public void Raw() => _rig?.DrawRaw();

    [Benchmark(Description = "our renderer")]
    public void Ours() => _rig?.DrawOurs();
}
