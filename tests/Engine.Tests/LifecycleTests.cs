/*
 * Drives GameHost instances through object creation, activation, stepping, destruction and
 * quitting, and checks what components, transforms, templates and singletons show afterwards. Most
 * tests attach a Probe, whose Log gathers callback names in the order they run, then compare that
 * list with the expected one. A test that clears Log between phases checks just the callbacks
 * since the clear, so the clear must come before the action under test. Small helper components
 * misbehave on purpose inside a callback, such as throwing, reparenting or destroying again. The
 * later tests cover pure calculations: Euler angles, matrices and seeded random draws.
 */
using System.Collections;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        protected override void Awake() => Log.Add("awake");
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
        /// <summary>
        /// The flag is read inside the callback, so the entry shows its value at that moment and
        /// not after Quit has returned.
        /// </summary>
        protected internal override void OnApplicationQuit() => Log.Add("quit:" + Host.IsQuitting);
    }

    /// <summary>
    /// Awake and enable run inside AddComponent, while start waits for the next step and comes just
    /// before the first update. Switching the object off and on again repeats disable and enable
    /// but not start.
    /// </summary>
    [Fact]
    public void OrderIsCreateEnableStartUpdateAndReEnableSkipsStart()
    {
        var host = GameHost.ForTests();
        var p = host.CreateObject("a").AddComponent<Probe>();
        Assert.Equal(["awake", "enable"], p.Log);
        host.Step(0.016f);
        Assert.Equal(["awake", "enable", "start", "update", "late"], p.Log);

        p.Log.Clear();
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        host.Step(0.016f);
        Assert.Equal(["disable", "enable", "update", "late"], p.Log);

        p.Log.Clear();
        // Destroy only marks the object here: the next step still gives it update and late, and
        // disable and destroy follow in that same step. DestroyImmediate, used in other tests, has
        // finished by the time it returns.
        host.Destroy(p.GameObject);
        Assert.False(p.IsDestroyed); // at the end of the frame
        host.Step(0.016f);
        Assert.Equal(["update", "late", "disable", "destroy"], p.Log);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndDisabledComponentStillWakes()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("a", active: false);
        var p = go.AddComponent<Probe>();
        // Enabled is cleared before the component is attached, so it is already off when the
        // object first becomes active. It then gets awake, which depends on the object, but
        // neither enable nor start, which wait for the component's own switch.
        var q = new Probe { Enabled = false };
        go.AddComponent(q);
        Assert.Empty(p.Log);
        go.SetActive(true);
        Assert.Equal(["awake", "enable"], p.Log);
        Assert.Equal(["awake"], q.Log);
        host.Step(0.016f);
        Assert.DoesNotContain("start", q.Log);
        q.Enabled = true;
        host.Step(0.016f);
        Assert.Equal(["awake", "enable", "start", "update", "late"], q.Log);
    }

    /// <summary>
    /// ActiveSelf is the object's own switch and ActiveInHierarchy also takes the parents into
    /// account. Switching off the parent leaves the child's own switch on, yet its components get
    /// disable, and enable when the parent returns.
    /// </summary>
    [Fact]
    public void ChildUnderInactiveParentFollowsTheHierarchy()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent.Transform);
        var p = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["awake", "enable", "disable"], p.Log);
        parent.SetActive(true);
        Assert.Equal("enable", p.Log[^1]);
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Runs a given action from inside OnDestroy and keeps what it throws in Failure, so the
    /// exception does not reach the host and the test can examine it after the destruction is over.
    /// </summary>
    sealed class DestroyHandler : Component
    {
        public Func<DestroyHandler, object?>? Action;
        public Exception? Failure;

        protected override void OnDestroy()
        {
            try { Action?.Invoke(this); }
            catch (Exception e) { Failure = e; }
        }
    }

    [Fact]
    public void DestroyCallbacksCannotDestroyAgainOrAddWhatWouldOutliveTheObject()
    {
        var host = GameHost.ForTests();
        var go = host.CreateObject("a");
        var before = go.AddComponent<Probe>();
        // The handler sits between two probes, so the nested destroy arrives when the object is
        // partly torn down. Both probes must still log disable and destroy exactly once, whichever
        // side of the handler they are on.
        go.AddComponent<DestroyHandler>().Action = h => { h.Host.DestroyImmediate(h.GameObject); return null; };
        var after = go.AddComponent<Probe>();
        host.DestroyImmediate(go);
        Assert.True(go.IsDestroyed);
        Assert.Equal(["awake", "enable", "disable", "destroy"], before.Log);
        Assert.Equal(["awake", "enable", "disable", "destroy"], after.Log);

        // Second half: one handler tries to add a component to the dying object, the other to
        // create a child under it. Both must get ObjectDestroyedException, and after the host has
        // run on, no child and no component may be left.
        var dying = host.CreateObject("b");
        var adder = dying.AddComponent<DestroyHandler>();
        adder.Action = h => h.GameObject.AddComponent<Counter>();
        var parenter = dying.AddComponent<DestroyHandler>();
        parenter.Action = h => h.Host.CreateObject("late child", h.Transform);
        host.DestroyImmediate(dying);
        host.Run(3);
        Assert.IsType<ObjectDestroyedException>(adder.Failure);
        Assert.IsType<ObjectDestroyedException>(parenter.Failure);
        Assert.Null(host.Objects.Find("late child", includeInactive: true));
        Assert.Equal(0, host.Components.Count);
    }

    /// <summary>
    /// Moves itself to the root while its parent is being switched off, which changes the parent's
    /// set of children in the middle of that operation.
    /// </summary>
    sealed class LeaveOnDisable : Component
    {
        protected override void OnDisable() => Transform.SetParent(null);
    }

    [Fact]
    public void AChildLeavingInOnDisableDoesNotLeaveItsSiblingsActive()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("p");
        // The leaver is created before its sibling. If children are visited by index in that
        // order, its leaving moves the sibling from index 1 to 0, and a plain forward loop would
        // go on to index 1 and miss it.
        var leaver = host.CreateObject("a", parent.Transform);
        leaver.AddComponent<LeaveOnDisable>();
        var sibling = host.CreateObject("b", parent.Transform);
        var probe = sibling.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(sibling.ActiveInHierarchy);
        Assert.Equal("disable", probe.Log[^1]);
        Assert.True(leaver.ActiveInHierarchy); // a root now
    }

    [Fact]
    public void QuitSetsTheFlagBeforeCallbacksThenDisables()
    {
        var host = GameHost.ForTests();
        var p = host.CreateObject("a").AddComponent<Probe>();
        host.Step(0.016f);
        p.Log.Clear();
        host.Quit();
        Assert.Equal(["quit:True", "disable", "destroy"], p.Log);
    }

    /// <summary>
    /// Register returns false for a second instance and keeps the first. Once the first is
    /// destroyed, Get gives null and the place can be taken again. The last line shows that a new
    /// host starts with no registration from this one.
    /// </summary>
    [Fact]
    public void SingletonFirstWinsAndDestroyedInstanceCountsAsEmpty()
    {
        var host = GameHost.ForTests();
        var a = host.CreateObject("a").AddComponent<Probe>();
        var b = host.CreateObject("b").AddComponent<Probe>();
        Assert.True(host.Singletons.Register(a));
        Assert.False(host.Singletons.Register(b));
        Assert.Same(a, host.Singletons.Get<Probe>());
        host.DestroyImmediate(a.GameObject);
        Assert.Null(host.Singletons.Get<Probe>());
        Assert.True(host.Singletons.Register(b));
        Assert.Null(GameHost.ForTests().Singletons.Get<Probe>());
    }

    /// <summary>
    /// An object made on another host between b and c must not use up a number, so c still gets 3,
    /// and a fresh host starts again at 1.
    /// </summary>
    [Fact]
    public void InstanceIdsCountPerHost()
    {
        var first = GameHost.ForTests();
        var a = first.CreateObject("a");
        var b = first.CreateObject("b");
        GameHost.ForTests().CreateObject("other host");
        var c = first.CreateObject("c");
        Assert.Equal([1L, 2L, 3L], [a.InstanceId, b.InstanceId, c.InstanceId]);
        Assert.Equal(1L, GameHost.ForTests().CreateObject("fresh").InstanceId);
    }

    [Fact]
    public void TemplateCopiesKeepTheNameAndWakeWithEveryComponentInPlace()
    {
        var host = GameHost.ForTests();
        // The key is a path, and the copy is named after the part behind the slash. The builder
        // adds the probe before the child object, and the copy's probe must still show a single
        // awake and enable.
        host.Templates.Register("UI/CharUI_Hero", go =>
        {
            go.AddComponent<Probe>();
            host.CreateObject("Anim", go.Transform);
        });
        var copy = host.Templates.Instantiate("UI/CharUI_Hero");
        Assert.Equal("CharUI_Hero", copy.Name);
        Assert.NotNull(copy.Transform.Find("Anim"));
        Assert.Equal(["awake", "enable"], copy.GetComponent<Probe>()!.Log);
        Assert.Throws<TemplateNotFoundException>(() => host.Templates.Instantiate("UI/Nope"));
        Assert.Null(host.Templates.TryInstantiate("UI/Nope"));

        // The root count is taken before the failing build, so a half-built object left behind
        // would raise it. Register itself does not run the builder; its exception comes out of
        // Instantiate with its own type.
        int roots = host.Objects.Roots.Count;
        host.Templates.Register("UI/Broken", go =>
        {
            go.AddComponent<Probe>();
            throw new InvalidDataException("no table");
        });
        Assert.Throws<InvalidDataException>(() => host.Templates.Instantiate("UI/Broken"));
        Assert.Equal(roots, host.Objects.Roots.Count);
    }

    [Fact]
    public void ReparentingKeepsWorldPositionUnlessAsked()
    {
        var host = GameHost.ForTests();
        var a = host.CreateObject("a");
        a.Transform.LocalPosition = new(10, 0, 0);
        a.Transform.LocalScale = new(2, 2, 2);
        var b = host.CreateObject("b");
        b.Transform.LocalPosition = new(4, 1, 0);
        // The world position stays, so the local one is worked out from the parent: (4 - 10) / 2 =
        // -3 and (1 - 0) / 2 = 0.5. With keepWorldPose false the local numbers stay instead and,
        // with no parent, become the world position.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new System.Numerics.Vector3(4, 1, 0), b.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-3, 0.5f, 0), b.Transform.LocalPosition);
        b.Transform.SetParent(null, keepWorldPose: false);
        Assert.Equal(new System.Numerics.Vector3(-3, 0.5f, 0), b.Transform.Position);
        b.Transform.SetParent(a.Transform);
        // b is already under a, so putting a under b would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Angles go to a quaternion and back, compared to two decimals. The 270 case needs the
        // result as 270, although -90 is the same turn.
        var e = Transform.QuaternionToEuler(Transform.EulerToQuaternion(new(x, y, z)));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void WorldRotationUnderATurnedParentAgreesWithTheMatrix()
    {
        var host = GameHost.ForTests();
        var parent = host.CreateObject("p");
        parent.Transform.LocalEulerAngles = new(0, 90, 0);
        // Two quarter turns about different axes show a wrong order of multiplication. Child
        // first, then parent, takes Z onto the Y axis; the other way round, it would end on the X
        // axis.
        var child = host.CreateObject("c", parent.Transform);
        child.Transform.LocalEulerAngles = new(90, 0, 0);
        AssertNear(System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitZ, child.Transform.LocalToWorld),
            child.Transform.TransformDirection(System.Numerics.Vector3.UnitZ));

        var world = Transform.EulerToQuaternion(new(30, 40, 50));
        // The setter is given a world rotation under a turned parent, so it must take the parent's
        // turn out before storing a local one. The matrix then has to turn X just as the given
        // quaternion does.
        child.Transform.Rotation = world;
        AssertNear(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, world),
            System.Numerics.Vector3.TransformNormal(System.Numerics.Vector3.UnitX, child.Transform.LocalToWorld));
    }

    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void CallbackExceptionIsLoggedAndTheFrameGoesOnUnlessRethrowing()
    {
        // Built from plain options, so a throwing callback is counted in CallbackFailures and kept
        // in LastCallbackException while Step returns normally and the probe still gets its
        // update.
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var bad = host.CreateObject("bad").AddComponent<Thrower>();
        var good = host.CreateObject("good").AddComponent<Probe>();
        host.Step(0.016f);
        Assert.Contains("update", good.Log);
        Assert.Equal(1, host.CallbackFailures);
        Assert.IsType<InvalidOperationException>(host.LastCallbackException);
        _ = bad;
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void RandomDrawsExcludeTheTopForIntsAndAreSeeded()
    {
        // Both generators have the same seed and must be drawn from in step: each float drawn from
        // a is matched by one from b, or the integers would drift apart. Range(3, 7) gives 3 to 6,
        // and the empty range 5 to 5 gives 5.
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        bool sawLow = false;
        for (int i = 0; i < 10_000; i++)
        {
            int v = a.Range(3, 7);
            Assert.InRange(v, 3, 6);
            sawLow |= v == 3;
            Assert.Equal(v, b.Range(3, 7));
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            b.Range(-1f, 1f);
        }
        Assert.True(sawLow);
        Assert.Equal(5, a.Range(5, 5));
    }
}
