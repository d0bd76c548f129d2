using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// A gold ring around the widget that has keyboard focus, shown while the player moves focus with the keys; the
/// widgets' own tints are too faint on the dark plates to tell where the focus is. Put it last on a canvas.
/// </summary>
public sealed class FocusRing : Component
{
    const float Grow = 6f;

    public UiImage? ring;

    public static FocusRing Create(UiCanvas canvas)
    {
        var style = ScreenStyle.Of(canvas.Host);
        var image = Ui.Image(canvas.Transform, "FocusRing", Color.White, style.Frame(22f, Color.Clear, ScreenStyle.Gold));
        image.Type = UiImageType.Sliced;
        image.RaycastTarget = false;
        image.Rect.Place(UiAlignment.LowerLeft, Vector2.Zero, Vector2.Zero);
        image.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var ring = image.GameObject.AddComponent<FocusRing>();
        ring.ring = image;
        image.Enabled = false;
        return ring;
    }

    protected override void LateUpdate()
    {
        if (ring is null) return;
        var es = UiEventSystem.Get(Host);
        bool show = es is { ShowFocus: true, Focused: { IsDestroyed: false, IsActiveAndEnabled: true } };
        ring.Enabled = show;
        if (!show) return;
        var r = es!.Focused!.Rect.CanvasRect;
        ring.Rect.AnchoredPosition = r.Center;
        ring.Rect.SizeDelta = new Vector2(r.Width + 2 * Grow, r.Height + 2 * Grow);
        Transform.SetAsLastSibling();
    }
}
