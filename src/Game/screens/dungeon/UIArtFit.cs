using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Screens;

/// <summary>
/// Sizes a picture so that what is drawn on it, not its whole canvas, fills its parent's box: the figures of
/// the art kit stand small in the middle of a roomy canvas. Refits whenever the picture changes.
/// </summary>
public sealed class UIArtFit : Component
{
    public UiImage? image;

    /// <summary>Part of the box the drawing may take.</summary>
    public float fill = 0.92f;

    Sprite? _fitted;
    Vector2 _box;

    protected override void LateUpdate() => Refit();

    public void Refit()
    {
        if (image?.Sprite is not { } sprite || Transform.Parent?.GameObject.GetComponent<UiRectTransform>() is not { } box) return;
        var size = box.LocalRect.Size;
        if (ReferenceEquals(sprite, _fitted) && size == _box) return;
        _fitted = sprite;
        _box = size;
        var rect = image.Rect;
        var b = sprite.Art?.GetBounds() ?? new System.Drawing.RectangleF(0f, 0f, sprite.Size.X, sprite.Size.Y);
        if (b.Width <= 0f || b.Height <= 0f || size.X <= 0f || size.Y <= 0f) return;
        float scale = MathF.Min(size.X / b.Width, size.Y / b.Height) * fill;
        // Canvas y runs down in the art and up in the layout.
        var drawnCentre = new Vector2(b.Left + b.Width * 0.5f, b.Top + b.Height * 0.5f);
        var offset = (sprite.Size * 0.5f - drawnCentre) * scale;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = sprite.Size * scale;
        rect.AnchoredPosition = new Vector2(offset.X, -offset.Y);
        image.PreserveAspect = false;
    }
}
