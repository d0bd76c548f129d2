/*
 * Checks what the home is made of: the builder's result, the room file behind it, and the
 * component that stops the animation of a figure no camera sees. The room file is tested from two
 * sides: the shipped one must give usable positions and paths, and broken copies must be refused
 * with an error that names the field. No test here uses HomeFixture, so a host holds only what the
 * test or the builder puts on it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Home;

public class HomeSceneTests
{
    [Fact]
    public void WithoutAPoolTheBuilderMakesOneAndTheRoomHasEverySpotWayPointDoorAndLamp()
    {
        // No pool is put on this host, so the builder has to make its own and leave it in OwnPool.
        var host = new GameHost(new GameHostOptions { Seed = 1, RethrowCallbackExceptions = true, Assets = FolderAssetSource.FindShipped() });
        var scene = HomeSceneBuilder.Build(host);
        host.Step(1f / 60f);

        Assert.NotNull(scene.OwnPool);
        Assert.Same(scene.OwnPool, ObjectPool.current(host));
        var layout = scene.Layout;
        // The layout's arrays are indexed by enum value, so a point added to the enum without a
        // place in the layout fails here.
        foreach (var p in Enum.GetValues<OutDoorPoint>()) Assert.Equal(layout.WayPoints[(int)p], scene.Chars.GetOutDoorPoint(p));
        foreach (var s in Enum.GetValues<HomeSpotType>()) Assert.Equal(layout.Spots[(int)s], scene.Chars.GetInDoorPoint(s));
        Assert.All(scene.Doors.outDoorActions, g => Assert.Equal(2, g!.doors.Count));
        Assert.Single(scene.Doors.warbrobeDoorAction!.doors);
        Assert.All(scene.Lights.lights, l => Assert.NotNull(l));
        Assert.Equal(layout.Visitors, scene.Chars.visitors);

        // Without the record's owner the switch puts the home in view by itself; nobody visits before the game is ready.
        Assert.False(scene.Switch.isDownGameOn);
        host.RunFor(2f);
        Assert.DoesNotContain(scene.Chars.Transform.Children, c => c.GameObject.GetComponent<UCharAction>() is { isVisiting: true });

        // The home's camera sees only the home's layer, and the room fits in its view above the son's game.
        Assert.Equal(1 << HomeSceneBuilder.HomeLayer, scene.Camera.CullingMask);
        // The lower limit is not simply the view's bottom edge, CameraCenter.Y - CameraSize. That
        // edge is shifted by DownRenderOutY, the height at which the son's game rests while the
        // home is in view, so that no way point or spot lies behind the game.
        var view = scene.Camera.ViewRect;
        foreach (var p in layout.WayPoints.Concat(layout.Spots))
            Assert.True(p.X > view.MinX && p.X < view.MaxX && p.Y < view.MaxY && p.Y > layout.CameraCenter.Y - layout.CameraSize - UpDownManager.DownRenderOutY, $"{p} is off the home's view");
    }

    [Fact]
    public void AFigureAnimatesOnlyWhileACameraSeesIt()
    {
        var host = GameHost.ForTests();
        host.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 2f });
        // Built inactive so that the renderer, the animator and DVisibleAnimator are all present
        // when the object wakes.
        var go = host.CreateObject("Figure", active: false);
        go.AddComponent(new SpriteRenderer { Sprite = new Sprite("dot", new Vector2(10f, 10f), new VectorArt(new Vector2(10f, 10f))) });
        var animator = go.AddComponent(new Animator());
        go.AddComponent<DVisibleAnimator>();
        go.SetActive(true);
        Assert.False(animator.Enabled); // off from the start, until the first report
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.True(animator.Enabled);
        // At x = 50 the figure is far outside the view of a camera of size 2 at the origin. Two
        // steps are allowed for the change to reach the animator, as before.
        go.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.False(animator.Enabled);

        var plain = host.CreateObject("NoAnimator");
        plain.AddComponent(new SpriteRenderer { Sprite = new Sprite("dot", new Vector2(10f, 10f), new VectorArt(new Vector2(10f, 10f))) });
        plain.AddComponent<DVisibleAnimator>();
        host.Step(0.1f); // nothing to switch, nothing fails
    }

    /// <summary>
    /// Each entry pairs an edit that spoils one thing in the room file with the field path the
    /// error must name. A path uses keys and indexes: the shipped list has five visitors, so a
    /// second Mom lands in visitors[5]. A wrong number of doors, or a maximum corner that does not
    /// lie beyond the minimum, is reported on the whole field, as doors or room.
    /// </summary>
    static readonly Dictionary<string, (Action<JsonNode> Edit, string Field)> Breaks = new()
    {
        ["the son visits"] = (r => r["visitors"]!.AsArray().Insert(0, "Son"), "visitors[0]"),
        ["a visitor twice"] = (r => r["visitors"]!.AsArray().Add("Mom"), "visitors[5]"),
        ["a point with one number"] = (r => r["wayPoints"]!["Vertex"] = new JsonArray(0.5), "wayPoints.Vertex"),
        ["an unknown point"] = (r => r["wayPoints"]!["Vortex"] = new JsonArray(0, 0), "wayPoints.Vortex"),
        ["a missing spot"] = (r => r["spots"]!.AsObject().Remove("Console"), "spots.Console"),
        ["a spot that is text"] = (r => r["spots"]!["Console"] = new JsonArray(0.3, "x"), "spots.Console"),
        ["no camera size"] = (r => r["camera"]!["size"] = 0, "camera.size"),
        ["the room inside out"] = (r => r["room"]!["max"] = new JsonArray(-0.7, 0.1), "room"),
        ["one door"] = (r => r["doors"]!.AsArray().RemoveAt(1), "doors"),
        ["a lamp without a size"] = (r => r["lamps"]!["Bed"]!.AsObject().Remove("size"), "lamps.Bed.size"),
    };

    /// <summary>
    /// Only the names go to the theory; the test looks up the edit and the expected field by name.
    /// </summary>
    public static TheoryData<string> BrokenLayouts() => new(Breaks.Keys);

    [Theory]
    [MemberData(nameof(BrokenLayouts))]
    public void ABrokenRoomFileNamesTheFieldAtFault(string fault)
    {
        // Parsed anew for each case, so one edit cannot leak into the next.
        var root = JsonNode.Parse(FolderAssetSource.FindShipped().ReadText(HomeRoomLayout.DefaultFile))!;
        var (edit, field) = Breaks[fault];
        edit(root);
        var e = Assert.Throws<InvalidDataException>(() => HomeRoomLayout.Parse("room.json", root.ToJsonString()));
        // The colon closes the path: an error on room.max would not pass for one on room.
        Assert.StartsWith("room.json: field " + field + ":", e.Message);
    }

    [Fact]
    public void TheShippedRoomHasAFreePathBetweenEveryTwoNeighbouringWayPoints()
    {
        var layout = HomeRoomLayout.Load(FolderAssetSource.FindShipped());
        foreach (var from in Enum.GetValues<OutDoorPoint>())
            foreach (var (to, _) in UCharAction.WanderChoices(from))
            {
                var a = layout.WayPoints[(int)from];
                var b = layout.WayPoints[(int)to];
                // No leg of the corridor crosses into the son's room.
                for (float t = 0; t <= 1f; t += 0.05f)
                {
                    // The leg is sampled about every twentieth of its length, starting at the way
                    // point itself.
                    var p = Vector2.Lerp(a, b, t);
                    // The upper limit is the top of the wall, not RoomMax.Y. The comparisons are
                    // strict, so a path exactly along an edge counts as outside the room.
                    bool inRoom = p.X > layout.RoomMin.X && p.X < layout.RoomMax.X && p.Y > layout.RoomMin.Y && p.Y < layout.WallTop;
                    Assert.False(inRoom, $"{from} → {to} passes {p}");
                }
            }
    }
}
