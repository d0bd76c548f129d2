using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Services;

/// <summary>
/// The son's game's view: it trails the battle camera's rig (which sits on the hero) along the road and, in part,
/// across the road's depth, at a fixed height over the floor, so leaps and jumps do not bounce the picture; the
/// rig's shake moves the view. The view stays inside the room: it stops where the road's outer pieces end, and a
/// road narrower than the view is centred; across the depth it never drops below the floor's near edge.
/// </summary>
public sealed class DownCameraTrail : Component
{
    public Transform? rig;
    public Transform? shake;

    /// <summary>How high above the floor the view's middle is, and how much of the hero's depth it follows.</summary>
    public float height = 0.35f, depthFollow = 0.6f;

    /// <summary>Seconds the view takes to close most of the distance to the rig.</summary>
    public float lag = 0.18f;

    /// <summary>The height of the floor's surface and half its depth: the band the view keeps to.</summary>
    public float floorY, floorHalfDepth = DRoadSegment.HalfDepth;

    Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (rig is null) return;
        var p = Transform.Position;
        var goal = rig.Position;
        float goalX = goal.X, goalZ = goal.Z * depthFollow;
        if (_camera is not null)
        {
            var view = _camera.ViewRect;
            var half = new Vector2(view.Width, view.Height) * 0.5f;
            if (DRoadManager.instance(Host) is { } road && road.TryGetExtent(out float left, out float right))
            {
                goalX = ClampAlong(goalX, half.X, left, right);
                goalZ = ClampDepth(goalZ, half.Y, _camera.DepthFactor);
            }
        }
        float dt = Host.Clock.DeltaTime;
        // A big jump (a new room, the hero reborn far away) is taken at once rather than swept across.
        bool snap = dt <= 0f || MathF.Abs(goalX - p.X) > 12f;
        float k = snap ? 1f : 1f - MathF.Exp(-dt / lag);
        Transform.Position = new Vector3(p.X + (goalX - p.X) * k, height, p.Z + (goalZ - p.Z) * k);
        if (_camera is not null && shake is not null)
        {
            var s = shake.LocalPosition;
            _camera.ShakeOffset = new Vector2(s.X, s.Y);
        }
    }

    /// <summary>
    /// The view's middle along the road for a wish of <paramref name="x"/>: the view of half width
    /// <paramref name="halfWidth"/> stays between the road's ends, or is centred on a road narrower than it.
    /// </summary>
    public static float ClampAlong(float x, float halfWidth, float left, float right)
    {
        if (right - left <= 2f * halfWidth) return (left + right) * 0.5f;
        return Math.Clamp(x, left + halfWidth, right - halfWidth);
    }

    /// <summary>
    /// The view's depth for a wish of <paramref name="z"/>: the view's bottom stays on the floor (never below its
    /// near edge) and its middle stays below the floor's far edge, so the room, not what lies past it, fills the
    /// picture.
    /// </summary>
    public float ClampDepth(float z, float halfHeight, float depthFactor)
    {
        if (depthFactor <= 0f) return z;
        float near = floorY - floorHalfDepth * depthFactor, far = floorY + floorHalfDepth * depthFactor;
        float low = (near + halfHeight - height) / depthFactor;
        float high = (far - height) / depthFactor;
        return high < low ? (low + high) * 0.5f : Math.Clamp(z, low, high);
    }
}
