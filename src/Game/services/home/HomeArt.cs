using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Services;

/// <summary>
/// The drawn look of the son's room: floors, walls, doors and their lamps, furniture, the lamp shades, the beds,
/// the speech bubble and the home's effects. Pictures are drawn at <see cref="Density"/> pixels a world unit and
/// shown at <see cref="NodeScale"/>, the scale the family figures are shown at, so every outline has the one
/// weight of the art kit.
/// </summary>
static class HomeArt
{
    public const float NodeScale = 0.3f;
    public const float Density = Sprite.PixelsPerUnit / NodeScale;

    static float U(float units) => units * Density;
    static Vector2 U(Vector2 units) => units * Density;

    static Sprite Draw(string name, Vector2 sizeUnits, Vector2 pivot, Action<ArtCanvas, Vector2> draw)
    {
        var size = U(sizeUnits);
        var c = new ArtCanvas(MathF.Ceiling(size.X), MathF.Ceiling(size.Y));
        draw(c, size);
        return c.ToSprite(name, pivot);
    }

    static readonly Color Tile = Hex("#E9DCC4"), TileLine = Hex("#D9C8AA");
    static readonly Color Plank = Hex("#C98E5B"), PlankLine = Hex("#A9703F");
    static readonly Color Wallpaper = Hex("#F6E8D0"), WallStripe = Hex("#EBD6B5"), WallTop = Hex("#8C6E5A"), Base = Hex("#B88B62");
    static readonly Color Opening = Hex("#3A2D3F");

