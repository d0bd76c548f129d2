/*
 * Checks which renderers reach a camera's draw list, in what order, and where their sprite points
 * land on screen. World makes a host with one camera, Put adds a sprite renderer with chosen sort
 * keys, and Order collects the list and joins the names so that a whole order compares as one
 * string. Collecting works on the current state, so these tests change properties and collect
 * again without stepping the host. The AssertNear helpers also serve the camera tests.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class RenderOrderTests
{
    static Sprite Box(float w = 20, float h = 20) => new("box", new Vector2(w, h), new VectorArt(new Vector2(w, h)));

    static (GameHost host, Camera cam) World()
    {
        var host = GameHost.ForTests();
        var cam = host.CreateObject("camera").AddComponent<Camera>();
        return (host, cam);
    }

    /// <summary>
    /// Only z varies between the objects made here, but depth also lifts a sprite on screen: z 9
    /// appears at y 4.5, still inside the view's half height of 5. A z much beyond 10 would take
    /// the sprite out of the list and out of the expected order.
    /// </summary>
    static SpriteRenderer Put(GameHost host, string name, string layer, int order, float z, float depthOffset = 0f)
    {
        var go = host.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Box();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.DepthOffset = depthOffset;
        return r;
    }

    static string Order(RenderSystem rs, Camera cam)
    {
        var items = new List<DrawItem>();
        rs.CollectDrawList(cam, items);
        return string.Join(" ", items.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void LayerThenOrderThenFartherFirstThenCreation()
    {
        var (host, cam) = World();
        // name, layer, order, z, depth offset
        Put(host, "a", "Default", 0, 0f);
        Put(host, "b", "Default", 0, 2f);
        Put(host, "c", "Default", 1, 5f);     // a higher order beats any depth
        Put(host, "d", "Effect", -5, 9f);     // a later layer beats any order
        Put(host, "e", "Background", 10, -3f);
        Put(host, "f", "Default", 0, 0f);     // ties with a: created later, drawn later
        Put(host, "g", "NoSuchLayer", 0, 0f); // unknown layers sort as Default
        Put(host, "h", "Default", 0, 0f, depthOffset: 3f); // pushed back past b
        // Within Default at order 0 the depths are h 3 (from its offset), b 2, and 0 for a, f and
        // g, which fall back to creation order.
        Assert.Equal("e h b a f g c d", Order(host.Rendering, cam));
    }

    [Fact]
    public void LargeSceneSortsLikeTheReferenceOrder()
    {
        var (host, cam) = World();
        var rnd = new Random(7);
        // These must stand in the same back-to-front order as the host's own sorting layers, since
        // the expected order is taken from the array index.
        string[] layers = ["Background", "Floor", "Default", "Effect", "Front"];
        var made = new List<SpriteRenderer>();
        // Five layers, five orders and nine depths give 225 possible keys for 400 renderers, so
        // many ties are certain and the creation-order rule is truly tested. The fixed seed makes
        // a failure repeatable.
        for (int i = 0; i < 400; i++)
            made.Add(Put(host, "r" + i, layers[rnd.Next(layers.Length)], rnd.Next(-2, 3), rnd.Next(-4, 5) * 0.5f));
        var expected = made
            .OrderBy(r => Array.IndexOf(layers, r.SortingLayerName))
            .ThenBy(r => r.SortingOrder)
            .ThenByDescending(r => r.Transform.Position.Z)
            .ThenBy(r => made.IndexOf(r))
            .Select(r => r.Name);
        Assert.Equal(string.Join(" ", expected), Order(host.Rendering, cam));
    }

    [Fact]
    public void ChangingLayersOrOrdersReordersAtTheNextCollect()
    {
        var (host, cam) = World();
        var a = Put(host, "a", "Default", 0, 0f);
        Put(host, "b", "Default", 0, 0f);
        Assert.Equal("a b", Order(host.Rendering, cam));
        a.SortingOrder = 1;
        Assert.Equal("b a", Order(host.Rendering, cam));
        a.SortingOrder = 0;
        a.SortingLayerName = "Front";
        // Set replaces the whole list, back to front. a is on Front, which now comes first, so it
        // is drawn before b although both have order 0.
        host.Rendering.SortingLayers.Set("Front", "Default"); // Front is now behind Default
        Assert.Equal("a b", Order(host.Rendering, cam));
        Assert.Equal(["Front", "Default"], host.Rendering.SortingLayers.Names);
        // Front is dropped because the new list lacks it, and Default is put in ahead of Back.
        host.Rendering.SortingLayers.Set("Back");
        Assert.Equal(["Default", "Back"], host.Rendering.SortingLayers.Names); // Default is always there
        // A name given twice is refused, as it would have two places in the order.
        Assert.Throws<ArgumentException>(() => host.Rendering.SortingLayers.Set("X", "X"));
    }

    /// <summary>
    /// Each renderer differs from "shown" in one respect only, so a name that turns up in the
    /// result points at the one check that let it through.
    /// </summary>
    [Fact]
    public void DrawListLeavesOutHiddenEmptyCulledAndOffScreenRenderers()
    {
        var (host, cam) = World();
        Put(host, "shown", "Default", 0, 0f);
        Put(host, "hidden", "Default", 0, 0f).Visible = false;
        Put(host, "empty", "Default", 0, 0f).Sprite = null;
        Put(host, "disabled", "Default", 0, 0f).Enabled = false;
        Put(host, "inactive", "Default", 0, 0f).GameObject.SetActive(false);
        var far = Put(host, "far", "Default", 0, 0f);
        far.Transform.Position = new Vector3(100, 0, 0);
        var culled = Put(host, "culled", "Default", 0, 0f);
        culled.GameObject.Layer = 5;
        // All bits but the fifth are set, so only objects on layer 5 are hidden from this camera.
        cam.CullingMask = ~(1 << 5);
        Assert.Equal("shown", Order(host.Rendering, cam));
    }

    [Fact]
    public void SpritePointsMapThroughPivotScaleFlipAndRotation()
    {
        var (host, cam) = World(); // ortho 5 on 720 x 1280: 128 screen pixels per unit, 1.28 per sprite pixel
        var r = Put(host, "s", "Default", 0, 0f);
        // The pivot is a fraction with y counted from the bottom, while sprite points count pixels
        // from the top. That is why pivot (0.5, 0) is the sprite point (50, 50) on a sprite 50
        // high.
        r.Sprite = new Sprite("s", new Vector2(100, 50), new VectorArt(new Vector2(100, 50)), new Vector2(0.5f, 0f)); // bottom middle
        var items = new List<DrawItem>();

        host.Rendering.CollectDrawList(cam, items);
        var item = Assert.Single(items);
        Assert.Equal(new Vector2(360, 640), item.ScreenPosition);
        AssertNear(new Vector2(360, 640), item.SpritePointToScreen(new Vector2(50, 50))); // the pivot
        // Half of 100 pixels and all of 50 pixels, at 1.28 each, make 64 both ways.
        AssertNear(new Vector2(360 - 64, 640 - 64), item.SpritePointToScreen(new Vector2(0, 0))); // top-left

        r.FlipX = true;
        host.Rendering.CollectDrawList(cam, items);
        // Flipping mirrors about the pivot, so the same corner moves from 64 left to 64 right and
        // keeps its height.
        AssertNear(new Vector2(360 + 64, 640 - 64), items[0].SpritePointToScreen(new Vector2(0, 0)));

        r.FlipX = false;
        r.Transform.LocalScale = new Vector3(2, 2, 1);
        r.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // a quarter turn counter-clockwise
        host.Rendering.CollectDrawList(cam, items);
        // The sign turns round because screen y points down while world y points up.
        Assert.Equal(-90f, items[0].ScreenRotation, 3);
        // The top-left corner, 128 px left and 128 px up of the pivot at scale 2, turns to 128 left and 128 down.
        AssertNear(new Vector2(360 - 128, 640 + 128), items[0].SpritePointToScreen(new Vector2(0, 0)));
    }

    /// <summary>
    /// Passes when the points are at most tolerance apart in a straight line, not per axis. A NaN
    /// coordinate fails, because a comparison with NaN is false.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
