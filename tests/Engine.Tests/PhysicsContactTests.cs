/*
 * Checks which colliders meet, what their handlers hear and how solid bodies are pushed apart.
 * Shape, Record, Body and Dt come from PhysicsFixture: Shape builds an object from a short text
 * such as "sphere 0.5", and Record adds a component that logs what it hears. Trigger pairs log
 * enter, stay and exit, while solid contacts log hit and part, each with the other object's name.
 * Contacts are worked out during a step, so the tests move or change something, step the host and
 * then compare the logs. Take returns the entries and empties the log, whereas Log keeps them.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Engine.Tests.PhysicsFixture;

namespace UpDown.Engine.Tests;

public class PhysicsContactTests
{
    [Theory]
    [InlineData("Team1", true)]
    [InlineData("Team2", false)]
    [InlineData("Untagged", false)]
    public void TriggerEnterAndExitPairFilteredByTag(string tag, bool counted)
    {
        var host = GameHost.ForTests();
        // The tag filter sits in this recorder alone, so the physics reports the pair in all three
        // cases and the hero's log shows it.
        var pickup = Record(Shape(host, "coin", "sphere 0.5", Vector3.Zero, trigger: true), onlyTag: "Team1");
        var hero = Shape(host, "hero", "capsule 0.4 1.6", new Vector3(-3f, 0f, 0f), tag: tag);
        var heroLog = Record(hero);
        Body(hero);

        host.Step(Dt);
        Assert.Empty(pickup.Log);

        // The centres are now 0.7 apart, less than 0.5 + 0.4, so the two overlap. The second step
        // at each place would show an enter or exit sent twice.
        hero.Transform.Position = new Vector3(0.7f, 0f, 0f);
        host.Step(Dt);
        host.Step(Dt);
        hero.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(Dt);
        host.Step(Dt);

        Assert.Equal(counted ? ["enter:hero", "exit:hero"] : [], pickup.Log.Where(l => !l.StartsWith("stay")));
        // The other side hears the same pair whatever its tag.
        Assert.Equal(["enter:coin", "exit:coin"], heroLog.Log.Where(l => !l.StartsWith("stay")));
    }

    [Fact]
    public void StayGoesOutEveryStepFromTheFirstUntilTheExit()
    {
        var host = GameHost.ForTests();
        var trap = Record(Shape(host, "thorn", "box 2 1 2", Vector3.Zero, trigger: true, tag: "TrapThorn"));
        var actor = Shape(host, "actor", "sphere 0.5", new Vector3(0.5f, 0f, 0f));
        var actorLog = Record(actor, onlyTag: "TrapThorn");
        Body(actor);

        host.Step(Dt);
        // The step that finds the overlap sends the enter and also a first stay.
        Assert.Equal(["enter:thorn", "stay:thorn"], actorLog.Take());
        for (int i = 0; i < 4; i++) host.Step(Dt);
        Assert.Equal(Enumerable.Repeat("stay:thorn", 4), actorLog.Take());
        // One stay from the first step and four from the loop.
        Assert.Equal(5, trap.Log.Count(l => l == "stay:actor"));

        actor.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(["exit:thorn"], actorLog.Take());
    }

    [Fact]
    public void TwoStaticTriggersStillMeetAndCollidersOfOneObjectDoNot()
    {
        var host = GameHost.ForTests();
        var a = Record(Shape(host, "a", "sphere 1", Vector3.Zero, trigger: true));
        a.GameObject.AddComponent(new BoxCollider { Size = Vector3.One }); // same object: never a pair
        Shape(host, "b", "box 1 1 1", new Vector3(1f, 0f, 0f)); // solid, no body
        host.Step(Dt);
        // Neither object has a Rigidbody, yet the sphere meets b because it is a trigger. The
        // added box yields nothing: it shares its object with the sphere, and against b it is one
        // static solid beside another.
        Assert.Equal(["enter:b", "stay:b"], a.Log);
    }

    public enum TurnOff { DeactivateObject, DisableCollider, Destroy, DestroyImmediate }

    /// <summary>
    /// The thing hears its own exit just when its collider alone is disabled, since its object then
    /// stays active. The zone must hear the exit in all four cases.
    /// </summary>
    [Theory]
    [InlineData(TurnOff.DeactivateObject, false)]
    [InlineData(TurnOff.DisableCollider, true)]
    [InlineData(TurnOff.Destroy, false)]
    [InlineData(TurnOff.DestroyImmediate, false)]
    public void ColliderTurnedOffWhileOverlappingGetsItsExit(TurnOff how, bool ownObjectHearsIt)
    {
        var host = GameHost.ForTests();
        var zone = Record(Shape(host, "zone", "box 4 2 4", Vector3.Zero, trigger: true));
        var thing = Shape(host, "thing", "sphere 0.5", Vector3.Zero);
        var thingLog = Record(thing);
        host.Step(Dt);
        // Drops the enter and stay of the first step, leaving the logs to show what the switch-off
        // causes.
        zone.Log.Clear();
        thingLog.Log.Clear();

        switch (how)
        {
            case TurnOff.DeactivateObject: thing.SetActive(false); break;
            case TurnOff.DisableCollider: thing.GetComponent<SphereCollider>()!.Enabled = false; break;
            case TurnOff.Destroy: host.Destroy(thing); break;
            case TurnOff.DestroyImmediate: host.DestroyImmediate(thing); break;
        }
        // Several steps, so that a repeated exit or a late stay would turn up in the log.
        host.Run(3, Dt);

        var zoneLog = zone.Log.Where(l => !l.StartsWith("stay")).ToList();
        Assert.Equal(["exit:thing"], zoneLog);
        Assert.Equal("exit:thing", zone.Log[^1]); // no stay after the exit
        Assert.Equal(ownObjectHearsIt ? ["exit:zone"] : [], thingLog.Log.Where(l => !l.StartsWith("stay")));
        // The ended pair must also leave the list of contacts, not just fall silent.
        Assert.Equal(0, host.Physics.ContactCount);
    }

    [Fact]
    public void TurnedOffAndOnBeforeTheStepExitsAndEntersAgain()
    {
        var host = GameHost.ForTests();
        var zone = Record(Shape(host, "zone", "box 4 2 4", Vector3.Zero, trigger: true));
        var thing = Shape(host, "thing", "sphere 0.5", Vector3.Zero);
        host.Step(Dt);
        zone.Log.Clear();
        // At the next step the overlap looks the same as before, but the old contact must not
        // simply carry on: it ends first and a new one begins.
        thing.SetActive(false);
        thing.SetActive(true);
        host.Step(Dt);
        Assert.Equal(["exit:thing", "enter:thing", "stay:thing"], zone.Log);
    }

    [Fact]
    public void TogglingIsTriggerEndsOneKindOfContactAndBeginsTheOther()
    {
        var host = GameHost.ForTests();
        var wall = Record(Shape(host, "wall", "box 2 2 2", Vector3.Zero));
        // The wall reaches to x = 1, so the sphere at 0.6 is well inside it.
        var actor = Shape(host, "actor", "sphere 0.5", new Vector3(0.6f, 0f, 0f), trigger: true);
        var log = Record(actor);
        var body = Body(actor);
        var hitBox = actor.GetComponent<SphereCollider>()!;

        host.Step(Dt); // a rolling actor passes through
        Assert.Equal(["enter:wall", "stay:wall"], log.Take());
        Assert.Equal(0.6f, actor.Transform.Position.X, 4);

        hitBox.IsTrigger = false; // roll over, still inside the wall
        host.Step(Dt);
        // The trigger pair ends before the solid contact begins, within the same step.
        Assert.Equal(["exit:wall", "hit:wall"], log.Take());
        // The face at 1 plus the radius of 0.5.
        Assert.Equal(1.5f, actor.Transform.Position.X, 3); // pushed out to the face
        // The wall's log wasn't emptied in between, so it holds both steps.
        Assert.Equal(["enter:actor", "stay:actor", "exit:actor", "hit:actor"], wall.Take());

        host.Step(Dt);
        Assert.Empty(log.Take()); // resting against the face is one contact

        hitBox.IsTrigger = true; // touching, not overlapping: no trigger pair
        host.Step(Dt);
        // The solid contact ends, and no enter follows because surfaces that merely touch don't
        // make a trigger pair.
        Assert.Equal(["part:wall"], log.Take());
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    public enum OwnEnd { Destroy, DestroyImmediate, Deactivate, DisableCollider }

    /// <summary>
    /// A pickup that ends itself from inside its own enter handler, in the way How says, while the
    /// physics is still handing out events.
    /// </summary>
    sealed class Coin : Component, ITriggerEnterHandler
    {
        public OwnEnd How;
        public int Picked;

        public void OnTriggerEnter(Collider other)
        {
            // The coins overlap one another and are triggers too, so without this check they would
            // count and remove each other.
            if (!other.CompareTag("Team1")) return;
            Picked++;
            switch (How)
            {
                case OwnEnd.Destroy: Host.Destroy(GameObject); break;
                case OwnEnd.DestroyImmediate: Host.DestroyImmediate(GameObject); break;
                case OwnEnd.Deactivate: GameObject.SetActive(false); break;
                case OwnEnd.DisableCollider: GetComponent<Collider>()!.Enabled = false; break;
            }
        }
    }

    [Theory]
    [InlineData(OwnEnd.Destroy)]
    [InlineData(OwnEnd.DestroyImmediate)]
    [InlineData(OwnEnd.Deactivate)]
    [InlineData(OwnEnd.DisableCollider)]
    public void EndingItsOwnObjectInItsEnterHandlerIsSafe(OwnEnd how)
    {
        var host = GameHost.ForTests();
        var hero = Shape(host, "hero", "capsule 0.5 2", Vector3.Zero, tag: "Team1");
        var heroLog = Record(hero);
        Body(hero);
        var coins = new List<Coin>();
        // At x = 0, 0.2 and 0.4 all three coins overlap the hero in the same step, so the first
        // one ends while events for the others are still due.
        for (int i = 0; i < 3; i++)
        {
            var c = Shape(host, "coin" + i, "sphere 0.3", new Vector3(0.2f * i, 0f, 0f), trigger: true);
            coins.Add(c.AddComponent(new Coin { How = how }));
        }

        host.Step(Dt); // rethrows any handler failure
        Assert.All(coins, c => Assert.Equal(1, c.Picked));
        // The hero hears of every coin, in the order they were made, even though the coin's own
        // handler ends it in that same step.
        Assert.Equal(["enter:coin0", "enter:coin1", "enter:coin2"], heroLog.Log.Where(l => l.StartsWith("enter")));

        host.Run(2, Dt);
        Assert.All(coins, c => Assert.Equal(1, c.Picked));
        // One exit for each coin, whichever way it ended.
        Assert.Equal(3, heroLog.Log.Count(l => l.StartsWith("exit")));
        Assert.Equal(0, host.CallbackFailures);
        // Deactivating or disabling stops the contact but keeps the object alive.
        bool gone = how is OwnEnd.Destroy or OwnEnd.DestroyImmediate;
        Assert.All(coins, c => Assert.Equal(gone, c.GameObject.IsDestroyed));
    }

    [Fact]
    public void HandlersOnADisabledComponentOrInactiveObjectHearNothing()
    {
        var host = GameHost.ForTests();
        var zone = Shape(host, "zone", "sphere 1", Vector3.Zero, trigger: true);
        // Both recorders sit on the same object, so the only difference between them is that this
        // one is disabled.
        var off = Record(zone);
        off.Enabled = false;
        var on = Record(zone);
        Shape(host, "thing", "sphere 0.5", Vector3.Zero);
        host.Step(Dt);
        Assert.Empty(off.Log);
        Assert.Equal(["enter:thing", "stay:thing"], on.Log);
    }

    [Fact]
    public void BodyOnAParentHearsItsChildColliders()
    {
        var host = GameHost.ForTests();
        var actor = host.CreateObject("actor");
        var log = Record(actor);
        Body(actor);
        // The collider is on the child, while the body and the recorder are on the parent. The
        // events have to reach the object that owns the body.
        var hitBox = host.CreateObject("hitbox", actor.Transform);
        hitBox.AddComponent(new SphereCollider { Radius = 0.5f });
        Shape(host, "trap", "box 1 1 1", Vector3.Zero, trigger: true);
        host.Step(Dt);
        Assert.Equal(["enter:trap", "stay:trap"], log.Log);
        // The collider finds its body by way of the parent, as the child has none.
        Assert.Same(actor.GetComponent<Rigidbody>(), hitBox.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void MovingBodyHitsAStaticWallOnceAndStopsAtItsFace()
    {
        var host = GameHost.ForTests();
        var wall = Record(Shape(host, "deadzone", "box 1 2 4", new Vector3(3f, 0f, 0f), layer: 12));
        var actor = Shape(host, "actor", "sphere 0.5", Vector3.Zero);
        var log = Record(actor);
        var body = Body(actor);
        body.Velocity = new Vector3(5f, 0f, 0f);

        // The body reaches the wall partway through and goes on resting against it, which must not
        // count as another hit.
        host.Run(20, Dt);

        Assert.Equal(["hit:deadzone"], log.Log);
        Assert.Equal(["hit:actor"], wall.Log); // the static side hears it too
        // The wall's near face is at 3 - 0.5 = 2.5, and the sphere's radius takes off another 0.5.
        Assert.Equal(2f, actor.Transform.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X, 4);
        var c = log.Collisions[0];
        // The normal points from the other collider towards the one that hears the hit, so the two
        // sides get opposite signs.
        Assert.Equal(-1f, c.Normal.X, 4);
        // This is the speed at impact, kept although the body's own velocity is zero by now.
        Assert.Equal(5f, c.RelativeVelocity.X, 4);
        Assert.Equal(1f, wall.Collisions[0].Normal.X, 4);
    }

    /// <summary>
    /// A's share of the push is massB / (massA + massB): with masses 1 and 3 it is 0.75, so the
    /// lighter one moves further. The 0 in the last row stands for a kinematic body, which leaves
    /// the whole push to A.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 3f, 0.75f)]
    [InlineData(1f, 0f, 1f)] // the other one is kinematic
    public void OverlappingBodiesArePushedApartByInverseMass(float massA, float massB, float shareOfA)
    {
        var host = GameHost.ForTests();
        var a = Shape(host, "a", "sphere 0.5", new Vector3(-0.4f, 0f, 0f));
        var b = Shape(host, "b", "sphere 0.5", new Vector3(0.4f, 0f, 0f));
        Body(a, massA);
        // Mass refuses zero, so the kinematic case gets a mass of 1 and is set apart by
        // IsKinematic.
        var rb = Body(b, massB == 0f ? 1f : massB);
        rb.IsKinematic = massB == 0f;
        host.Step(Dt);
        // 0.2 of overlap along x
        Assert.Equal(-0.4f - 0.2f * shareOfA, a.Transform.Position.X, 4);
        // Two radii of 0.5 with centres 0.8 apart overlap by 0.2. At a share of 0.75, A moves 0.15
        // and B the remaining 0.05.
        Assert.Equal(0.4f + 0.2f * (1f - shareOfA), b.Transform.Position.X, 4);
    }

    [Fact]
    public void StaticAndKinematicSolidsIgnoreEachOther()
    {
        var host = GameHost.ForTests();
        var wall = Record(Shape(host, "wall", "box 2 2 2", Vector3.Zero));
        // Spans x from 0 to 1, inside the wall. Neither side can be pushed, so the overlap stays
        // and nobody is told of a hit.
        var k = Shape(host, "platform", "box 1 1 1", new Vector3(0.5f, 0f, 0f));
        Body(k).IsKinematic = true;
        host.Step(Dt);
        Assert.Empty(wall.Log);
        Assert.Equal(0.5f, k.Transform.Position.X);
    }
}
