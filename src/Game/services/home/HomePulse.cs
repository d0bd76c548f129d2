using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Services;

/// <summary>
/// A pooled effect's little show each time it is enabled: it grows from <see cref="from"/> to <see cref="to"/>
/// times its size, may drift up and may fade out (a UI image).
/// </summary>
public sealed class HomePulse : Component
{
    public Transform? target;
    public float from = 0.5f, to = 1f, time = 0.3f;
    public bool fade;
    public float rise, riseTime = 1f;

    Vector3 _scale, _position;
    bool _captured;

    protected override void OnEnable()
    {
        var t = target ?? Transform;
        if (!_captured)
        {
            _scale = t.LocalScale;
            _position = t.LocalPosition;
            _captured = true;
        }
        Host.Tweens.Kill(t);
        t.LocalScale = _scale * from;
        t.LocalPosition = _position;
        Host.Tweens.Scale(t, _scale * to, time).SetEase(Ease.OutBack);
        if (rise != 0f) Host.Tweens.MoveLocalY(t, _position.Y + rise, riseTime).SetEase(Ease.OutSine);
        if (fade && GetComponent<UiImage>() is { } image)
        {
            image.Color = image.Color.WithAlpha(1f);
            Host.Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, time).SetEase(Ease.InQuad).SetTarget(image);
        }
    }
}
