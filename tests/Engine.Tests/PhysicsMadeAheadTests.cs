using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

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
