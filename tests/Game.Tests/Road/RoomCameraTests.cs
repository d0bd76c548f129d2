using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>The son's game's view follows the hero but shows the room only: never what lies past the road's ends or below its near edge.</summary>
public class RoomCameraTests
{
    static (RoadFixture F, Camera View) Room(RoomType room, RoadType look, float viewSize)
    {
        var f = new RoadFixture(viewSize: viewSize);
        var view = f.Host.CreateObject("View");
        var camera = view.AddComponent(new Camera { OrthographicSize = viewSize });
        view.AddComponent(new DownCameraTrail { rig = f.CameraRig.Transform });
        f.Map.NowRoomType = room;
        f.Road.GenerateRoad(room, look);
        return (f, camera);
    }

    // Rig x as a share of the road: 0 its left end, 1 its right end; beyond them the hero leaps off.
    [Theory]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, -0.3f, -5f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, 1.3f, 5f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, 0.5f, 0f)]
    [InlineData(RoomType.KillBoss, RoadType.Desert, 3f, 1.1f, -5f)]
    [InlineData(RoomType.AllKill, RoadType.Forest, 3f, -0.2f, 3f)]
    [InlineData(RoomType.AllKill, RoadType.Forest, 3f, 1f, -5f)]
    [InlineData(RoomType.Infinite, RoadType.Forest, 3f, 0f, -5f)]
    [InlineData(RoomType.Infinite, RoadType.Forest, 3f, 1.2f, 4f)]
    // A view wider than the road: the road is centred, wherever the hero is.
    [InlineData(RoomType.Chest, RoadType.Forest, 4.5f, 0.9f, 0f)]
    [InlineData(RoomType.Chest, RoadType.Forest, 4.5f, 0.1f, -4f)]
    public void TheViewStaysInsideTheRoad(RoomType room, RoadType look, float viewSize, float along, float depth)
    {
        var (f, camera) = Room(room, look, viewSize);
        Assert.True(f.Road.TryGetExtent(out float left, out float right));
        f.CameraRig.Transform.Position = new Vector3(left + (right - left) * along, 0f, depth);
        f.Run(2f);

        var v = camera.ViewRect;
        float near = -DRoadSegment.HalfDepth * camera.DepthFactor;
        Assert.True(v.MinY >= near - 0.01f, $"the view's bottom {v.MinY:0.00} is below the floor's near edge {near:0.00}");
        if (right - left <= v.Width)
            Assert.Equal((left + right) * 0.5f, v.Center.X, 2);
        else
        {
            Assert.True(v.MinX >= left - 0.01f && v.MaxX <= right + 0.01f, $"view {v.MinX:0.00}..{v.MaxX:0.00}, road {left:0.00}..{right:0.00}");
            // Inside the road the view still follows the hero.
            float want = Math.Clamp(f.CameraRig.Transform.Position.X, left + v.Width / 2, right - v.Width / 2);
            Assert.Equal(want, v.Center.X, 1);
        }
    }

    [Fact]
    public void WithoutARoadTheViewFollowsTheHeroFreely()
    {
        var (f, camera) = Room(RoomType.None, RoadType.Forest, 3f);
        Assert.False(f.Road.TryGetExtent(out _, out _));
        f.CameraRig.Transform.Position = new Vector3(40f, 0f, 0f);
        f.Run(1f);
        Assert.Equal(40f, camera.ViewRect.Center.X, 1);
    }
}
