using System.Drawing;
using System.Numerics;

namespace UpDown.Engine;

/// <summary>
/// An orthographic camera for the 2.5D world: x runs along the road, y is height and z is depth into the
/// floor. The projection onto the view plane is
/// <code>view.x = x,   view.y = y + z · DepthFactor</code>
/// so a farther point (larger z) sits higher on screen, and renderers at a larger z are drawn first. A flat
/// scene (the home) keeps z at 0. The view is centred on the camera's projected world position plus
/// <see cref="ShakeOffset"/>; it is <see cref="OrthographicSize"/> world units from centre to top, as wide as
/// the camera's pixel rectangle allows. Screen coordinates are pixels of <see cref="RenderSystem.ScreenSize"/>,
/// origin top-left, y down. The camera's rotation is ignored.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>How much a unit of depth raises a point on screen; 0 flattens depth away.</summary>
    public float DepthFactor { get; set; } = 0.5f;

    /// <summary>The colour the camera's rectangle is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = new(0.31f, 0.31f, 0.31f);

    /// <summary>False draws over what earlier cameras drew, without clearing.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Cameras are drawn from the lowest depth up.</summary>
    public int Depth { get; set; }

    /// <summary>Object layers (bit per <see cref="GameObject.Layer"/>) this camera draws and sees.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Part of the screen the camera draws into, as fractions (x, y from the top-left, width, height).</summary>
    public RectangleF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Offset of the view centre in world units on the view plane (x right, y up); a shake tween drives it.</summary>
    public Vector2 ShakeOffset { get; set; }

    /// <summary>The transform followed each frame after late update; null follows nothing.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>Added to the target's world position to get the camera's position.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds for the camera to close about two thirds of the gap to its goal; 0 follows rigidly.</summary>
    public float FollowSmoothTime { get; set; }

    /// <summary>Starts following <paramref name="target"/> and jumps onto it at once.</summary>
    public void Follow(Transform? target, Vector3 offset = default, float smoothTime = 0f)
    {
        FollowTarget = target;
        FollowOffset = offset;
        FollowSmoothTime = smoothTime;
        SnapToTarget();
    }

    /// <summary>Puts the camera on its goal now, skipping the smoothing.</summary>
    public void SnapToTarget()
    {
        if (FollowTarget is { } t && !t.GameObject.IsDestroyed) Transform.Position = t.Position + FollowOffset;
    }

    internal void StepFollow(float dt)
    {
        if (FollowTarget is not { } t) return;
        if (t.GameObject.IsDestroyed) { FollowTarget = null; return; }
        var goal = t.Position + FollowOffset;
        if (FollowSmoothTime <= 0f || dt <= 0f)
        {
            if (FollowSmoothTime <= 0f) Transform.Position = goal;
            return;
        }
        float k = 1f - MathF.Exp(-dt / FollowSmoothTime);
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * k;
    }

    // ---- projection ----

    /// <summary>Where a world point lands on the view plane.</summary>
    public Vector2 WorldToView(Vector3 world) => new(world.X, world.Y + world.Z * DepthFactor);

    /// <summary>The centre of the view on the view plane, shake included.</summary>
    public Vector2 ViewCenter => WorldToView(Transform.Position) + ShakeOffset;

    /// <summary>The camera's rectangle on the screen, in pixels.</summary>
    public RectangleF PixelRect
    {
        get
        {
            var s = GameObject.Host.Rendering.ScreenSize;
            var v = Viewport;
            return new RectangleF(v.X * s.X, v.Y * s.Y, v.Width * s.X, v.Height * s.Y);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float h = PixelRect.Height;
            return OrthographicSize > 0f && h > 0f ? h / (2f * OrthographicSize) : 0f;
        }
    }

    /// <summary>What the camera sees on the view plane.</summary>
    public ViewRect ViewRect
    {
        get
        {
            var px = PixelRect;
            float aspect = px.Height > 0f ? px.Width / px.Height : 1f;
            return ViewRect.FromCenter(ViewCenter, new Vector2(OrthographicSize * aspect, OrthographicSize));
        }
    }

    public Vector2 ViewToScreen(Vector2 view)
    {
        var px = PixelRect;
        float ppu = PixelsPerUnit;
        var c = ViewCenter;
        return new Vector2(px.X + px.Width * 0.5f + (view.X - c.X) * ppu,
                           px.Y + px.Height * 0.5f - (view.Y - c.Y) * ppu);
    }

    public Vector2 WorldToScreen(Vector3 world) => ViewToScreen(WorldToView(world));

    public Vector2 ScreenToView(Vector2 screen)
    {
        var px = PixelRect;
        float ppu = PixelsPerUnit;
        if (ppu <= 0f) return ViewCenter;
        var c = ViewCenter;
        return new Vector2(c.X + (screen.X - px.X - px.Width * 0.5f) / ppu,
                           c.Y - (screen.Y - px.Y - px.Height * 0.5f) / ppu);
    }

    /// <summary>
    /// The world point under <paramref name="screen"/> at height <paramref name="height"/> (0 is the floor).
    /// With a depth factor of 0 the answer lies on the z = 0 plane instead, at the height seen.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screen, float height = 0f)
    {
        var v = ScreenToView(screen);
        if (DepthFactor == 0f) return new Vector3(v.X, v.Y, 0f);
        return new Vector3(v.X, height, (v.Y - height) / DepthFactor);
    }

    /// <summary>The world point under <paramref name="screen"/> at depth <paramref name="depth"/>.</summary>
    public Vector3 ScreenToWorldAtDepth(Vector2 screen, float depth)
    {
        var v = ScreenToView(screen);
        return new Vector3(v.X, v.Y - depth * DepthFactor, depth);
    }

    /// <summary>True when the camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => Host.Rendering.RegisterCamera(this);
    protected override void OnDisable() => Host.Rendering.UnregisterCamera(this);
}
