/*
 * Times two rendering steps separately on a scene built once: refreshing visibility, and filling a
 * reused list with what the camera draws. Both return a count, so the runner consumes a result and
 * the work cannot be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>A battle room's worth of sprites and texts: the visibility pass and the draw list should not allocate.</summary>
[MemoryDiagnoser]
public class RenderBench
{
    GameHost _host = null!;
    Camera _camera = null!;
    readonly List<DrawItem> _items = new(512);

    [Params(300)]
    public int Renderers;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.ForTests();
        _camera = _host.CreateObject("camera").AddComponent<Camera>();
        var sprite = new Sprite("s", new Vector2(96, 96), new VectorArt(new Vector2(96, 96)), new Vector2(0.5f, 0.08f));
        // The fixed seed gives the same layout on each run, which keeps results comparable.
        var rnd = new Random(1);
        for (int i = 0; i < Renderers; i++)
        {
            var go = _host.CreateObject("r" + i);
            go.Transform.Position = new Vector3(rnd.NextSingle() * 10f - 5f, 0f, rnd.NextSingle() * 10f - 5f);
            // One renderer in ten is a text: 300 give 30 texts and 270 sprites, which share one
            // Sprite.
            if (i % 10 == 0)
            {
                var t = go.AddComponent<WorldText>();
                t.Text = "1234";
            }
            else go.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        _host.Step(1f / 60f);
        _camera.Transform.Position = new Vector3(0.01f, 0, 0); // the view moves a little every frame
        // One untimed collection here lets the list reach its working size before measuring.
        _host.Rendering.CollectDrawList(_camera, _items);
    }

    [Benchmark]
    public int VisibilityPass()
    {
        _host.Rendering.UpdateVisibility();
        return _host.Rendering.RendererCount;
    }

    [Benchmark]
    public int CollectDrawList()
    {
        _host.Rendering.CollectDrawList(_camera, _items);
        return _items.Count;
    }
}
