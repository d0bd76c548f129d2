using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// The son's game's view: it trails the battle camera's rig (which sits on the hero) along the road and, in part,
/// across the road's depth, at a fixed height over the floor, so leaps and jumps do not bounce the picture; the
/// rig's shake moves the view.
/// </summary>
public sealed class DownCameraTrail : Component
{
    public Transform? rig;
    public Transform? shake;

    /// <summary>How high above the floor the view's middle is, and how much of the hero's depth it follows.</summary>
    public float height = 0.35f, depthFollow = 0.6f;

    /// <summary>Seconds the view takes to close most of the distance to the rig.</summary>
    public float lag = 0.18f;

    Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (rig is null) return;
        var p = Transform.Position;
        var goal = rig.Position;
        float dt = Host.Clock.DeltaTime;
        // A big jump (a new room, the hero reborn far away) is taken at once rather than swept across.
        bool snap = dt <= 0f || MathF.Abs(goal.X - p.X) > 12f;
        float k = snap ? 1f : 1f - MathF.Exp(-dt / lag);
        Transform.Position = new Vector3(p.X + (goal.X - p.X) * k, height, p.Z + (goal.Z * depthFollow - p.Z) * k);
        if (_camera is not null && shake is not null)
        {
            var s = shake.LocalPosition;
            _camera.ShakeOffset = new Vector2(s.X, s.Y);
        }
    }
}
