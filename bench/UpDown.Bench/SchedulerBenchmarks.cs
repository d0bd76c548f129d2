using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// A frame's timer work with many idle far-future calls waiting: the cost must not grow with their number,
/// since the scheduler only looks at calls that are due.
/// </summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    const float Dt = 1f / 60f;
    const int Owners = 100;

    GameHost _host = null!;
    Ticker _ready = null!;
    Action _fire = null!;

    [Params(1_000, 100_000)]
    public int IdleTimers;

    sealed class Ticker : Component
    {
        public int Fired;
        public void Fire() => Fired++;
        public void Never() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        // Spread over many components, as a scene's calls are.
        var owners = new Ticker[Owners];
        for (int i = 0; i < Owners; i++) owners[i] = _host.CreateObject("idle" + i).AddComponent<Ticker>();
        for (int i = 0; i < IdleTimers; i++)
        {
            var o = owners[i % Owners];
            o.CallAfter(o.Never, 1e9f + i);
        }
        _ready = _host.CreateObject("ready").AddComponent<Ticker>();
        _fire = _ready.Fire;
        _host.Run(10, Dt);
    }

    [Benchmark(Baseline = true, Description = "frame, idle timers only")]
    public void IdleFrame() => _host.Step(Dt);

    [Benchmark(Description = "frame, schedule and fire 10 ready timers")]
    public int TenReadyTimers()
    {
        for (int i = 0; i < 10; i++) _ready.CallAfter(nameof(Ticker.Fire), 0f, _fire);
        _host.Step(Dt);
        return _ready.Fired;
    }
}
