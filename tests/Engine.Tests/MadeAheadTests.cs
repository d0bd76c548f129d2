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
