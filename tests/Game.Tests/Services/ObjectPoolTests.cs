/*
 * Exercises ObjectPool over the templates that PoolFixture registers: filling at start, handing
 * out, taking back, growing and refusing. Each test makes its own fixture, so hosts, pools and
 * logs are not shared. A copy is either waiting in one list under the pool's root or out with a
 * caller, and most checks watch that border through WaitingCount, IsWaiting and the identity of
 * the objects handed out.
 */
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Services;

public class ObjectPoolTests
{
    const int Fx = PoolFixture.Fx;

    [Fact]
    public void StartMakesTheConfiguredCopiesAsWaitingChildrenOfTheRoot()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        Assert.Same(pool, ObjectPool.current(f.Host));
        Assert.Equal("ObjectPool", pool.poolRoot!.Name);
        Assert.Null(pool.poolRoot.Transform.Parent);
        // The counts come from the fixture's amountToBuffer of 3, 2 and 0; the fourth template has
        // no entry there.
        Assert.Equal(3, pool.WaitingCount(Fx, 0));
        Assert.Equal(2, pool.WaitingCount(Fx, 1));
        Assert.Equal(0, pool.WaitingCount(Fx, 2));                        // amount 0
        Assert.Equal(pool.defaultBufferAmount, pool.WaitingCount(Fx, 3)); // beyond amountToBuffer
        Assert.Equal(0, pool.TemplateCount(0));                           // unconfigured groups are empty
        // The fixture sizes the array with ObjectPool.GroupCount, so this fails when the
        // enumeration and that constant drift apart.
        Assert.Equal(Enum.GetValues<PoolGroupType>().Length, pool.poolGroups.Length);
        foreach (Transform t in pool.poolRoot.Transform.Children)
        {
            Assert.False(t.GameObject.ActiveSelf);
            Assert.True(pool.IsWaiting(t.GameObject));
        }
        Assert.Equal(0, f.GrowthLines);
    }

    [Fact]
    public void CopiesComeOutFirstInFirstOutInactiveAndWithoutAParent()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var a = pool.GetObject(Fx, 0)!;
        var b = pool.GetObject(Fx, 0)!;
        var c = pool.GetObject(Fx, 0)!;
        Assert.False(a.ActiveSelf);
        Assert.Null(a.Transform.Parent);
        Assert.Equal("Spark", a.Name);

        // The list is empty by now. Returning in the order c, a, b, unlike the order of handing
        // out, tells a queue from a stack, which would give b first.
        pool.PoolObject(Fx, c, 0);
        pool.PoolObject(Fx, a, 0);
        pool.PoolObject(Fx, b, 0);
        Assert.Same(c, pool.GetObject(Fx, 0));
        Assert.Same(a, pool.GetObject(Fx, 0));
        Assert.Same(b, pool.GetObject(Fx, 0));
    }

    [Fact]
    public void AnEmptyListGrowsByOneCopyWithOneLogLineAndTheGrownCopyJoinsThePool()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        // Template 2 is fx/Hidden with a buffer of 0, so the very first request finds nothing
        // waiting and has to make a copy.
        var grown = pool.GetObject(Fx, 2)!;
        Assert.Equal(1, f.GrowthLines);
        Assert.Contains(f.Host.Log.Recent, l => l.Text == "pool grew when requesting: Hidden. consider expanding default size.");
        Assert.False(grown.ActiveSelf); // the template's own state
        Assert.Null(grown.Transform.Parent);

        pool.PoolObject(Fx, grown, 2);
        Assert.Same(grown, pool.GetObject(Fx, 2));
        Assert.Equal(1, f.GrowthLines);

        // An active template grows active copies.
        for (int i = 0; i < 3; i++) pool.GetObject(Fx, 0);
        // The loop took the three buffered copies, so this fourth request grows the list. Buffered
        // copies come out inactive, while a grown one keeps the active state of its template.
        Assert.True(pool.GetObject(Fx, 0)!.ActiveSelf);
        Assert.Equal(2, f.GrowthLines);
    }

    [Fact]
    public void WithoutGrowthAnEmptyListGivesNothing()
    {
        var f = new PoolFixture();
        // The change is made before the pool is added to its object, so the pool starts with
        // growth already off.
        var pool = f.MakePool(p => p.canGrow = false);
        Assert.Null(pool.GetObject(Fx, 2));
        Assert.Equal(0, f.GrowthLines);
    }

    [Fact]
    public void ASecondReturnOfTheSameObjectIsRefusedSoNoCopyGoesToTwoCallers()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var a = pool.GetObject(Fx, 0)!;
        // Taking a left two waiting and this return makes three; the refused ones below must not
        // raise that count.
        Assert.True(pool.PoolObject(Fx, a, 0));
        Assert.False(pool.PoolObject(Fx, a, 0));
        Assert.False(pool.PoolObject(Fx, a, 3));   // nor into another list
        Assert.False(pool.PoolObject(Fx, a));
        Assert.Equal(3, pool.WaitingCount(Fx, 0));
        Assert.Equal(10, pool.WaitingCount(Fx, 3));

        // Compares by identity. Three waiting copies and one grown copy make four different
        // objects; had a been queued twice, one Add would return false.
        var handedOut = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 4; i++) Assert.True(handedOut.Add(pool.GetObject(Fx, 0)!));
    }

    [Fact]
    public void ReturnByNameUsesTheFirstTemplateOfThatNameAndIgnoresRenamedObjects()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var spark = pool.GetObject(Fx, 3)!; // a copy of "fx/SparkAgain", also named Spark
        Assert.Equal("Spark", spark.Name);
        Assert.True(pool.PoolObject(Fx, spark));
        // The copy came from list 3 but its name matches template 0 first, so list 0 goes from 3
        // to 4.
        Assert.Equal(4, pool.WaitingCount(Fx, 0));

        var renamed = pool.GetObject(Fx, 0)!;
        renamed.Name = "Spark(Clone)";
        renamed.SetActive(true);
        // A refusal must leave the object as it was: still active and not moved under the root.
        Assert.False(pool.PoolObject(Fx, renamed));
        Assert.True(renamed.ActiveSelf);
        Assert.Null(renamed.Transform.Parent);
    }

    [Fact]
    public void CopiesKeepTheirTemplateNameThroughManyCycles()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        // Two copies wait in this list, so in twenty rounds each goes out and back ten times.
        // Return by name relies on the name staying exactly that of the template.
        for (int i = 0; i < 20; i++)
        {
            var o = pool.GetObject(PoolFixture.Enemy, 1)!;
            o.SetActive(true);
            Assert.Equal("01Skeleton", o.Name);
            Assert.True(pool.PoolObject(PoolFixture.Enemy, o));
        }
        Assert.Equal(2, pool.WaitingCount(PoolFixture.Enemy, 1));
    }

    [Fact]
    public void ASecondPoolDoesNotBecomeCurrentMakesNoCopiesAndIsRemoved()
    {
        var f = new PoolFixture();
        var first = f.MakePool();
        // Counted after the first pool has made its root, so a root made by the second pool would
        // show up as one object too many.
        int objects = f.Host.Objects.Roots.Count;
        var second = f.MakePool();
        Assert.Same(first, ObjectPool.current(f.Host));
        Assert.Null(second.poolRoot);
        Assert.Equal(objects + 1, f.Host.Objects.Roots.Count); // only its own object, until the frame ends
        f.Host.Step(0.1f);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, ObjectPool.current(f.Host));
    }

    [Fact]
    public void APoolOfAnUnloadedSceneCountsAsNone()
    {
        var f = new PoolFixture();
        var first = f.MakePool();
        // Destroys without waiting for the frame's end. The lookup must then give null and not the
        // destroyed pool, and a pool made later must be able to take the place.
        f.Host.DestroyImmediate(first.GameObject);
        Assert.Null(ObjectPool.current(f.Host));
        Assert.Same(f.MakePool(), ObjectPool.current(f.Host));
    }

    [Fact]
    public void NumbersOutsideTheConfiguredGroupsAndTemplatesAreRejected()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        var a = pool.GetObject(Fx, 0)!;
        // 25 and -1 lie outside the group array, and 4 is one past the last of the four Fx
        // templates, numbered 0 to 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetObject(25, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetObject(-1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.GetObject(Fx, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => pool.PoolObject(Fx, a, -1));
        // The bad template number must be rejected before the object is recorded as waiting, or it
        // could not be returned properly afterwards.
        Assert.False(pool.IsWaiting(a));
    }

    [Fact]
    public void AnUnknownTemplatePathFailsAtStartNamingGroupAndIndex()
    {
        var f = new PoolFixture();
        // Group 3 is empty in the fixture, and the path put there is never registered. The failure
        // already surfaces while MakePool adds the component, with no frame stepped, wrapped in a
        // CallbackException.
        var e = Assert.Throws<CallbackException>(() => f.MakePool(p => p.poolGroups[3] = new PoolGroup { templates = ["player/Nobody"] }));
        Assert.Contains("Pool group 3, template 0", e.Message);
    }
    // A crowd bigger than the buffer comes back in the fight (deaths, hits): the copies made on demand brought
    // their room in the lists with them, so the returns grow nothing.
    [Fact]
    public void CopiesMadeOnDemandComeBackWithoutGrowingThePoolsLists()
    {
        var f = new PoolFixture();
        var pool = f.MakePool();
        // The buffer of list 2 is 0, so all forty requests grow it. ToList runs them here, before
        // the measurement starts.
        var crowd = Enumerable.Range(0, 40).Select(_ => pool.GetObject(Fx, 2)!).ToList();
        Assert.Equal(40, f.GrowthLines);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Walking a List directly allocates nothing, so a difference above zero would come from
        // PoolObject.
        foreach (var copy in crowd) pool.PoolObject(Fx, copy, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, pool.WaitingCount(Fx, 2));
    }
}
