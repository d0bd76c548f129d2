/*
 * Drives the animator through a test host and checks what it reports and which event methods it
 * calls. Make puts a recording component and an animator on one object and gives the animator a
 * controller, either the shipped actor file or inline JSON. Tests then set parameters, step the
 * host by chosen frame lengths, and compare the recorded calls, state name and clip time. The step
 * lengths are the heart of it: they land before, exactly on or far past an event or clip end. The
 * last tests feed broken controller files to the reader and check the error text.
 */
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Resolved through the host's asset source, so it loads only on a host that was given the
    /// shipped assets.
    /// </summary>
    const string ActorPath = "data/animation/actor.json";

    // A one-second loop with events at its start, a quarter in and its very end.
    const string LoopController = """
    {
      "defaultState": "Loop",
      "parameters": [ { "name": "Go", "type": "trigger" } ],
      "clips": [ { "name": "loop", "length": 1, "loop": true,
                   "events": [ { "time": 0, "function": "AtStart" }, { "time": 0.25, "function": "Quarter", "int": 7 },
                               { "time": 1, "function": "AtEnd" } ] },
                 { "name": "done", "length": 1 } ],
      "states": [ { "name": "Loop", "clip": "loop" }, { "name": "Done", "clip": "done" } ],
      "transitions": [ { "from": "*", "to": "Done", "when": [ { "parameter": "Go" } ] } ]
    }
    """;

    /// <summary>
    /// Method names here must match the "function" strings in the controllers, because events find
    /// their receivers by name. AtStart and Quarter are private on purpose of the check: the loop
    /// tests pass only if non-public methods are reached too.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public readonly List<double> QuarterTimes = new();
        /// <summary>
        /// Runs after the call is recorded, so a callback that destroys the object still leaves its
        /// call in the list.
        /// </summary>
        public Action<string>? OnCall;

        void AtStart() => Note("start");
        /// <summary>
        /// Reads the clock during the call, not after the step, so a 3 s frame must show 0.25, 1.25
        /// and 2.25 here instead of 3.
        /// </summary>
        void Quarter(int n) { QuarterTimes.Add(GetComponent<Animator>()!.StateTime); Note("quarter:" + n); }
        public void AtEnd() => Note("end");
        public void AttackStart() => Note("AttackStart");
        public void AttackDamage() => Note("AttackDamage");
        public void AttackEnd() => Note("AttackEnd");
        public void DieComplete() => Note("DieComplete");

        void Note(string s)
        {
            Calls.Add(s);
            OnCall?.Invoke(s);
        }

        public int Count(string s) => Calls.Count(c => c == s);
    }

    /// <summary>
    /// The asset source is set before the host is handed out, since Make loads the actor controller
    /// from it straight away.
    /// </summary>
    static GameHost HostWithShippedAssets()
    {
        var host = GameHost.ForTests();
        host.Assets = FolderAssetSource.FindShipped();
        return host;
    }

    /// <summary>
    /// Without JSON the controller comes from the host's animator system, which keeps loaded files;
    /// with JSON it is parsed directly and needs no assets. The "loop.json" name serves only as a
    /// label for the reader.
    /// </summary>
    static (GameHost Host, Animator Anim, Recorder Rec) Make(string? json = null)
    {
        var host = json is null ? HostWithShippedAssets() : GameHost.ForTests();
        var go = host.CreateObject("body");
        var rec = go.AddComponent<Recorder>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = json is null ? host.Animators.LoadController(ActorPath) : AnimatorControllerReader.Parse(json, "loop.json");
        return (host, anim, rec);
    }

    /// <summary>
    /// Each frame length divides three seconds evenly: 30 steps of 0.1, 12 of 0.25, 2 of 1.5, one
    /// of 3. The start event counts one more than the end event because arriving at 3 closes the
    /// third pass and opens a fourth, whose quarter event is not due until 3.25.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]  // frames land exactly on the event times
    [InlineData(0.5f)]
    [InlineData(1.5f)]   // one frame crosses a whole loop and a half
    [InlineData(3.0f)]   // one frame crosses three loops
    public void LoopEventsFireOncePerLoopWhateverTheFrameLength(float dt)
    {
        var (host, anim, rec) = Make(LoopController);
        host.RunFor(3f, dt);
        Assert.Equal(3.0, anim.StateTime, 3);
        Assert.Equal(4, rec.Count("start"));    // 0, 1, 2, 3
        Assert.Equal(3, rec.Count("quarter:7")); // 0.25, 1.25, 2.25
        Assert.Equal(3, rec.Count("end"));      // 1, 2, 3
        // Compared without tolerance. With 0.1 s frames the crossing frame ends near 0.3, so an
        // exact 0.25 shows that the state time is set to the event's moment before the handler
        // runs.
        Assert.Equal([0.25, 1.25, 2.25], rec.QuarterTimes); // handlers see the event's own moment
    }

    [Fact]
    public void EventFiresInTheFrameThatCrossesItsTime()
    {
        var (host, _, rec) = Make(LoopController);
        host.Step(0.2f);
        Assert.Equal(["start"], rec.Calls);
        host.Step(0.05f); // reaches 0.25 exactly
        Assert.Equal(["start", "quarter:7"], rec.Calls);
        host.Step(0.7f);  // 0.95: nothing due
        Assert.Equal(2, rec.Calls.Count);
        // 0.95 + 0.1 wraps to 0.05 of the next pass. The end at 1 and the start at 0 fall on the
        // same moment, so their order has to be fixed: end first.
        host.Step(0.1f);  // crosses the loop: the end, then the next start
        Assert.Equal(["start", "quarter:7", "end", "start"], rec.Calls);
    }

    [Fact]
    public void BigFrameOnAnAttackRaisesEachEventOnceAndMovesOn()
    {
        var (host, anim, rec) = Make();
        anim.SetBool("IsAttack", true);
        host.Step(0.1f);
        Assert.Equal("Attack", anim.CurrentStateName);
        // Cleared before the long step so that the swing leads to Idle. Left set, the state would
        // enter itself again at its end and record further swings.
        anim.SetBool("IsAttack", false);
        host.Step(5f); // far past the end of the swing
        Assert.Equal(["AttackStart", "AttackDamage", "AttackEnd"], rec.Calls);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    /// <summary>
    /// Speed multiplies clip time and divides the reported length: 0.6 s at speed 2 gives 0.3 s.
    /// The first 0.125 s step both takes the transition and advances the new state, which is why it
    /// already stands at 0.25 of clip time.
    /// </summary>
    [Fact]
    public void AttackSpeedScalesTheStateAndItsLength()
    {
        var (host, anim, rec) = Make();
        Assert.Equal(1f, anim.CurrentStateLength);
        anim.SetFloat("AttackSpeed", 2f);
        anim.SetBool("IsAttack", true);
        host.Step(0.125f); // the attack runs at twice the speed: 0.25 of its 0.6 s
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.Equal(0.3f, anim.CurrentStateLength, 5);
        Assert.DoesNotContain("AttackDamage", rec.Calls);
        host.Step(0.05f); // 0.35 of clip time: past the hit at 0.3
        Assert.Contains("AttackDamage", rec.Calls);

        anim.SetBool("IsAttack", true); // keeps swinging: the state enters itself at its end
        // Drops the first swing's start and damage calls, so the next comparison sees only what
        // the following step raises.
        rec.Calls.Clear();
        host.Step(0.2f);   // 0.75 of clip time: the end, then a new swing's start
        Assert.Equal(["AttackEnd", "AttackStart"], rec.Calls);
        Assert.Equal("Attack", anim.CurrentStateName);
        // 0.75 of clip time less the 0.6 s clip carries 0.15 into the new swing, a normalized time
        // of 0.25. The remainder is kept, not dropped.
        Assert.True(anim.NormalizedTime < 0.5f);
    }

    [Fact]
    public void TriggerIsUsedUpByTheTransitionThatTestsIt()
    {
        var (host, anim, _) = Make(LoopController);
        anim.SetTrigger("Go");
        anim.SetTrigger("Go"); // setting twice is still one trigger
        Assert.True(anim.IsTriggerSet("Go"));
        host.Step(0.1f);
        Assert.Equal("Done", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Go"));

        // Play enters the state directly. The transition to Done starts from any state, so a
        // trigger left over from the second SetTrigger would pull the animator back there within
        // these five frames.
        anim.Play("Loop");
        host.Run(5, 0.1f);
        Assert.Equal("Loop", anim.CurrentStateName);
    }

    [Fact]
    public void RebindReturnsToTheDefaultStateWithDefaultParameters()
    {
        var (host, anim, rec) = Make();
        anim.SetFloat("AttackSpeed", 3f);
        anim.SetBool("IsRun", true);
        host.Run(10, 0.05f);
        Assert.Equal("Run", anim.CurrentStateName);
        // No step runs before Rebind, so the trigger is still pending and Rebind itself has to
        // clear it. The ten frames afterwards would otherwise end in Die.
        anim.SetTrigger("Die");

        anim.Rebind();
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0f, anim.NormalizedTime);
        Assert.Equal(1f, anim.GetFloat("AttackSpeed"));
        Assert.False(anim.GetBool("IsRun"));
        Assert.True(anim.GetBool("IsIdle"));
        Assert.False(anim.IsTriggerSet("Die"));
        host.Run(10, 0.05f);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void DeactivatingTheObjectResetsWhileDisablingTheComponentPauses()
    {
        var (host, anim, rec) = Make();
        anim.SetBool("IsAttack", true);
        host.Step(0.1f);
        anim.SetBool("IsAttack", false);
        Assert.Equal(["AttackStart"], rec.Calls);

        // One second of steps passes while disabled, longer than the 0.6 s swing, so an animator
        // that kept running would have left Attack by now.
        anim.Enabled = false;
        host.Run(10, 0.1f);
        Assert.Equal("Attack", anim.CurrentStateName);
        Assert.False(anim.IsInitialized);
        anim.Enabled = true;
        Assert.True(anim.IsInitialized);
        Assert.Equal(0.1, anim.StateTime, 5); // where it was paused

        // The reset is visible at once, with no step in between, unlike disabling, which keeps
        // state and time.
        anim.GameObject.SetActive(false);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0d, anim.StateTime);
        anim.GameObject.SetActive(true);
        anim.SetBool("IsAttack", true);
        host.Step(0.1f);
        Assert.Equal(["AttackStart", "AttackStart"], rec.Calls); // the swing plays from its start again
    }

    /// <summary>
    /// The first step enters Die and the second runs past its end, where the DieComplete handler
    /// destroys the object in the middle of the animator's own update. The step has to stop there,
    /// without further events, and the host must drop the animator from its running count.
    /// </summary>
    [Fact]
    public void HandlerThatEndsTheObjectStopsTheStep()
    {
        var (host, anim, rec) = Make();
        rec.OnCall = s => { if (s == "DieComplete") host.DestroyImmediate(rec.GameObject); };
        anim.SetTrigger("Die");
        host.Step(0.1f);
        Assert.Equal("Die", anim.CurrentStateName);
        host.Step(10f);
        Assert.Equal(["DieComplete"], rec.Calls);
        Assert.True(anim.IsDestroyed);
        Assert.Equal(0, host.Animators.RunningCount);
        // Passes when nothing throws: later frames must not touch the destroyed animator.
        host.Run(3);
    }

    /// <summary>
    /// The Card overloads show which argument an event carries: a string, an int or none, by the
    /// field present in its JSON. Returns has a result, so it must stay uncalled.
    /// </summary>
    sealed class BaseReceiver : Component
    {
        public readonly List<string> Got = new();
        public void Card(string s) => Got.Add("s:" + s);
        public void Card(int n) => Got.Add("i:" + n);
        public void Card() => Got.Add("none");
        public void Volume(float f) => Got.Add("f:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public int Returns() { Got.Add("returns"); return 1; }
    }

    /// <summary>
    /// The test adds the derived type, while the method is protected and declared here, so the
    /// lookup has to search base classes for non-public methods.
    /// </summary>
    class Relay : Component
    {
        public int Plays;
        protected void PlayCardSound() => Plays++;
    }

    sealed class DerivedRelay : Relay;

    /// <summary>
    /// The clip does not loop, so a single 2 s step crosses all nine events once, in time order. A
    /// Volume event without a "float" field passes 0, giving "f:0".
    /// </summary>
    [Fact]
    public void EventsReachMatchingMethodsOfEveryComponentByName()
    {
        const string json = """
        { "defaultState": "S", "clips": [ { "name": "c", "length": 1, "events": [
            { "time": 0.1, "function": "Card", "string": "ace" }, { "time": 0.2, "function": "Card", "int": 3 },
            { "time": 0.3, "function": "Card" }, { "time": 0.4, "function": "Volume", "float": 0.5 },
            { "time": 0.5, "function": "Volume" }, { "time": 0.6, "function": "PlayCardSound" },
            { "time": 0.7, "function": "Returns" }, { "time": 0.8, "function": "Nobody" }, { "time": 0.9, "function": "Nobody" } ] } ],
          "states": [ { "name": "S", "clip": "c" } ] }
        """;
        var host = GameHost.ForTests();
        var go = host.CreateObject("cards");
        var a = go.AddComponent<BaseReceiver>();
        var relay = go.AddComponent<DerivedRelay>();
        var disabled = go.AddComponent(new BaseReceiver { Enabled = false });
        go.AddComponent<Animator>().Controller = AnimatorControllerReader.Parse(json, "cards.json");
        host.Step(2f);
        Assert.Equal(["s:ace", "i:3", "none", "f:0.5", "f:0"], a.Got);
        // Disabling a component does not stop it from receiving events; both receivers must get
        // the same calls.
        Assert.Equal(a.Got, disabled.Got);
        Assert.Equal(1, relay.Plays); // non-public, declared on a base class
        Assert.Single(host.Log.Recent, l => l.Text.Contains("'Nobody'")); // warned once
        Assert.Contains(host.Log.Recent, l => l.Text.Contains("'Returns'")); // methods with results are not receivers
    }

    /// <summary>
    /// Mistakes in parameter names or types are only logged, once per name, and leave values alone.
    /// A NaN value or an unknown state passed to Play throws instead.
    /// </summary>
    [Fact]
    public void UnknownParameterWarnsOnceAndIsIgnored()
    {
        var (host, anim, _) = Make();
        anim.SetBool("IsJump", true);
        anim.SetBool("IsJump", true);
        anim.SetFloat("IsRun", 1f); // wrong type
        Assert.False(anim.GetBool("IsJump"));
        Assert.Single(host.Log.Recent, l => l.Text.Contains("'IsJump'"));
        Assert.Single(host.Log.Recent, l => l.Text.Contains("'IsRun'"));
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.SetFloat("AttackSpeed", float.NaN));
        Assert.Throws<ArgumentException>(() => anim.Play("Fly"));
    }

    [Fact]
    public void ShippedControllerRunsIdleRunAttackDieAndDrivesItsCurves()
    {
        var (host, anim, rec) = Make();
        Assert.Same(anim.Controller, host.Animators.LoadController(ActorPath)); // read once
        host.Step(0.5f);
        Assert.Equal(0.04f, anim.SampleCurve("bodyY"), 4);
        // The second argument comes back when the clip has no curve of that name.
        Assert.Equal(-1f, anim.SampleCurve("missing", -1f));

        anim.SetBool("IsRun", true);
        host.Step(0.1f);
        Assert.Equal("Run", anim.CurrentStateName);
        anim.SetBool("IsRun", false);
        // Both flags change before one step, so Run has two ways out at once, and the order of the
        // transitions decides which is taken.
        anim.SetBool("IsAttack", true);
        host.Step(0.1f);
        Assert.Equal("Attack", anim.CurrentStateName); // the attack is tested before the stop
        Assert.Equal(["AttackStart"], rec.Calls);
        anim.SetBool("IsAttack", false);
        anim.SetTrigger("Die");
        host.Step(0.1f);
        Assert.Equal("Die", anim.CurrentStateName);
        host.Step(1f);
        Assert.Equal(1, rec.Count("DieComplete"));
        Assert.Equal(0f, anim.SampleCurve("alpha"));
        host.Step(1f);
        Assert.Equal(1, rec.Count("DieComplete")); // a finished clip does not repeat its end
    }

    /// <summary>
    /// Each row pairs a faulty controller with the field path its error must name. Examples: an
    /// event at 2 in a clip of length 1; curve key 0.2 after 0.5, blamed on index 1; a transition
    /// with neither condition nor exit time. The misspelt "lenght" is deliberate, as unknown keys
    /// must be rejected. The last row is cut-off JSON, which can only be placed by line.
    /// </summary>
    public static TheoryData<string, string> BadControllers() => new()
    {
        { """{ "defaultState": "A", "clips": [], "states": [] }""", "states" },
        { """{ "defaultState": "B", "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "c" } ] }""", "defaultState" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 0 } ], "states": [ { "name": "A", "clip": "c" } ] }""", "clips[0].length" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "d" } ] }""", "states[0].clip" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1, "events": [ { "time": 2, "function": "F" } ] } ], "states": [ { "name": "A", "clip": "c" } ] }""", "clips[0].events[0].time" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1, "lenght": 2 } ], "states": [ { "name": "A", "clip": "c" } ] }""", "clips[0].lenght" },
        { """{ "defaultState": "A", "parameters": [ { "name": "P", "type": "bool" } ], "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "c" } ], "transitions": [ { "from": "A", "to": "A", "when": [ { "parameter": "P", "test": ">", "value": 1 } ] } ] }""", "transitions[0].when[0].test" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "c" } ], "transitions": [ { "from": "A", "to": "Z", "exitTime": 1 } ] }""", "transitions[0].to" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "c" } ], "transitions": [ { "from": "A", "to": "A" } ] }""", "transitions[0]" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "A", "clip": "c", "speedParameter": "S" } ] }""", "states[0].speedParameter" },
        { """{ "defaultState": "A", "clips": [ { "name": "c", "length": 1, "curves": { "y": [[0.5, 1], [0.2, 0]] } } ], "states": [ { "name": "A", "clip": "c" } ] }""", "clips[0].curves.y[1]" },
        { """{ "defaultState": "A", """, "line" },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void BadControllerFilesNameTheFileAndTheField(string json, string field)
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimatorControllerReader.Parse(json, "bad.json"));
        // Only the beginning is compared, so the file name and field path must come first, while
        // the wording after them is free to change.
        Assert.StartsWith("bad.json: " + field, e.Message);
    }

    /// <summary>
    /// A file that cannot be found raises the same exception type as a malformed one, so callers
    /// need to catch only one.
    /// </summary>
    [Fact]
    public void MissingControllerFileIsAClearError()
    {
        var host = GameHost.ForTests();
        var e = Assert.Throws<AnimationDataException>(() => host.Animators.LoadController("data/animation/none.json"));
        Assert.Contains("none.json", e.Message);
    }
}
