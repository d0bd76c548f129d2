using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>Raises its object's group from transparent each time the object is shown.</summary>
public sealed class UIAppearFade : Component
{
    public UiCanvasGroup? group;
    public float seconds = 0.25f;

    protected override void OnEnable()
    {
        if (group is not { } g) return;
        Host.Tweens.Kill(g);
        Host.Tweens.To(() => g.Alpha, a => g.Alpha = a, 1f, seconds).SetEase(Ease.OutCubic).SetTarget(g);
    }
}
