using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

/// <summary>Tweens, timed calls and routine room made ahead, while a scene is made, must act as ones made on first use.</summary>
public class MadeAheadTests
{
    const float Dt = 1f / 60f;

    static readonly TweenKind[] Kinds = Enum.GetValues<TweenKind>();

    // Starts a tween of each kind on its own transform (and a float), all 0.2 s long.
    static void StartEveryKind(GameHost host, Transform[] t, float[] value)
    {
        host.Tweens.MoveLocal(t[0], new Vector3(1, 0, 0), 0.2f);
        host.Tweens.RotateLocal(t[1], new Vector3(0, 0, 90), 0.2f);
        host.Tweens.JumpLocal(t[2], new Vector3(1, 0, 0), 0.5f, 1, 0.2f);
        host.Tweens.PunchScale(t[3], new Vector3(0.1f, 0.1f, 0f), 0.2f);
        host.Tweens.ShakePosition(t[4], 0.2f, 0.1f);
        host.Tweens.To(() => value[0], v => value[0] = v, 1f, 0.2f);
    }

    [Theory]
    [MemberData(nameof(EachKind))]
    public void TweensMadeAheadRunLikeNewOnesAndGoBackToTheirOwnKind(TweenKind kind)
    {
        var host = GameHost.ForTests();
        host.Tweens.Reserve(kind, 2);
        var t = Enumerable.Range(0, 5).Select(i => host.CreateObject("t" + i).Transform).ToArray();
        var value = new float[1];
        for (int run = 0; run < 2; run++) // the second run takes them back from their pools
        {
            foreach (var x in t) { x.LocalPosition = Vector3.Zero; x.LocalEulerAngles = Vector3.Zero; x.LocalScale = Vector3.One; }
            value[0] = 0f;
            StartEveryKind(host, t, value);
            host.RunFor(0.5f, Dt);
            Assert.Equal(0, host.Tweens.ActiveCount);
            Assert.Equal(new Vector3(1, 0, 0), t[0].LocalPosition);
            Assert.Equal(90f, t[1].LocalEulerAngles.Z, 3);
            Assert.Equal(new Vector3(1, 0, 0), t[2].LocalPosition);
            Assert.Equal(Vector3.One, t[3].LocalScale);
            Assert.Equal(Vector3.Zero, t[4].LocalPosition);
            Assert.Equal(1f, value[0]);
        }
    }

    public static TheoryData<TweenKind> EachKind() => new(Kinds);

    sealed class Log : Component
    {
        public readonly List<string> Lines = new();
        public Action Say(string line) => () => Lines.Add(line);
    }

    [Fact]
    public void ReservedCallsFireInTheOrderOfDueTimeThenSchedulingAndOnceEach()
    {
        var host = GameHost.ForTests();
        var log = host.CreateObject("log").AddComponent<Log>();
        log.PrepareCalls(3);
        log.PrepareCalls(0);
        host.Timers.Reserve(-1);
        // More calls than were reserved, two pairs due together, one cancelled, one far ahead.
        (string Name, float Delay)[] calls = [("b", 1f), ("a", 0.5f), ("b2", 1f), ("dropped", 0.75f), ("far", 40f), ("a2", 0.5f)];
        foreach (var (name, delay) in calls) log.CallAfter(name, delay, log.Say(name));
        log.CancelCall("dropped");
        host.RunFor(2f, Dt);
        log.CallAfter("again", 0.25f, log.Say("again")); // a spent call taken again
        host.RunFor(45f, 0.25f);
        Assert.Equal(["a", "a2", "b", "b2", "again", "far"], log.Lines);
        Assert.Equal(0, host.Timers.QueuedCount);
    }
}

/// <summary>Room made ahead in the physics world must hold a crowd's pairs without growing, and act as room grown on the way.</summary>
public class PhysicsMadeAheadTests
{
    const float Dt = 0.1f;

    // Reserves more room from inside a step's events, the way a fighter made by a handler would.
    sealed class Reserver : Component, ITriggerEnterHandler
    {
        public int Contacts;
        public void OnTriggerEnter(Collider other)
        {
            Host.Physics.Reserve(0, Contacts);
            Contacts = 0;
        }
    }

    static List<Recorder> Crowd(GameHost host, int from, int count) =>
        Enumerable.Range(from, count)
            .Select(i => PhysicsFixture.Record(PhysicsFixture.Shape(host, "t" + i, "sphere 0.5", Vector3.Zero, trigger: true)))
            .ToList();

    static int Count(Recorder r, string kind) => r.Log.Count(l => l.StartsWith(kind + ":"));

    [Fact]
    public void AReservedWorldHoldsThatManyPairsWithoutGrowingAndStillWorksPastIt()
    {
        var host = GameHost.ForTests();
        const int crowd = 30, pairs = crowd * (crowd - 1) / 2; // triggers on one spot: every two touch (435, past the start size)
        var logs = Crowd(host, 0, crowd);
        foreach (var r in logs) r.GetComponent<Collider>()!.ContactRoom = 15; // each its share, held while enabled
        var room = (host.Physics.ColliderCapacity, host.Physics.ContactCapacity);
        Assert.True(room.ColliderCapacity >= crowd && room.ContactCapacity >= pairs);

        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(pairs, host.Physics.ContactCount);
        Assert.Equal(room, (host.Physics.ColliderCapacity, host.Physics.ContactCapacity));
        Assert.All(logs, r => Assert.Equal((crowd - 1, 2 * (crowd - 1)), (Count(r, "enter"), Count(r, "stay"))));

        // Past the reserve, with more reserved from inside the step's own events.
        foreach (var r in logs) r.Log.Clear();
        var more = Crowd(host, crowd, 10);
        more[0].GameObject.AddComponent(new Reserver { Contacts = 2000 });
        host.Step(Dt);
        Assert.Equal(40 * 39 / 2, host.Physics.ContactCount);
        Assert.True(host.Physics.ContactCapacity >= pairs + 2000);
        Assert.All(logs, r => Assert.Equal((10, 39), (Count(r, "enter"), Count(r, "stay"))));
        Assert.All(more, r => Assert.Equal((39, 39), (Count(r, "enter"), Count(r, "stay"))));
        Assert.Equal(Enumerable.Range(crowd, 10).Select(i => "enter:t" + i), logs[0].Log.Where(l => l.StartsWith("enter:")));

        // Grown again between steps: the records kept from the last step name the right pairs when they end.
        foreach (var r in logs.Concat(more)) r.Log.Clear();
        foreach (var r in more) r.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Physics.Reserve(0, 4000);
        host.Step(Dt);
        Assert.Equal(pairs + 45, host.Physics.ContactCount);
        Assert.Equal(Enumerable.Range(crowd, 10).Select(i => "exit:t" + i), logs[0].Log.Where(l => l.StartsWith("exit:")));
        Assert.All(more, r => Assert.Equal((crowd, 0), (Count(r, "exit"), Count(r, "enter"))));

        // A collider switched off gives its share back, and takes it again when it comes back.
        Assert.Equal(crowd * 15 + 6000, host.Physics.ReservedContacts);
        foreach (var r in logs) r.GameObject.SetActive(false);
        Assert.Equal(6000, host.Physics.ReservedContacts);
        logs[0].GameObject.SetActive(true);
        logs[0].GetComponent<Collider>()!.ContactRoom = 20;
        Assert.Equal(6020, host.Physics.ReservedContacts);
    }
}
