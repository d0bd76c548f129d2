/*
 * Checks how a Camera maps world points to screen pixels and back, how it follows a target, and
 * how the render system orders cameras and picks the main one. Each test builds its own host and
 * sets camera properties directly; the follow and sorting tests also step the host, because those
 * results are updated per frame. The expected pixels rest on the test host's 720 x 1280 screen,
 * where y grows downwards.
 */
using System.Drawing;
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Engine.Tests;

public class RenderCameraTests
{
    static Camera MakeCamera(GameHost host)
    {
        var cam = host.CreateObject("camera").AddComponent<Camera>();
        cam.GameObject.Tag = RenderSystem.MainCameraTag;
        return cam;
    }

    [Fact]
    public void ProjectionPutsDepthUpTheScreen()
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host); // at the origin, ortho 5, depth factor 0.5, 720 x 1280: 128 px per unit
        Assert.Equal(128f, cam.PixelsPerUnit);
        Assert.Equal(new Vector2(360, 640), cam.WorldToScreen(Vector3.Zero));
        Assert.Equal(new Vector2(488, 640), cam.WorldToScreen(new Vector3(1, 0, 0)));
        Assert.Equal(new Vector2(360, 512), cam.WorldToScreen(new Vector3(0, 1, 0)));
        Assert.Equal(new Vector2(360, 512), cam.WorldToScreen(new Vector3(0, 0, 2))); // two deep looks one up
        // Half the width is 360 / 128 = 2.8125 units; half the height is the orthographic size.
        Assert.Equal(new ViewRect(-2.8125f, -5f, 2.8125f, 5f), cam.ViewRect);
    }

    /// <summary>
    /// A screen point fixes only the sum of height and scaled depth, so going back needs one of the
    /// two. ScreenToWorld is given y and solves for z; ScreenToWorldAtDepth is given z and solves
    /// for y. With factor 0.5, y 0.35 and z -4.2 that sum is 0.35 - 2.1 = -1.75.
    /// </summary>
    [Theory]
    // world x, y, z; camera x, y, z; ortho size; depth factor; shake x, y; viewport x, y, w, h
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(3.5f, 0.35f, -4.2f, 2f, 1f, -3f, 3f, 0.5f, 0f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(9.9f, 0.25f, 4.68f, 5f, 0f, 0f, 2.5f, 0.7f, 0.1f, -0.2f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(-1f, 2f, 3f, 0f, 0f, 0f, 4f, 1f, 0f, 0f, 0.25f, 0.25f, 0.5f, 0.5f)]
    public void WorldToScreenAndBackRoundTrips(float x, float y, float z, float cx, float cy, float cz,
        float ortho, float depth, float sx, float sy, float vx, float vy, float vw, float vh)
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host);
        cam.Transform.Position = new Vector3(cx, cy, cz);
        cam.OrthographicSize = ortho;
        cam.DepthFactor = depth;
        cam.ShakeOffset = new Vector2(sx, sy);
        cam.Viewport = new RectangleF(vx, vy, vw, vh);
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreen(world);
        RenderOrderTests.AssertNear(world, cam.ScreenToWorld(screen, height: y));
        RenderOrderTests.AssertNear(world, cam.ScreenToWorldAtDepth(screen, z));
        RenderOrderTests.AssertNear(screen, cam.ViewToScreen(cam.ScreenToView(screen)));
    }

    /// <summary>
    /// With a depth factor of 0 the screen says nothing about z, so it cannot be solved for. The
    /// point is put at z 0 and its y is read from the screen, here 2, though no height was passed.
    /// </summary>
    [Fact]
    public void FlatCameraPutsScreenPointsOnTheZeroPlane()
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host);
        cam.DepthFactor = 0f;
        var p = cam.ScreenToWorld(cam.WorldToScreen(new Vector3(1, 2, 0)));
        RenderOrderTests.AssertNear(new Vector3(1, 2, 0), p);
    }

    [Fact]
    public void ViewportAndShakeMoveWhereThingsLand()
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host);
        // Viewport fractions count from the top of the screen. Ten world units now share 640
        // pixels, hence 64 per unit, and the centre falls at 640 + 320 = 960.
        cam.Viewport = new RectangleF(0f, 0.5f, 1f, 0.5f); // the lower half: 720 x 640 pixels
        Assert.Equal(new RectangleF(0, 640, 720, 640), cam.PixelRect);
        Assert.Equal(64f, cam.PixelsPerUnit);
        Assert.Equal(new Vector2(360, 960), cam.WorldToScreen(Vector3.Zero));
        cam.ShakeOffset = new Vector2(0.5f, -0.25f); // the view moves right and down, so the world moves left and up
        // At 64 pixels per unit the shake is worth 32 pixels left and 16 up: 360 - 32 = 328 and
        // 960 - 16 = 944.
        Assert.Equal(new Vector2(328, 944), cam.WorldToScreen(Vector3.Zero));
    }

    [Fact]
    public void RigidFollowSitsOnTheTargetAfterEveryFrame()
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host);
        var hero = host.CreateObject("hero").Transform;
        hero.Position = new Vector3(1, 0, 2);
        cam.Follow(hero, new Vector3(0, 1, -1));
        Assert.Equal(new Vector3(1, 1, 1), cam.Transform.Position); // at once, no glide
        hero.Position = new Vector3(4, 0.3f, -2);
        host.Step(1f / 60f);
        // The hero's new position plus the offset (0, 1, -1), reached within one step however far
        // it jumped.
        RenderOrderTests.AssertNear(new Vector3(4, 1.3f, -3), cam.Transform.Position);

        host.Destroy(hero.GameObject);
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Null(cam.FollowTarget); // the camera stays where it was
        RenderOrderTests.AssertNear(new Vector3(4, 1.3f, -3), cam.Transform.Position);
    }

    /// <summary>
    /// The camera and target both start at the origin, so moving the target to x 10 opens a gap of
    /// exactly 10. Each step must bring the camera nearer without reaching or passing the target.
    /// </summary>
    [Fact]
    public void SmoothFollowClosesTheGapWithoutOvershoot()
    {
        var host = GameHost.ForTests();
        var cam = MakeCamera(host);
        var target = host.CreateObject("t").Transform;
        cam.Follow(target, smoothTime: 0.2f);
        target.Position = new Vector3(10, 0, 0);
        float last = 0f;
        // Twenty steps of 0.01 s add up to the smoothing time of 0.2 s, which the exact value
        // checked after the loop, about 6.321, relies on.
        for (int i = 0; i < 20; i++)
        {
            host.Step(0.01f);
            float x = cam.Transform.Position.X;
            Assert.True(x > last && x < 10f, $"step {i}: {x}");
            last = x;
        }
        // One smoothing time closes 1 − 1/e of the gap, whatever the frame length.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), last, 3);
        host.RunFor(3f);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
    }

    [Fact]
    public void MainCameraIsTheTaggedOneAndCamerasSortByDepth()
    {
        var host = GameHost.ForTests();
        Assert.Null(host.Rendering.MainCamera);
        var ui = host.CreateObject("ui").AddComponent<Camera>();
        ui.Depth = 5;
        var down = host.CreateObject("down").AddComponent<Camera>();
        down.Depth = -1;
        host.Step(1f / 60f); // depths are read again each frame
        Assert.Equal([down, ui], host.Rendering.Cameras);
        // With no tagged camera, the first in depth order stands in as the main one.
        Assert.Same(down, host.Rendering.MainCamera);
        ui.GameObject.Tag = RenderSystem.MainCameraTag;
        // The tag wins over depth and is seen without another step; disabling the tagged camera
        // brings the fallback back.
        Assert.Same(ui, host.Rendering.MainCamera);
        ui.Enabled = false;
        Assert.Same(down, host.Rendering.MainCamera);
    }
}
