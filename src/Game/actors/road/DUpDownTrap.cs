using UpDown.Engine;

namespace UpDown.Game.Actors;

/// <summary>A trap that rises and sinks without end between local y −0.5 and 0.8, starting at the bottom each time it comes into play.</summary>
public sealed class DUpDownTrap : DTrap
{
    public const float Bottom = -0.5f;
    public const float Top = 0.8f;

    public Ease easeType = Ease.InOutSine;

    /// <summary>Seconds of one move up, and of one move down.</summary>
    public float moveTime = 1f;

    public Transform cachedNode = null!;

    protected override void OnCreate() => cachedNode = Transform;

    protected override void OnEnable()
    {
        base.OnEnable();
        cachedNode.LocalPosition = new System.Numerics.Vector3(cachedNode.LocalPosition.X, Bottom, 0f);
        Host.Tweens.MoveLocalY(cachedNode, Top, moveTime).SetEase(easeType).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (Host.Tweens.IsTweening(cachedNode)) Host.Tweens.Kill(cachedNode);
    }
}
