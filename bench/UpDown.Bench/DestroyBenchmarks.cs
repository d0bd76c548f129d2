using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// Leaving a busy scene: every object with an updating and animating component goes at once. The cost must
/// grow with the number of components, not with its square.
/// </summary>
[MemoryDiagnoser]
public class DestroyBenchmarks
{
    [Params(1_000, 10_000)]
    public int Objects;

    GameHost _host = null!;

    sealed class Busy : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
        protected internal override void LateUpdate() => Frames++;
    }

    [IterationSetup]
    public void Fill()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        for (int i = 0; i < Objects; i++)
        {
            var go = _host.CreateObject("actor" + i);
            go.AddComponent<Busy>();
            go.AddComponent<Animator>();
        }
        _host.Step(1f / 60f);
    }

    [Benchmark]
    public void DestroyAll()
    {
        var roots = _host.Objects.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) _host.Destroy(roots[i]);
        _host.Step(1f / 60f);
    }
}
