/*
 * Checks how Values takes objects from a pool and places them under a parent. HostWithPool builds
 * a host whose Battle group buffers one object and may not grow, so a test can take one object and
 * then find the pool empty. The parent stands at x = 10, which makes world and local placement
 * give different results.
 */
using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Record;

public class PooledPlacementTests
{
    static GameHost HostWithPool()
    {
        var host = GameHost.ForTests();
        host.Templates.Register("fx/Spark", static _ => { });
        var pool = new ObjectPool { poolGroups = new PoolGroup[ObjectPool.GroupCount], canGrow = false };
        pool.poolGroups[(int)PoolGroupType.Battle] = new PoolGroup { templates = ["fx/Spark"], amountToBuffer = [1] };
        host.CreateObject("Pool").AddComponent(pool);
        // One frame passes with the pool in place before a test asks it for an object.
        host.Step(0.016f);
        return host;
    }

    [Theory]
    [InlineData(LRType.Right, 1f)]
    [InlineData(LRType.Left, -1f)]
    [InlineData(LRType.None, -1f)]
    public void PlacedAtWorldPositionUnderTheParentMirroredUnlessRight(LRType side, float xScale)
    {
        var host = HostWithPool();
        var parent = host.CreateObject("Room");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var o = Values.GetObject(host, parent.Transform, new Vector3(3, 1, 2), PoolGroupType.Battle, 0, side)!;
        Assert.True(o.ActiveInHierarchy);
        Assert.Same(parent.Transform, o.Transform.Parent);
        // The position is in world space: under a parent at x = 10 the local x works out at -7.
        Assert.Equal(new Vector3(3, 1, 2), o.Transform.Position);
        Assert.Equal(new Vector3(xScale, 1, 1), o.Transform.LocalScale);
    }

    [Fact]
    public void LocalPlacementAndAnEmptyPool()
    {
        var host = HostWithPool();
        var parent = host.CreateObject("Room");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var o = Values.GetObjectToLocal(host, parent.Transform, new Vector3(1, 0, 0), PoolGroupType.Battle, 0)!;
        // Here the offset is local, so 10 + 1 gives a world x of 11.
        Assert.Equal(new Vector3(11, 0, 0), o.Transform.Position);
        Assert.Null(Values.GetObject(host, parent.Transform, Vector3.Zero, PoolGroupType.Battle, 0, 2f)); // none left, may not grow
    }
}
