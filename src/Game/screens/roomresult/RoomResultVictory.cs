using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>The victory line's entrance: it lands from twice its size each time it is shown.</summary>
public sealed class RoomResultVictory : Component
{
    public const float StartScale = 2f, Time = 0.45f;

    protected override void OnEnable()
    {
        if (Host.Tweens.IsTweening(Transform)) Host.Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        Host.Tweens.Scale(Transform, Vector3.One, Time).SetEase(Ease.OutExpo);
    }
}
