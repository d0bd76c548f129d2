using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>Keeps the indicator ring breathing while it is shown, so the player's room stands out on the map.</summary>
public sealed class RoomMapIndicator : Component
{
    public Transform? ring;

    protected override void OnEnable()
    {
        if (ring is null) return;
        if (Host.Tweens.IsTweening(ring)) Host.Tweens.Kill(ring);
        ring.LocalScale = Vector3.One;
        Host.Tweens.Scale(ring, new Vector3(1.12f, 1.12f, 1f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (ring is not null && Host.Tweens.IsTweening(ring)) Host.Tweens.Kill(ring);
    }
}
