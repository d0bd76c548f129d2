using System.Numerics;
using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>The demo's colours and its few drawn widget pictures (rounded panels as nine-slice sprites).</summary>
static class DemoStyle
{
    public static readonly Color Background = Color.FromBytes(0x1B, 0x1F, 0x2D);
    public static readonly Color Panel = Color.FromBytes(0x27, 0x2D, 0x40);
    public static readonly Color PanelLight = Color.FromBytes(0x34, 0x3C, 0x55);
    public static readonly Color Accent = Color.FromBytes(0x4F, 0x8C, 0xFF);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x57);
    public static readonly Color Green = Color.FromBytes(0x4C, 0xD0, 0x7D);
    public static readonly Color Red = Color.FromBytes(0xFF, 0x5D, 0x6C);
    public static readonly Color Violet = Color.FromBytes(0xA7, 0x7B, 0xFF);
    public static readonly Color Text = Color.FromBytes(0xEC, 0xEF, 0xF6);
    public static readonly Color Muted = Color.FromBytes(0x9A, 0xA3, 0xB8);

    /// <summary>A white rounded rectangle, sliced so its corners keep their size; tint it with the image colour.</summary>
    public static Sprite Rounded(float radius = 18f)
    {
        float size = radius * 2 + 4;
        var art = new VectorArt(new Vector2(size, size))
            .Add(new RectShape(Vector2.Zero, new Vector2(size, size), Color.White, CornerRadius: radius));
        return new Sprite($"rounded{radius}", new Vector2(size, size), art) { Border = new Vector4(radius + 1) };
    }

    /// <summary>A round white disc, for radial fills and dots.</summary>
    public static Sprite Disc(float radius = 48f)
    {
        var art = new VectorArt(new Vector2(radius * 2, radius * 2)).Add(new CircleShape(new Vector2(radius, radius), radius, Color.White));
        return new Sprite($"disc{radius}", new Vector2(radius * 2, radius * 2), art);
    }
}
