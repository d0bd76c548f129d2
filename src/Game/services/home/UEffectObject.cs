using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// A pooled effect of the home that moves with a tween. It starts moving each time it is enabled, once the
/// game is ready; the copies the pool makes at start-up stay where they are.
/// </summary>
public class UEffectObject : Component
{
    public Ease easeType = Ease.OutQuad;
    public float moveTime = 0.6f;

    protected Transform? cachedTransform { get; private set; }

    protected override void Awake() => cachedTransform = Transform;

    protected override void OnEnable()
    {
        if (ApplicationReady.IsOn(Host)) StartMove();
    }

    protected virtual void StartMove() { }

    protected virtual void EndMove() { }
}
