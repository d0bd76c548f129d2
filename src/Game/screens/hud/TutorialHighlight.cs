using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// A step's highlight: a glowing frame that, each time it shows, fits itself over the widget it points at
/// (found by name, anywhere in the scene) and pulses. With no such widget on screen it stays invisible.
/// </summary>
public sealed class TutorialHighlight : Component
{
    public const float Margin = 10f;

    /// <summary>The name of the widget to point at ("Parent/Child" for a part of one); empty for a step that points at nothing.</summary>
    public string target = "";

    public UiImage? frame;

    protected override void OnEnable()
    {
        if (frame is null) return;
        var rect = Find();
        frame.GameObject.SetActive(rect is not null);
        if (rect is not { } r) return;
        frame.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Rect.Pivot = new Vector2(0.5f, 0.5f);
        frame.Rect.SizeDelta = new Vector2(r.Width + 2 * Margin, r.Height + 2 * Margin);
        frame.Rect.AnchoredPosition = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var t = frame.Transform;
        if (Host.Tweens.IsTweening(t)) Host.Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        Host.Tweens.Scale(t, new Vector3(1.06f, 1.06f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (frame is not null && Host.Tweens.IsTweening(frame.Transform)) Host.Tweens.Kill(frame.Transform);
    }

    /// <summary>The target's rectangle in canvas units, when it is on screen.</summary>
    UiRect? Find()
    {
        if (target.Length == 0) return null;
        // "Parent/Child" names a part of a widget found by its own name.
        int slash = target.IndexOf('/');
        var go = Host.Objects.Find(slash < 0 ? target : target[..slash]);
        if (go is not null && slash >= 0) go = go.Transform.Find(target[(slash + 1)..])?.GameObject;
        if (go is null || !go.ActiveInHierarchy) return null;
        var rect = go.GetComponent<UiRectTransform>();
        return rect?.CanvasRect;
    }
}
