/*
 * Covers the ways an object gets back into its pool without a direct call by its user: a timer
 * started on enabling, a timer set by hand, and a trigger that reads the list number from the
 * object's name. Time passes in steps of Dt, whose multiples are exact, so a return falls on a
 * known frame. Waiting counts reveal a return that came twice or not at all.
 */
using UpDown.Engine;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class PoolReturnTests
{
    const float Dt = 0.25f;
    const int Fx = PoolFixture.Fx;

    [Fact]
    public void ATimedReturnComesTimeSecondsAfterTheLastEnablingAndOnlyOnce()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        // Set after MakePool, so the copies made at start schedule no returns of their own.
        f.Ready.isApplicationOn = true;
        var burst = pool.GetObject(Fx, 1)!;
        burst.SetActive(true);
        f.Host.RunFor(1f, Dt);
        burst.SetActive(false);
        burst.SetActive(true); // restarts the 2 s
        // This is 2.5 s after the first enabling but 1.5 s after the second, so a timer that had
        // not restarted would have fired by now.
        f.Host.RunFor(1.5f, Dt);
        Assert.False(pool.IsWaiting(burst));
        f.Host.RunFor(0.5f, Dt);
        Assert.True(pool.IsWaiting(burst));
        Assert.Equal(2, pool.WaitingCount(Fx, 1));
        // Long enough for any leftover call to run; a second return would raise the count to 3.
        f.Host.RunFor(5f, Dt);
        Assert.Equal(2, pool.WaitingCount(Fx, 1));
    }

    [Fact]
    public void NothingIsScheduledBeforeTheGameIsReady()
    {
        var f = new PoolFixture();
        var pool = f.MakePool(); // the start-up copies were enabled while the flag was clear
        var burst = pool.GetObject(Fx, 1)!;
        burst.SetActive(true);
        f.Host.RunFor(5f, Dt);
        Assert.True(burst.ActiveSelf);
        Assert.False(pool.IsWaiting(burst));
        // One of the two buffered copies is out and has not come back.
        Assert.Equal(1, pool.WaitingCount(Fx, 1));
    }

    [Fact]
    public void ALateTimedReturnOfAnObjectReturnedByHandIsRefused()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        f.Ready.isApplicationOn = true;
        var burst = pool.GetObject(Fx, 1)!;
        burst.SetActive(true);
        pool.PoolObject(Fx, burst, 1);       // returned early; the 2 s call still runs
        // Runs past the 2 s mark with the object already waiting. Accepting the late call would
        // queue it twice and count 3.
        f.Host.RunFor(3f, Dt);
        Assert.Equal(2, pool.WaitingCount(Fx, 1));
    }

    [Fact]
    public void SetReturnTimeKeepsOnePendingReturn()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var spark = pool.GetObject(Fx, 0)!;
        var timer = spark.AddComponent(new ReturnPoolTime { groupNum = Fx, poolNum = 0 });
        spark.SetActive(true);
        timer.SetReturnTime(1f);
        // Replaces the first request. Were both pending, the spark would be back after 1 s and the
        // check at 1.5 s would fail.
        timer.SetReturnTime(2f);
        f.Host.RunFor(1.5f, Dt);
        Assert.True(spark.ActiveSelf);
        f.Host.RunFor(0.5f, Dt);
        Assert.True(pool.IsWaiting(spark));
        Assert.Equal(3, pool.WaitingCount(Fx, 0));
    }

    [Theory]
    [InlineData("00Slime", true, 0)]
    [InlineData("01Skeleton", true, 1)]
    [InlineData("99Boss", true, 99)]
    [InlineData("1Skeleton", false, 0)]
    [InlineData("-1Skeleton", false, 0)]
    [InlineData(" 1Skeleton", false, 0)]
    [InlineData("+1", false, 0)]
    [InlineData("0", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("٠١Skeleton", false, 0)] // digits of another script
    [InlineData("０１", false, 0)]        // full-width digits
    public void ReturnObjectReadsExactlyTwoAsciiDigits(string name, bool reads, int index)
    {
        // Reading looks at the name alone: 99 is accepted although no such template exists, and a
        // rejected name must leave the index at 0.
        Assert.Equal(reads, ReturnObject.TryReadTemplateIndex(name, out int got));
        Assert.Equal(index, got);
    }

    [Fact]
    public void ReturnObjectTakesBackWhatEntersItsTriggerWhenTheIndexExists()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var sink = f.Host.CreateObject("sink").AddComponent(new ReturnObject { poolGroupNum = PoolFixture.Enemy });
        var skeleton = pool.GetObject(PoolFixture.Enemy, 1)!;
        skeleton.SetActive(true);
        // Called directly, so no collision has to be simulated. The name 01Skeleton gives list 1
        // of the sink's group.
        sink.TriggerEntered(skeleton);
        Assert.True(pool.IsWaiting(skeleton));
        Assert.Equal(2, pool.WaitingCount(PoolFixture.Enemy, 1));

        // The name reads as 5, which is a valid number but past the group's last template, so the
        // object must be left alone.
        var stray = f.Host.CreateObject("05Stray");
        sink.TriggerEntered(stray); // group 7 has two templates
        Assert.True(stray.ActiveSelf);
        var other = f.Host.CreateObject("Rock");
        sink.TriggerEntered(other);
        Assert.True(other.ActiveSelf);
    }
}
