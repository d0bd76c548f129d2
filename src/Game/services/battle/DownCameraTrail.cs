using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Actors;

namespace UpDown.Game.Services;

/// <summary>
/// The son's game's view: it trails the battle camera's rig (which sits on the hero) along the road and, in part,
/// across the road's depth, at a fixed height over the floor, so leaps and jumps do not bounce the picture; the
/// rig's shake moves the view. Along the road it stops where the road's outer pieces end, or a little past them
/// where the HUD covers the view's sides, and a road narrower than that is centred. Across the depth the whole floor
/// stays in view, clear of the strips at the view's top and bottom that the HUD covers, so nothing on it stands
/// out of sight; a floor deeper than the clear part is centred in it. A fighter given as the focus (the world boss)
/// is kept in the view's clear middle too, as far as the hero stays clear, even past the road's ends.
/// </summary>
public sealed class DownCameraTrail : Component
{
    public Transform? rig;
    public Transform? shake;

    /// <summary>How high above the floor the view's middle is, and how much of the hero's depth it follows.</summary>
    public float height = 0.35f, depthFollow = 0.6f;

    /// <summary>Seconds the view takes to close most of the distance to the rig.</summary>
    public float lag = 0.18f;

    /// <summary>The height of the floor's surface and half its depth: the band the view keeps in sight.</summary>
    public float floorY, floorHalfDepth = DRoadSegment.HalfDepth;

    /// <summary>World units of the view's height kept between its top edge and the floor's far edge, and between its bottom edge and the floor's near edge.</summary>
    public float clearAbove, clearBelow;

    /// <summary>How far past the road's left and right ends the view may go, in world units: what the HUD covers at the view's sides.</summary>
    public Func<float>? pastLeft, pastRight;

    /// <summary>Where the fighter the view keeps in sight beside the hero stands, or null when there is none.</summary>
    public Func<Vector3?>? focus;

    /// <summary>How much the HUD covers at the view's left and right for the focus, in world units, with the focus's figure.</summary>
    public Func<float>? focusPastLeft, focusPastRight;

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
                float pl = pastLeft?.Invoke() ?? 0f, pr = pastRight?.Invoke() ?? 0f;
                float heroX = goalX;
                goalX = ClampAlong(goalX, half.X, left - pl, right + pr);
                // Past the road's ends too when the focus needs it: a boss at the end is seen, with the dark past it.
                if (focus?.Invoke() is { } f)
                    goalX = Lean(goalX, heroX, f.X, half.X, pl, pr, focusPastLeft?.Invoke() ?? pl, focusPastRight?.Invoke() ?? pr);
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
    /// The view's middle moved from <paramref name="viewX"/> for the focus at <paramref name="focusX"/>: as little as
    /// puts the focus clear of the HUD at the view's sides, but never so far that the hero at <paramref name="heroX"/> is not.
    /// </summary>
    public static float Lean(float viewX, float heroX, float focusX, float halfWidth, float pastLeft, float pastRight, float focusLeft, float focusRight)
    {
        float low = focusX - (halfWidth - focusRight), high = focusX + (halfWidth - focusLeft);
        float x = high < low ? (low + high) * 0.5f : Math.Clamp(viewX, low, high);
        float heroLow = heroX - (halfWidth - pastRight), heroHigh = heroX + (halfWidth - pastLeft);
        return heroHigh < heroLow ? heroX : Math.Clamp(x, heroLow, heroHigh);
    }

    /// <summary>
    /// The view's depth for a wish of <paramref name="z"/>: the floor's far edge stays <see cref="clearAbove"/>
    /// under the view's top and its near edge <see cref="clearBelow"/> over the view's bottom, so whoever stands on
    /// the floor is seen, and seen clear of the HUD's strips.
    /// </summary>
    public float ClampDepth(float z, float halfHeight, float depthFactor)
    {
        if (depthFactor <= 0f) return z;
        float near = floorY - floorHalfDepth * depthFactor, far = floorY + floorHalfDepth * depthFactor;
        // Limits on the view's middle, as depths of the view.
        float low = (far + clearAbove - halfHeight - height) / depthFactor;
        float high = (near - clearBelow + halfHeight - height) / depthFactor;
        return high < low ? (low + high) * 0.5f : Math.Clamp(z, low, high);
    }
}
