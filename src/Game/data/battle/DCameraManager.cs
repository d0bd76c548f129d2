using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Data;

/// <summary>
/// The battle camera. The rig (this component's own object) follows a fighter by being its child, rigidly; the
/// shake object below it is what a shake offsets, so following and shaking never fight over one transform.
/// On a networked hero the rig is a network guest: the hero's removal (the room left) leaves the rig behind.
/// </summary>
public sealed class DCameraManager : Component, INetworkGuest
{
    /// <summary>The transform last given to <see cref="SetTarget"/>; <see cref="SetTargetNull"/> keeps it.</summary>
    public Transform? target;

    /// <summary>Strength of the one-argument shake, in world units on every axis.</summary>
    public float shakePower = 1f;

    public int vibrato = 10;

    /// <summary>The object a shake offsets; its local position is zero except while a shake runs. Set in the scene.</summary>
    public Transform? shakeTransform;

    /// <summary>The object that follows the target: this component's own transform.</summary>
    public Transform cameraRig { get; private set; } = null!;

    Action? _shakeDone;

    public static DCameraManager? instance(GameHost host) => host.Singletons.Get<DCameraManager>();

    protected override void Awake()
    {
        Host.Singletons.Register(this);
        cameraRig = Transform;
        _shakeDone = ShakeDone;
        Host.Tweens.Reserve(TweenKind.Shake, 1); // its one shake at a time, not made at the first hard hit
    }

    /// <summary>The rig sits on <paramref name="node"/> from now on and moves with it.</summary>
    public void SetTarget(Transform node)
    {
        target = node;
        cameraRig.SetParent(node, keepWorldPose: false);
        cameraRig.LocalPosition = Vector3.Zero;
        cameraRig.LocalScale = Vector3.One;
    }

    /// <summary>Stops following; the camera stays where it is.</summary>
    public void SetTargetNull() => cameraRig.SetParent(null, keepWorldPose: true);

    /// <summary>Puts the rig at a world position (meant for after <see cref="SetTargetNull"/>).</summary>
    public void SetTargetPos(Vector3 position) => cameraRig.Position = position;

    /// <summary>The rig's world x and y.</summary>
    public Vector2 CameraPosition
    {
        get
        {
            var p = cameraRig.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public void Shake(float duration) => Shake(duration, shakePower, vibrato);

    /// <summary>A new shake always replaces a running one from a clean offset; shakes never add up.</summary>
    public void Shake(float duration, float strength, int vibrato)
    {
        if (shakeTransform is null) return;
        if (Host.Tweens.IsTweening(shakeTransform))
        {
            Host.Tweens.Kill(shakeTransform);
            shakeTransform.LocalPosition = Vector3.Zero;
        }
        Host.Tweens.ShakePosition(shakeTransform, duration, strength, vibrato, 90f, snapping: false, fadeOut: true)
            .OnComplete(_shakeDone);
    }

    void ShakeDone()
    {
        if (shakeTransform is not null) shakeTransform.LocalPosition = Vector3.Zero;
    }
}
