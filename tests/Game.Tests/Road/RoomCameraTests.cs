using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;
using UpDown.Game.Data;
using UpDown.Game.Services;

namespace UpDown.Game.Tests.Road;

/// <summary>
/// The son's game's view follows the hero along the road, never past its ends but for what the HUD covers at the
/// sides, and keeps the whole floor in sight, clear of the strips the HUD covers at the top and the bottom.
/// </summary>
public class RoomCameraTests
{
    const float ClearAbove = 1.2f, ClearBelow = 0.8f;

    static (RoadFixture F, Camera View) Room(RoomType room, RoadType look, float viewSize, float pastLeft = 0f, float pastRight = 0f)
    {
        var f = new RoadFixture(viewSize: viewSize);
        var view = f.Host.CreateObject("View");
        var camera = view.AddComponent(new Camera { OrthographicSize = viewSize });
        view.AddComponent(new DownCameraTrail
        {
            rig = f.CameraRig.Transform,
            clearAbove = ClearAbove,
            clearBelow = ClearBelow,
            pastLeft = () => pastLeft,
            pastRight = () => pastRight,
        });
        f.Map.NowRoomType = room;
        f.Road.GenerateRoad(room, look);
        return (f, camera);
    }

    // Rig x as a share of the road: 0 its left end, 1 its right end; beyond them the hero leaps off. Depth as a share
    // of the floor's half depth; past the ends the view may go as far as the HUD covers its sides.
    [Theory]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, -0.3f, -1f, 0f, 0f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, 1.3f, 1f, 0f, 0f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, 0.5f, 0f, 0f, 0f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, -0.3f, 0.5f, 1.5f, 1f)]
    [InlineData(RoomType.Coin, RoadType.Forest, 4f, 1.3f, -0.5f, 1.5f, 1f)]
    [InlineData(RoomType.KillBoss, RoadType.Desert, 3f, 1.1f, -1f, 0f, 0f)]
    [InlineData(RoomType.AllKill, RoadType.Forest, 3f, -0.2f, 0.6f, 0f, 0f)]
    [InlineData(RoomType.AllKill, RoadType.Forest, 3f, 1f, -1f, 0f, 2f)]
    [InlineData(RoomType.Infinite, RoadType.Forest, 3f, 0f, -1f, 0f, 0f)]
    [InlineData(RoomType.Infinite, RoadType.Forest, 3f, 1.2f, 0.8f, 0f, 0f)]
    // A view wider than the road: the road is centred, wherever the hero is.
    [InlineData(RoomType.Chest, RoadType.Forest, 4.5f, 0.9f, 0f, 0f, 0f)]
    [InlineData(RoomType.Chest, RoadType.Forest, 4.5f, 0.1f, -0.8f, 0f, 0f)]
    public void TheViewStaysInsideTheRoad(RoomType room, RoadType look, float viewSize, float along, float depth, float pastLeft, float pastRight)
    {
        var (f, camera) = Room(room, look, viewSize, pastLeft, pastRight);
        Assert.True(f.Road.TryGetExtent(out float roadLeft, out float roadRight));
        f.CameraRig.Transform.Position = new Vector3(roadLeft + (roadRight - roadLeft) * along, 0f, depth * DRoadSegment.HalfDepth);
        f.Run(2f);

        var v = camera.ViewRect;
        float near = -DRoadSegment.HalfDepth * camera.DepthFactor, far = -near;
        Assert.True(v.MinY + ClearBelow <= near + 0.01f, $"the view's clear bottom {v.MinY + ClearBelow:0.00} is above the floor's near edge {near:0.00}");
        Assert.True(v.MaxY - ClearAbove >= far - 0.01f, $"the view's clear top {v.MaxY - ClearAbove:0.00} is below the floor's far edge {far:0.00}");
        float left = roadLeft - pastLeft, right = roadRight + pastRight;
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
