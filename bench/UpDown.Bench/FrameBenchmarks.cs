/*
 * Setup builds one host with 100 actors, each a moving parent with a body child that trails it,
 * and SteadyFrame then measures single steps of that same host. The small private components each
 * load a different part of the step: Update, LateUpdate, repeating calls and routines, while
 * Fighter takes the clip events of the Animator beside it. State carries over from one measured
 * step to the next, so the warm-up in Setup has to come first.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using UpDown.Engine;

namespace UpDown.Bench;

/// <summary>
/// A steady-state frame of a host with a few hundred components — updates, late updates, repeating timed calls,
/// routines and animators with clip events — which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The event functions are named after Fighter's public methods, so rename both together.
    /// IsAttack is never cleared once set, so at speed 1 an attacker repeats the 0.5 second attack
    /// clip, with events at 0.25 and 0.5.
    /// </summary>
    const string Controller = """
    { "defaultState": "Idle",
      "parameters": [ { "name": "IsAttack", "type": "bool" }, { "name": "AttackSpeed", "type": "float", "default": 1 } ],
      "clips": [ { "name": "idle", "length": 1, "loop": true, "curves": { "bodyY": [[0, 0], [0.5, 0.04], [1, 0]] } },
                 { "name": "attack", "length": 0.5, "events": [ { "time": 0.25, "function": "AttackDamage" }, { "time": 0.5, "function": "AttackEnd" } ] } ],
      "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Attack", "clip": "attack", "speedParameter": "AttackSpeed" } ],
      "transitions": [ { "from": "Idle", "to": "Attack", "when": [ { "parameter": "IsAttack" } ] },
                       { "from": "Attack", "to": "Attack", "exitTime": 1, "when": [ { "parameter": "IsAttack" } ] },
                       { "from": "Attack", "to": "Idle", "exitTime": 1 } ] }
    """;

    GameHost _host = null!;

    sealed class Mover : Component
    {
        public Vector3 Velocity = new(0.5f, 0f, 0.25f);
        protected internal override void Update() => Transform.LocalPosition += Velocity * Host.Clock.DeltaTime;
    }

    sealed class Follower : Component
    {
        public Transform? Target;
        protected internal override void LateUpdate()
        {
            if (Target is not null) Transform.Position = Vector3.Lerp(Transform.Position, Target.Position, 0.1f);
        }
    }

    sealed class Regen : Component
    {
        public int Hp;
        /// <summary>
        /// The delegate for Tick is created once here, not on each repeat.
        /// </summary>
        protected override void Start() => CallRepeating(Tick, 0f, 0.5f);
        void Tick() => Hp++;
    }

    sealed class Watcher : Component
    {
        /// <summary>
        /// One instruction shared by all watchers, so the endless loop creates no new wait on each
        /// pass.
        /// </summary>
        static readonly WaitInstruction Pause = Wait.Seconds(0.25f);
        public int Looks;
        protected override void Start() => StartRoutine(Watch());

        IEnumerator Watch()
        {
            while (true)
            {
                Looks++;
                yield return null;
                yield return Pause;
            }
        }
    }

    sealed class Fighter : Component
    {
        public int Hits;
        public void AttackDamage() => Hits++;
        public void AttackEnd() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { Seed = 1 });
        var controller = AnimatorControllerReader.Parse(Controller, "bench.json");
        for (int i = 0; i < 100; i++)
        {
            var go = _host.CreateObject("actor" + i);
            go.AddComponent<Mover>();
            go.AddComponent<Regen>();
            var body = _host.CreateObject("body", go.Transform);
            body.AddComponent<Follower>().Target = go.Transform;
            // Of the 100 bodies, 50 get a Watcher and 25 an Animator; 13 of those (i = 0, 8, ...
            // 96) attack and the other 12 stay in Idle.
            if (i % 2 == 0) body.AddComponent<Watcher>();
            if (i % 4 == 0)
            {
                body.AddComponent<Fighter>();
                var anim = body.AddComponent<Animator>();
                anim.Controller = controller;
                if (i % 8 == 0) anim.SetBool("IsAttack", true);
            }
        }
        // 600 frames are 10 simulated seconds, long enough for repeated ticks, waits and attack
        // clips.
        _host.Run(600, Dt); // past every first-time growth of lists and queues
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step(Dt);
}