    static Color Hex(string hex)
    {
        int v = Convert.ToInt32(hex[1..], 16);
        return Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>The corridor's tiled floor, centred on its pivot.</summary>
    public static Sprite HallFloor(Vector2 size) => Draw("home/hallFloor", size, new Vector2(0.5f, 0.5f), (c, s) =>
    {
        c.Rect(Vector2.Zero, s, Tile, outlined: false);
        float step = U(0.16f);
        for (float x = step; x < s.X; x += step) c.Line(new Vector2(x, 0), new Vector2(x, s.Y), 2f, TileLine);
        for (float y = step; y < s.Y; y += step) c.Line(new Vector2(0, y), new Vector2(s.X, y), 2f, TileLine);
    });

    /// <summary>The room's plank floor with a round rug in the middle; pivot at its centre.</summary>
    public static Sprite RoomFloor(Vector2 size, Vector2 rugCentre) => Draw("home/roomFloor", size, new Vector2(0.5f, 0.5f), (c, s) =>
    {
        c.Rect(Vector2.Zero, s, Plank, outlined: false);
        float step = U(0.09f);
        int row = 0;
        for (float y = step; y < s.Y; y += step, row++)
        {
            c.Line(new Vector2(0, y), new Vector2(s.X, y), 2.5f, PlankLine);
            float off = row % 2 == 0 ? 0f : U(0.2f);
            for (float x = off + U(0.4f); x < s.X; x += U(0.4f)) c.Line(new Vector2(x, y - step), new Vector2(x, y), 2f, PlankLine);
        }
        var rug = s * 0.5f + new Vector2(U(rugCentre.X), -U(rugCentre.Y));
        c.Ellipse(rug, U(new Vector2(0.30f, 0.18f)), Hex("#7FA7D8"));
        c.Ellipse(rug, U(new Vector2(0.22f, 0.12f)), Hex("#A9C6EA"), outlined: false);
        c.Ellipse(rug, U(new Vector2(0.12f, 0.06f)), Hex("#F2F6FB"), outlined: false);
    });

    /// <summary>
    /// The back wall's face from <paramref name="left"/> to <paramref name="right"/> (world x) and from its foot up
    /// <paramref name="height"/>, with dark openings where the doors are; pivot at the bottom left.
    /// </summary>
    public static Sprite BackWall(float left, float right, float height, IEnumerable<(float CenterX, float Width, float Height)> openings) =>
        Draw("home/backWall", new Vector2(right - left, height), new Vector2(0f, 0f), (c, s) =>
        {
            c.Rect(Vector2.Zero, s, Wallpaper);
            for (float x = U(0.05f); x < s.X; x += U(0.1f)) c.Rect(new Vector2(x, U(0.03f)), new Vector2(U(0.03f), s.Y - U(0.03f)), WallStripe, outlined: false);
            c.Rect(new Vector2(0, s.Y - U(0.025f)), new Vector2(s.X, U(0.025f)), Base);
            c.Rect(Vector2.Zero, new Vector2(s.X, U(0.03f)), WallTop);
            foreach (var (cx, w, h) in openings)
            {
                float x = U(cx - left - w * 0.5f);
                c.Rect(new Vector2(x - 6f, s.Y - U(h) - 6f), new Vector2(U(w) + 12f, U(h) + 6f), WoodDark, corner: 4f);
                c.Rect(new Vector2(x, s.Y - U(h)), new Vector2(U(w), U(h)), Opening, outlined: false);
            }
        });

    /// <summary>The top of a wall seen from above, a plain strip; pivot at its centre.</summary>
    public static Sprite WallStrip(string name, Vector2 size) => Draw(name, size, new Vector2(0.5f, 0.5f), (c, s) =>
        c.Rect(Vector2.Zero, s, WallTop));

    /// <summary>One leaf of a double sliding door; the knob on the side that meets the other leaf. Pivot at its foot.</summary>
    public static Sprite DoorLeaf(string name, float width, float height, bool knobOnLeft) =>
        Draw(name, new Vector2(width, height), new Vector2(0.5f, 0f), (c, s) =>
        {
            c.Rect(Vector2.Zero, s, Hex("#D9A36A"), corner: 3f);
            c.Rect(new Vector2(s.X * 0.18f, s.Y * 0.1f), new Vector2(s.X * 0.64f, s.Y * 0.34f), Hex("#E8BC88"), corner: 2f);
            c.Rect(new Vector2(s.X * 0.18f, s.Y * 0.52f), new Vector2(s.X * 0.64f, s.Y * 0.38f), Hex("#E8BC88"), corner: 2f);
            c.Circle(new Vector2(knobOnLeft ? s.X * 0.16f : s.X * 0.84f, s.Y * 0.5f), U(0.008f), Gold);
        });

    /// <summary>A lamp over a door: green while it is safe to game, red while a battle runs and someone may look in.</summary>
    public static Sprite DoorLamp(string name, Color light) => Draw(name, new Vector2(0.06f, 0.06f), new Vector2(0.5f, 0.5f), (c, s) =>
    {
        c.Glow(s * 0.5f, s.X * 0.5f, light.WithAlpha(0.6f), light.WithAlpha(0f));
        c.Circle(s * 0.5f, U(0.013f), light);
        c.Circle(s * 0.5f - new Vector2(U(0.004f)), U(0.004f), White.WithAlpha(0.8f), outlined: false);
    });

    /// <summary>The desk with the computer the son plays on; pivot at the front of the desk.</summary>
    public static Sprite ComputerDesk(Vector2 size) => Draw("home/computer", size + new Vector2(0f, 0.18f), new Vector2(0.5f, 0f), (c, s) =>
    {
        float deskTop = U(0.18f);
        c.SoftShadow(new Vector2(s.X * 0.5f, s.Y - U(0.01f)), new Vector2(s.X * 0.5f, U(0.02f)));
        c.Rect(new Vector2(0, deskTop), new Vector2(s.X, s.Y - deskTop - U(0.02f)), Wood, corner: 4f);
        c.Rect(new Vector2(U(0.01f), s.Y - U(0.05f)), new Vector2(U(0.03f), U(0.05f)), WoodDark);
        c.Rect(new Vector2(s.X - U(0.04f), s.Y - U(0.05f)), new Vector2(U(0.03f), U(0.05f)), WoodDark);
        var screen = new Vector2(s.X * 0.5f, deskTop - U(0.07f));
        c.Rect(new Vector2(screen.X - U(0.02f), deskTop - U(0.03f)), new Vector2(U(0.04f), U(0.04f)), StoneDark);
        c.RectC(screen, U(new Vector2(0.20f, 0.12f)), Night, corner: 5f);
        c.RectC(screen, U(new Vector2(0.17f, 0.09f)), Hex("#3D6FD9"), corner: 3f, outlined: false);
        c.RectC(screen + U(new Vector2(-0.03f, 0.01f)), U(new Vector2(0.04f, 0.03f)), Hex("#FFB347"), outlined: false);
        c.RectC(screen + U(new Vector2(0.04f, -0.015f)), U(new Vector2(0.05f, 0.02f)), Hex("#7CE38B"), outlined: false);
        c.RectC(new Vector2(s.X * 0.5f, deskTop + U(0.035f)), U(new Vector2(0.14f, 0.03f)), StoneLight, corner: 3f);
    });

    /// <summary>The bed, empty or with the son asleep in it; pivot at its centre.</summary>
    public static Sprite Bed(Vector2 size, bool asleep) => Draw(asleep ? "home/bedAsleep" : "home/bed", size, new Vector2(0.5f, 0.5f), (c, s) =>
    {
        c.SoftShadow(new Vector2(s.X * 0.5f, s.Y * 0.96f), new Vector2(s.X * 0.5f, U(0.02f)));
        c.Rect(Vector2.Zero, new Vector2(s.X, s.Y * 0.97f), WoodDark, corner: 6f);
        c.Rect(new Vector2(U(0.015f), U(0.02f)), new Vector2(s.X - U(0.03f), s.Y * 0.93f), Cream, corner: 5f);
        c.RectC(new Vector2(s.X * 0.5f, U(0.07f)), new Vector2(s.X * 0.7f, U(0.07f)), White, corner: 8f);
        float top = asleep ? U(0.12f) : U(0.16f);
        c.Rect(new Vector2(U(0.015f), top), new Vector2(s.X - U(0.03f), s.Y * 0.95f - top), Sky, corner: 5f);
        c.Line(new Vector2(U(0.015f), top + U(0.04f)), new Vector2(s.X - U(0.015f), top + U(0.04f)), 3f, Blue);
        if (!asleep) return;
        var head = new Vector2(s.X * 0.5f, U(0.085f));
        c.Circle(head, U(0.045f), Skin);
        c.Ellipse(head - new Vector2(0, U(0.025f)), U(new Vector2(0.045f, 0.025f)), HairBlack, outlined: false);
        c.Line(head + U(new Vector2(-0.02f, 0.005f)), head + U(new Vector2(-0.008f, 0.005f)), 3f, Ink);
        c.Line(head + U(new Vector2(0.008f, 0.005f)), head + U(new Vector2(0.02f, 0.005f)), 3f, Ink);
        var z = head + U(new Vector2(0.06f, -0.05f));
        c.Line([z, z + U(new Vector2(0.025f, 0)), z + U(new Vector2(0, 0.025f)), z + U(new Vector2(0.025f, 0.025f))], 4f, Navy);
    });

    /// <summary>The study table with a book and a lamp; pivot at its front.</summary>
    public static Sprite StudyTable(Vector2 size) => Draw("home/table", size + new Vector2(0f, 0.1f), new Vector2(0.5f, 0f), (c, s) =>
    {
        float top = U(0.1f);
        c.SoftShadow(new Vector2(s.X * 0.5f, s.Y - U(0.01f)), new Vector2(s.X * 0.5f, U(0.02f)));
        c.Rect(new Vector2(0, top), new Vector2(s.X, s.Y - top - U(0.02f)), Wood, corner: 4f);
        c.RectC(new Vector2(s.X * 0.45f, top + U(0.045f)), U(new Vector2(0.10f, 0.06f)), Paper, corner: 2f);
        c.Line(new Vector2(s.X * 0.45f, top + U(0.02f)), new Vector2(s.X * 0.45f, top + U(0.075f)), 2.5f, StoneDark);
        var lamp = new Vector2(s.X * 0.82f, top + U(0.02f));
        c.Line(lamp, lamp - new Vector2(0, U(0.07f)), 4f, StoneDark);
        c.Poly([lamp + U(new Vector2(-0.035f, -0.06f)), lamp + U(new Vector2(0.035f, -0.06f)), lamp + U(new Vector2(0.02f, -0.1f)), lamp + U(new Vector2(-0.02f, -0.1f))], Yellow);
    });

    /// <summary>The television with the game console below it; pivot at its foot.</summary>
    public static Sprite Console(Vector2 size) => Draw("home/console", new Vector2(size.X + 0.06f, size.Y + 0.12f), new Vector2(0.5f, 0f), (c, s) =>
    {
        c.SoftShadow(new Vector2(s.X * 0.5f, s.Y - U(0.01f)), new Vector2(s.X * 0.45f, U(0.02f)));
        c.Rect(new Vector2(U(0.01f), s.Y - U(0.09f)), new Vector2(s.X - U(0.02f), U(0.07f)), WoodDark, corner: 3f);
        c.RectC(new Vector2(s.X * 0.5f, s.Y - U(0.055f)), U(new Vector2(0.06f, 0.025f)), Night, corner: 3f);
        c.Circle(new Vector2(s.X * 0.5f + U(0.02f), s.Y - U(0.055f)), U(0.006f), Aqua, outlined: false);
        c.Rect(new Vector2(0, U(0.01f)), new Vector2(s.X, s.Y - U(0.12f)), Night, corner: 5f);
        c.Rect(new Vector2(U(0.015f), U(0.025f)), new Vector2(s.X - U(0.03f), s.Y - U(0.15f)), Hex("#58C7A8"), corner: 3f, outlined: false);
        c.Circle(new Vector2(s.X * 0.5f, s.Y * 0.35f), U(0.02f), Yellow, outlined: false);
    });

    /// <summary>The wardrobe's body with its dark inside; pivot at its foot.</summary>
    public static Sprite Wardrobe(Vector2 size) => Draw("home/wardrobe", size, new Vector2(0.5f, 0f), (c, s) =>
    {
        c.SoftShadow(new Vector2(s.X * 0.5f, s.Y - U(0.01f)), new Vector2(s.X * 0.5f, U(0.02f)));
        c.Rect(Vector2.Zero, new Vector2(s.X, s.Y - U(0.01f)), BrownDark, corner: 4f);
        c.Rect(new Vector2(U(0.012f), U(0.03f)), new Vector2(s.X - U(0.024f), s.Y - U(0.06f)), Opening, outlined: false);
        c.Rect(new Vector2(0, 0), new Vector2(s.X, U(0.03f)), Brown, corner: 4f);
    });

    /// <summary>The wardrobe's sliding door; pivot at its foot.</summary>
    public static Sprite WardrobeDoor(Vector2 size) => Draw("home/wardrobeDoor", size, new Vector2(0.5f, 0f), (c, s) =>
    {
        c.Rect(Vector2.Zero, s, Brown, corner: 3f);
        c.Rect(new Vector2(s.X * 0.12f, s.Y * 0.06f), new Vector2(s.X * 0.76f, s.Y * 0.88f), Hex("#A8764E"), corner: 2f);
        c.Line(new Vector2(s.X * 0.2f, s.Y * 0.5f), new Vector2(s.X * 0.2f, s.Y * 0.62f), 5f, Gold);
    });

    /// <summary>
    /// The shade that darkens a spot while its lamp is off: a soft pool of dusk, darkest in the middle and fading
    /// out before the sprite's edges, so no flat box lies over the furniture.
    /// </summary>
    public static Sprite Shade(Vector2 size) => Draw("home/shade", size, new Vector2(0.5f, 0.5f), (c, s) =>
    {
        var half = s * 0.5f;
        foreach (float k in (ReadOnlySpan<float>)[0.98f, 0.82f, 0.66f, 0.5f])
            c.Ellipse(half, half * k, Night.WithAlpha(0.075f), outlined: false);
    });

    /// <summary>A speech bubble with its tail pointing down to the speaker; pivot at the tail's tip.</summary>
    public static Sprite Bubble() => Draw("home/bubble", new Vector2(0.62f, 0.2f), new Vector2(0.5f, 0f), (c, s) =>
    {
        float body = s.Y - U(0.05f);
        c.Poly([new Vector2(s.X * 0.44f, body - 4f), new Vector2(s.X * 0.5f, s.Y - 3f), new Vector2(s.X * 0.58f, body - 4f)], White);
        c.Rect(new Vector2(3f, 3f), new Vector2(s.X - 6f, body - 3f), White, corner: U(0.05f));
        c.Poly([new Vector2(s.X * 0.45f, body - 7f), new Vector2(s.X * 0.5f, s.Y - 8f), new Vector2(s.X * 0.57f, body - 7f)], White, outlined: false);
    });

    /// <summary>The free-time symbol: a small golden clock.</summary>
    public static Sprite Symbol() => Draw("home/symbol", new Vector2(0.1f, 0.1f), new Vector2(0.5f, 0.5f), (c, s) =>
    {
        var m = s * 0.5f;
        c.Glow(m, s.X * 0.5f, GoldLight.WithAlpha(0.7f), GoldLight.WithAlpha(0f));
        c.Circle(m, U(0.032f), Gold);
        c.Circle(m, U(0.022f), Cream, outlined: false);
        c.Line(m, m - new Vector2(0, U(0.016f)), 4f, Ink);
        c.Line(m, m + new Vector2(U(0.012f), 0), 4f, Ink);
    });

    /// <summary>The sparkle a symbol leaves where it lands.</summary>
    public static Sprite Burst() => Draw("home/burst", new Vector2(0.16f, 0.16f), new Vector2(0.5f, 0.5f), (c, s) =>
    {
        var m = s * 0.5f;
        c.Glow(m, s.X * 0.5f, Yellow.WithAlpha(0.8f), Yellow.WithAlpha(0f));
        c.Poly(ArtCanvas.RegularPoints(m, U(0.06f), 8).SelectMany((p, i) => new[] { p, ArtCanvas.RegularPoints(m, U(0.025f), 8, 22.5f)[i] }).ToArray(), GoldLight);
    });

    /// <summary>The son's effect when he is punished: a red storm cloud with a bolt.</summary>
    public static Sprite PenaltyEffect() => Draw("home/penaltyFx", new Vector2(0.3f, 0.3f), new Vector2(0.5f, 0f), (c, s) =>
    {
        var m = new Vector2(s.X * 0.5f, s.Y * 0.3f);
        c.Circle(m + U(new Vector2(-0.05f, 0.01f)), U(0.045f), StoneDark);
        c.Circle(m + U(new Vector2(0.05f, 0.01f)), U(0.045f), StoneDark);
        c.Circle(m + U(new Vector2(0f, -0.02f)), U(0.055f), Stone);
        c.Poly([m + U(new Vector2(0.01f, 0.04f)), m + U(new Vector2(-0.03f, 0.12f)), m + U(new Vector2(0f, 0.11f)),
                m + U(new Vector2(-0.02f, 0.19f)), m + U(new Vector2(0.04f, 0.09f)), m + U(new Vector2(0.01f, 0.10f))], Red);
    });

    /// <summary>The son's effect when a visitor brings a boost: green arrows and sparkles rising.</summary>
    public static Sprite BoostEffect() => Draw("home/boostFx", new Vector2(0.3f, 0.3f), new Vector2(0.5f, 0f), (c, s) =>
    {
        foreach (var (x, y, k) in new[] { (0.5f, 0.35f, 1f), (0.25f, 0.55f, 0.7f), (0.75f, 0.5f, 0.8f) })
        {
            var p = new Vector2(s.X * x, s.Y * y);
            float w = U(0.04f) * k;
            c.Poly([p + new Vector2(0, -w * 1.4f), p + new Vector2(w, 0), p + new Vector2(w * 0.4f, 0), p + new Vector2(w * 0.4f, w),
                    p + new Vector2(-w * 0.4f, w), p + new Vector2(-w * 0.4f, 0), p + new Vector2(-w, 0)], Green);
        }
        c.Poly(ArtCanvas.RegularPoints(new Vector2(s.X * 0.3f, s.Y * 0.25f), U(0.025f), 4), Yellow);
        c.Poly(ArtCanvas.RegularPoints(new Vector2(s.X * 0.72f, s.Y * 0.2f), U(0.02f), 4), Yellow);
    });

    /// <summary>The power button's icon: the power sign on a round key, green to switch on, red to switch off.</summary>
    public static Sprite PowerIcon(bool on) => SpriteFitSquare(on ? "home/powerOn" : "home/powerOff", 96f, c =>
    {
        var m = new Vector2(48f, 48f);
        c.Circle(m, 40f, on ? Green : Red);
        c.Circle(m, 32f, on ? GreenDark : RedDark, outlined: false);
        c.Arc(m, 14f, 21f, -60f, 240f, White, outlined: false);
        c.Rect(new Vector2(44.5f, 16f), new Vector2(7f, 28f), White, corner: 3.5f, outlined: false);
    });

    static Sprite SpriteFitSquare(string name, float size, Action<ArtCanvas> draw)
    {
        var c = new ArtCanvas(size, size);
        draw(c);
        return c.ToSprite(name, new Vector2(0.5f, 0.5f));
    }
}
