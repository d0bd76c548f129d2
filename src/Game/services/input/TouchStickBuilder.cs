using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;

namespace UpDown.Game.Services;

/// <summary>Builds the on-screen stick: a soft ring that takes the touches (a little larger than it looks) and its handle.</summary>
public static class TouchStickBuilder
{
    public const float RingSize = 200f, HandleSize = 92f, TouchSize = 280f;

    /// <summary>The stick centred at (<paramref name="centreX"/>, <paramref name="centreFromTop"/>) of <paramref name="parent"/>, in canvas units from its top-left.</summary>
    public static TouchManager Build(Transform parent, float centreX, float centreFromTop)
    {
        var area = Ui.Rect(parent, "TouchStick");
        area.SetFromTopLeft(centreX - TouchSize * 0.5f, centreFromTop - TouchSize * 0.5f, TouchSize, TouchSize);
        // The touch area is invisible; only the ring and the handle are drawn.
        var hit = area.GameObject.AddComponent<UiImage>();
        hit.Color = new Color(1f, 1f, 1f, 0f);

        var ring = Ui.Image(area.Transform, "Ring", Color.White, RingSprite);
        ring.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(RingSize, RingSize));
        ring.RaycastTarget = false;

        var handle = Ui.Image(area.Transform, "Handle", Color.White, HandleSprite);
        handle.Rect.Place(UiAlignment.MiddleCenter, Vector2.Zero, new Vector2(HandleSize, HandleSize));
        handle.RaycastTarget = false;

        return area.GameObject.AddComponent(new TouchManager { handle = handle.Rect, handleRange = (RingSize - HandleSize) * 0.5f + 12f });
    }

    static readonly Sprite RingSprite = Sprite.FromArt("ui/stick/ring", new VectorArt(new Vector2(RingSize, RingSize))
        .Add(new CircleShape(new Vector2(RingSize * 0.5f), RingSize * 0.5f - 4f, Palette.Ink.WithAlpha(0.35f), Palette.Cream.WithAlpha(0.55f), 4f))
        .Add(new CircleShape(new Vector2(RingSize * 0.5f), RingSize * 0.5f - 26f, new Color(1f, 1f, 1f, 0f), Palette.Cream.WithAlpha(0.18f), 2f)));

    static readonly Sprite HandleSprite = Sprite.FromArt("ui/stick/handle", new VectorArt(new Vector2(HandleSize, HandleSize))
        .Add(new CircleShape(new Vector2(HandleSize * 0.5f, HandleSize * 0.5f + 3f), HandleSize * 0.5f - 4f, Palette.Shadow))
        .Add(new CircleShape(new Vector2(HandleSize * 0.5f), HandleSize * 0.5f - 6f, Palette.Cream.WithAlpha(0.9f), Palette.Ink.WithAlpha(0.7f), 3f))
        .Add(new CircleShape(new Vector2(HandleSize * 0.4f), HandleSize * 0.14f, Palette.White.WithAlpha(0.8f))));
}
