using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// One physics step over 1,000 colliders at steady state, and the queries the battle code runs every frame.
/// Steady-state steps and queries must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CollisionBenchmarks
{
    const int Count = 1000;
    const float Dt = 1f / 60f;

    sealed class Listener : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler
    {
        public int Heard;
        public void OnTriggerEnter(Collider other) => Heard++;
        public void OnTriggerStay(Collider other) => Heard++;
        public void OnTriggerExit(Collider other) => Heard++;
        public void OnCollisionEnter(Collision collision) => Heard++;
    }

    GameHost _still = null!;
    GameHost _moving = null!;
    readonly List<Rigidbody> _bodies = new();
    readonly List<PhysicsHit> _hits = new(64);
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // A 40 × 25 floor of overlapping trigger spheres: about 1,900 pairs, each staying every step.
        _still = Build(bodyEvery: 0);
        // The same floor where every fifth collider is a solid moving body circling about: enters, exits and pushes.
        _moving = Build(bodyEvery: 5);
        for (int i = 0; i < 120; i++) { StepStill(); StepMoving(); } // grow every buffer once
    }

    GameHost Build(int bodyEvery)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        for (int i = 0; i < Count; i++)
        {
            var go = host.CreateObject("c" + i);
            go.Layer = i % 2 == 0 ? 12 : 13;
            go.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            bool body = bodyEvery > 0 && i % bodyEvery == 0;
            go.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = !body });
            go.AddComponent<Listener>();
            if (body) _bodies.Add(go.AddComponent(new Rigidbody { UseGravity = false, FreezePosition = FreezeAxes.Y }));
        }
        return host;
    }

    [Benchmark(Baseline = true)]
    public void StepStill() => _still.Physics.Step(Dt);

    [Benchmark]
    public void StepMoving()
    {
        _frame++;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].Velocity = new Vector3(MathF.Cos(_frame * 0.05f + i), 0f, MathF.Sin(_frame * 0.05f + i)) * 2f;
        _moving.Physics.Step(Dt);
    }

    [Benchmark]
    public int SphereSweepAcrossTheFloor() =>
        _still.Physics.SphereSweep(new Vector3(0f, 0f, 12f), 0.2f, Vector3.UnitX, 40f, 8192, _hits);

    [Benchmark]
    public bool RayToTheNearestWall() =>
        _still.Physics.Raycast(new Vector3(0.5f, 0f, 12.5f), Vector3.UnitZ, 2f, 4096, out _);
}
