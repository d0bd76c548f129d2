using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>A frame with 10,000 running float tweens; the steady state must allocate nothing.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 10_000;
    const float Dt = 1f / 60f;
    GameHost _host = null!;
    float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.ForTests();
        _values = new float[Count];
        var values = _values;
        for (int i = 0; i < Count; i++)
        {
            int at = i;
            _host.Tweens.To(() => values[at], v => values[at] = v, 1f, 0.5f + (i % 7) * 0.25f)
                .SetEase((Ease)(i % 28))
                .SetLoops(-1, LoopType.Yoyo);
        }
        _host.Step(Dt); // every tween has started
    }

    /// <summary>One whole frame of the host, tweens included.</summary>
    [Benchmark]
    public void HostFrame() => _host.Step(Dt);

    /// <summary>The tween pass alone.</summary>
    [Benchmark]
    public void TweenPass() => _host.Tweens.Step(Dt, Dt);
}
