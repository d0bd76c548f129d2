/*
 * Checks the physics world's instant queries: sphere sweeps, rays and sphere overlaps. The tests
 * place colliders through PhysicsFixture and query at once, without stepping the host. SweepScene
 * is a shared layout along the x axis whose object names end in their layer number, so an expected
 * string shows which layers a mask let through. Expected distances are worked out by hand from the
 * shapes' sizes.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Engine.Tests.PhysicsFixture;

namespace UpDown.Engine.Tests;

public class PhysicsQueryTests
{
    /// <summary>
    /// For a sphere of radius 0.2 swept 8 along x from the origin, the contacts come at 0
    /// (start13), 1.3 (wall12), about 2.83 (graze13), 3.3 (body13) and 5.3 (ground0). far13 would
    /// be met at 9 - 0.5 - 0.2 = 8.3, just past the end, so changing a size or position here can
    /// change several tests.
    /// </summary>
    static GameHost SweepScene()
    {
        var host = GameHost.ForTests();
        Shape(host, "start13", "sphere 0.3", new Vector3(0.1f, 0f, 0f), layer: 13);       // the sweep starts inside
        Shape(host, "wall12", "box 1 2 2", new Vector3(2f, 0f, 0f), layer: 12);
        Shape(host, "graze13", "sphere 0.1", new Vector3(3f, 0f, 0.25f), layer: 13);      // a ray would pass it
        Shape(host, "body13", "capsule 0.5 2", new Vector3(4f, 0f, 0f), layer: 13, trigger: true);
        Shape(host, "ground0", "sphere 0.5", new Vector3(6f, 0f, 0f), layer: 0);
        Shape(host, "off13", "sphere 0.5", new Vector3(4f, 0f, 3f), layer: 13);           // beside the path
        Shape(host, "far13", "sphere 0.5", new Vector3(9f, 0f, 0f), layer: 13);           // beyond it
        return host;
    }

    /// <summary>
    /// A mask has one bit per layer: 4096 is 1 &lt;&lt; 12, 8192 is 1 &lt;&lt; 13, 1 is layer 0,
    /// and -1 has all bits set. A mask of 0 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "start13 wall12 graze13 body13 ground0")]
    [InlineData(4096, "wall12")]
    [InlineData(8192, "start13 graze13 body13")]
    [InlineData(4096 | 8192, "start13 wall12 graze13 body13")]
    [InlineData(1, "ground0")]
    [InlineData(0, "")]
    public void SphereSweepHonoursItsLayerMaskAndReturnsEveryHitNearestFirst(int mask, string expected)
    {
        var host = SweepScene();
        var hits = new List<PhysicsHit> { default, default }; // stale entries are cleared
        // The direction is three units long on purpose: length is measured in world units, not in
        // multiples of the direction. Were it scaled, the path would be 24 long and far13 would
        // join the hits.
        int n = host.Physics.SphereSweep(Vector3.Zero, 0.2f, Vector3.UnitX * 3f, 8f, mask, hits);
        Assert.Equal(n, hits.Count);
        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.GameObject.Name)));
    }

    [Fact]
    public void SphereSweepDistancesPointsAndTriggerFilter()
    {
        var host = SweepScene();
        var hits = new List<PhysicsHit>();
        host.Physics.SphereSweep(Vector3.Zero, 0.2f, Vector3.UnitX, 8f, LayerMasks.All, hits);
        var at = hits.ToDictionary(h => h.GameObject.Name);
        // A sweep that starts inside a collider reports distance 0 and the sweep's own origin as
        // the point.
        Assert.Equal(0f, at["start13"].Distance);
        Assert.Equal(Vector3.Zero, at["start13"].Point);
        // Distance is how far the sphere's centre travels, while Point lies on the surface: the
        // wall's face is at 2 - 0.5 = 1.5, and the centre stops 0.2 short of it.
        Assert.Equal(1.3f, at["wall12"].Distance, 4);
        Assert.Equal(new Vector3(1.5f, 0f, 0f), at["wall12"].Point);
        Assert.Equal(-1f, at["wall12"].Normal.X, 4);
        // The centres touch at 0.1 + 0.2 = 0.3 apart and the path passes 0.25 to the side, which
        // leaves sqrt(0.09 - 0.0625), about 0.166, along x.
        Assert.Equal(3f - MathF.Sqrt(0.3f * 0.3f - 0.25f * 0.25f), at["graze13"].Distance, 4);
        Assert.Equal(3.3f, at["body13"].Distance, 4);

        // body13 is the trigger on layer 13, so it alone drops out of that layer's hits.
        host.Physics.SphereSweep(Vector3.Zero, 0.2f, Vector3.UnitX, 8f, LayerMasks.Of(13), hits, hitTriggers: false);
        Assert.Equal(["start13", "graze13"], hits.Select(h => h.GameObject.Name));
    }

    [Theory]
    [InlineData(4096, 10f, "wall12a", 2.5f)]
    [InlineData(4096, 2f, null, 0f)]           // a path of length 2 is clear
    [InlineData(-1, 10f, "crate0", 0.75f)]
    [InlineData(1 << 5, 10f, null, 0f)]
    public void RayReturnsTheNearestHitOnItsMask(int mask, float length, string? expected, float hitX)
    {
        var host = GameHost.ForTests();
        Shape(host, "crate0", "box 0.5 0.5 0.5", new Vector3(1f, 0f, 0f));
        // The farther wall is created first, so returning the first match in creation order would
        // fail the test.
        Shape(host, "wall12b", "box 1 2 4", new Vector3(5f, 0f, 0f), layer: 12);
        Shape(host, "wall12a", "box 1 2 4", new Vector3(3f, 0f, 0f), layer: 12);
        bool hit = host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, length, mask, out var h);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(hitX, h.Point.X, 4);
        Assert.Equal(hitX, h.Distance, 4);
        Assert.Equal(new Vector3(-1f, 0f, 0f), h.Normal);
    }

    /// <summary>
    /// A negative expected value means a miss. For the rounded edge the path runs 0.3 above the
    /// box, so the sphere of radius 0.5 touches sqrt(0.25 - 0.09) = 0.4 before the face at 4,
    /// giving 3.6. The box turned by 45 degrees puts a corner at 5 - sqrt(2), about 3.5858.
    /// </summary>
    [Theory]
    [InlineData("sphere 1", "5 0 0", 0f, "0 0 0", 0f, 4f)]
    [InlineData("capsule 0.5 3", "5 0 0", 0f, "0 1 0", 0f, 4.5f)]      // the cylinder's side
    [InlineData("capsule 0.5 3", "5 0 0", 0f, "0 3 0", 0f, -1f)]       // above its top cap
    [InlineData("capsule 0.5 3 Z", "5 0 0", 0f, "0 0 0", 0.25f, 4.25f)]
    [InlineData("box 2 2 2", "5 0 0", 0f, "0 0 0", 0.5f, 3.5f)]        // face
    [InlineData("box 2 2 2", "5 0 0", 0f, "0 1.3 0", 0.5f, 3.6f)]      // rounded edge
    [InlineData("box 2 2 2", "5 0 0", 0f, "0 1.6 0", 0.5f, -1f)]
    [InlineData("box 2 2 2", "5 0 0", 45f, "0 0 0", 0f, 3.5858f)]      // turned: corner first
    public void SweepsMeetEachShapeWhereTheGeometrySays(string shape, string at, float yaw, string origin, float radius, float expected)
    {
        var host = GameHost.ForTests();
        Shape(host, "target", shape, V(at), yaw);
        var hits = new List<PhysicsHit>();
        host.Physics.SphereSweep(V(origin), radius, Vector3.UnitX, 10f, LayerMasks.All, hits);
        if (expected < 0f) { Assert.Empty(hits); return; }
        Assert.Equal(expected, Assert.Single(hits).Distance, 3);
    }

    [Fact]
    public void OverlapSphereFindsWhatTouchesItOnItsMaskAndBadQueriesAreRefused()
    {
        var host = SweepScene();
        var found = new List<Collider>();
        // start13 is 1.4 from the centre, within 1.2 + 0.3, and the wall contains the centre.
        // graze13 is about 1.52 away, beyond 1.2 + 0.1, so it stays out.
        Assert.Equal(2, host.Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f, LayerMasks.All, found));
        Assert.Equal(["start13", "wall12"], found.Select(c => c.Name));
        Assert.Equal(1, host.Physics.OverlapSphere(new Vector3(1.5f, 0f, 0f), 1.2f, LayerMasks.Of(0, 13), found));
        Assert.Equal("start13", found[0].Name);

        // A negative radius throws, whereas a zero direction is answered with a plain miss.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Physics.SphereSweep(Vector3.Zero, -1f, Vector3.UnitX, 1f, -1, new List<PhysicsHit>()));
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, 5f, -1, out _)); // no direction, no ray
    }
}
