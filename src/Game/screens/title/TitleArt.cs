using System.Numerics;
using UpDown.Engine;
using UpDown.Game.Art;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Screens;

/// <summary>
/// The drawn pictures of the two title screens: the night over the family's house with the son's lit window,
/// the maker's mark, the son's game's dungeon gate, the dungeon map's land, and the small marks of the map.
/// </summary>
static class TitleArt
{
    static Sprite Draw(string name, float w, float h, Action<ArtCanvas> draw, Vector2? pivot = null)
    {
        var c = new ArtCanvas(w, h);
        draw(c);
        return c.ToSprite(name, pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>A vertical sweep from <paramref name="top"/> to <paramref name="bottom"/> in bands.</summary>
    static void Sky(ArtCanvas c, float w, float h, Color top, Color bottom, int bands = 24)
    {
        float step = h / bands;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            c.Rect(new Vector2(0f, i * step), new Vector2(w, step + 1f), Mix(top, bottom, t), outlined: false);
        }
    }

    static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    static void Stars(ArtCanvas c, float w, float h, int count, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2((float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
            float r = 1.2f + (float)rng.NextDouble() * 2.2f;
            c.Circle(p, r, Cream.WithAlpha(0.5f + (float)rng.NextDouble() * 0.5f), outlined: false);
        }
    }

    /// <summary>The launch title's backdrop: night sky, moon, hills and the house with one lit window.</summary>
    public static Sprite TitleBackdrop() => Draw("title/backdrop", 720f, 1280f, c =>
    {
        Sky(c, 720f, 1280f, Hex("#141126"), Hex("#4B3566"));
        Stars(c, 720f, 760f, 70, 11);
        c.Circle(new Vector2(560f, 210f), 80f, Cream.WithAlpha(0.08f), outlined: false);
        c.Circle(new Vector2(560f, 210f), 68f, Cream.WithAlpha(0.1f), outlined: false);
        c.Circle(new Vector2(560f, 210f), 56f, Hex("#FFF3C4"));
        c.Circle(new Vector2(540f, 196f), 12f, Hex("#F1E4C8"), outlined: false);
        c.Circle(new Vector2(578f, 232f), 8f, Hex("#F1E4C8"), outlined: false);
        c.Circle(new Vector2(572f, 186f), 6f, Hex("#F1E4C8"), outlined: false);
        // Hills behind the house.
        c.Poly([new(0f, 900f), new(160f, 830f), new(330f, 880f), new(520f, 820f), new(720f, 870f), new(720f, 1280f), new(0f, 1280f)], Hex("#2D2542"), outlined: false);
        c.Poly([new(0f, 990f), new(220f, 950f), new(470f, 985f), new(720f, 940f), new(720f, 1280f), new(0f, 1280f)], Hex("#221C33"), outlined: false);
        // The house.
        var body = new Vector2(190f, 760f);
        c.Rect(body, new Vector2(340f, 280f), Hex("#5B4A6E"));
        c.Poly([new(160f, 770f), new(360f, 600f), new(560f, 770f)], Hex("#8C3E4F"));
        c.Rect(new Vector2(455f, 640f), new Vector2(40f, 90f), Hex("#5B4A6E"));
        // The son's window, glowing with his screen.
        c.Glow(new Vector2(290f, 850f), 130f, Hex("#7FD3FF").WithAlpha(0.45f), Hex("#7FD3FF").WithAlpha(0f));
        c.Rect(new Vector2(235f, 805f), new Vector2(110f, 90f), Hex("#BFEFFF"), corner: 6f);
        c.Rect(new Vector2(287f, 805f), new Vector2(6f, 90f), Hex("#5B4A6E"), outlined: false);
        c.Rect(new Vector2(235f, 847f), new Vector2(110f, 6f), Hex("#5B4A6E"), outlined: false);
        // The other windows, dark: everyone else is asleep.
        c.Rect(new Vector2(390f, 805f), new Vector2(90f, 90f), Hex("#2E2640"), corner: 6f);
        c.Rect(new Vector2(330f, 950f), new Vector2(60f, 90f), Hex("#3A2D3F"), corner: 4f);
        c.Rect(new Vector2(0f, 1040f), new Vector2(720f, 240f), Hex("#1A1528"), outlined: false);
    });

    /// <summary>The maker's mark: an up arrow over a down arrow on a rounded tile.</summary>
    public static Sprite MakerMark() => Draw("title/maker", 240f, 240f, c =>
    {
        c.SoftShadow(new Vector2(120f, 222f), new Vector2(90f, 14f));
        c.Rect(new Vector2(20f, 20f), new Vector2(200f, 190f), Hex("#3D7DDA"), corner: 44f);
        c.Rect(new Vector2(32f, 30f), new Vector2(176f, 80f), Hex("#6FA4F0").WithAlpha(0.6f), corner: 36f, outlined: false);
        c.Poly([new(120f, 44f), new(172f, 104f), new(140f, 104f), new(140f, 118f), new(100f, 118f), new(100f, 104f), new(68f, 104f)], Yellow);
        c.Poly([new(120f, 190f), new(68f, 130f), new(100f, 130f), new(100f, 116f), new(140f, 116f), new(140f, 130f), new(172f, 130f)], White);
    });

    /// <summary>The son's game's title picture: a gate of stone in a cave with torches and the hero's sword.</summary>
    public static Sprite DungeonGate() => Draw("down/titleGate", 600f, 520f, c =>
    {
        c.Glow(new Vector2(300f, 290f), 240f, Hex("#FF8A33").WithAlpha(0.3f), Hex("#FF8A33").WithAlpha(0f));
        c.Ellipse(new Vector2(300f, 490f), new Vector2(290f, 26f), Hex("#2A2138").WithAlpha(0.8f), outlined: false);
        c.Poly([new(40f, 520f), new(70f, 200f), new(170f, 80f), new(300f, 40f), new(430f, 80f), new(530f, 200f), new(560f, 520f)], StoneDark);
        c.Poly([new(120f, 520f), new(140f, 260f), new(210f, 170f), new(300f, 140f), new(390f, 170f), new(460f, 260f), new(480f, 520f)], Hex("#1C1829"));
        c.Glow(new Vector2(300f, 430f), 170f, Hex("#B070E6").WithAlpha(0.5f), Hex("#B070E6").WithAlpha(0f));
        foreach (float x in (ReadOnlySpan<float>)[95f, 505f])
        {
            c.Rect(new Vector2(x - 9f, 250f), new Vector2(18f, 90f), Hex("#7B4F33"), corner: 4f);
            c.Glow(new Vector2(x, 238f), 60f, Hex("#FFE168").WithAlpha(0.7f), Hex("#FF6A2A").WithAlpha(0f));
            c.Poly([new(x, 196f), new(x + 16f, 238f), new(x, 252f), new(x - 16f, 238f)], Hex("#FFB347"));
        }
        // A sword stuck in the ground before the gate.
        c.Rect(new Vector2(292f, 300f), new Vector2(16f, 150f), Silver, corner: 4f);
        c.Rect(new Vector2(262f, 292f), new Vector2(76f, 16f), Gold, corner: 6f);
        c.Rect(new Vector2(293f, 252f), new Vector2(14f, 42f), Hex("#7B4F33"), corner: 4f);
        c.Circle(new Vector2(300f, 248f), 11f, Gold);
    });

    /// <summary>The son's game's title backdrop: a deep violet night with stars.</summary>
    public static Sprite DownTitleBack() => Draw("down/titleBack", 360f, 640f, c =>
    {
        Sky(c, 360f, 640f, Hex("#120F22"), Hex("#3A2660"));
        Stars(c, 360f, 420f, 40, 23);
    });

    /// <summary>The dungeon map's land: sea, an island and the mainland with roads, forests and mountains.</summary>
    public static Sprite MapLand(float w, float h) => Draw("down/mapLand", w, h, c =>
    {
        Sky(c, w, h, Hex("#2A4E9B"), Hex("#3D7DDA"), 16);
        var rng = new Random(5);
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector2((float)rng.NextDouble() * w, (float)rng.NextDouble() * h);
            c.Rect(p, new Vector2(18f + (float)rng.NextDouble() * 20f, 3f), Hex("#7DC7F2").WithAlpha(0.35f), corner: 1.5f, outlined: false);
        }
        c.Poly([new(w * 0.18f, h * 0.02f), new(w * 0.82f, h * 0.0f), new(w * 0.98f, h * 0.2f), new(w * 0.93f, h * 0.55f),
            new(w * 0.97f, h * 0.83f), new(w * 0.7f, h * 0.9f), new(w * 0.36f, h * 0.82f), new(w * 0.14f, h * 0.64f), new(w * 0.1f, h * 0.3f)], Hex("#96D45F"));
        c.Poly([new(w * 0.55f, h * 0.02f), new(w * 0.82f, h * 0.02f), new(w * 0.95f, h * 0.2f), new(w * 0.9f, h * 0.34f), new(w * 0.62f, h * 0.28f)], Hex("#B8BBCB"), outlined: false);
        c.Poly([new(w * 0.16f, h * 0.58f), new(w * 0.4f, h * 0.64f), new(w * 0.44f, h * 0.8f), new(w * 0.3f, h * 0.77f)], Hex("#E9DCA4"), outlined: false);
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector2(w * (0.2f + 0.25f * (float)rng.NextDouble()), h * (0.3f + 0.25f * (float)rng.NextDouble()));
            c.Circle(p, 14f, Hex("#2E8A4B"));
        }
        for (int i = 0; i < 6; i++)
        {
            float x = w * (0.6f + 0.06f * i), y = h * (0.08f + 0.03f * (i % 3));
            c.Poly([new(x, y + 60f), new(x + 34f, y), new(x + 68f, y + 60f)], Hex("#8B8EA3"));
            c.Poly([new(x + 22f, y + 20f), new(x + 34f, y), new(x + 46f, y + 20f)], White, outlined: false);
        }
        // The island, off the south-west coast.
        c.Ellipse(new Vector2(w * 0.17f, h * 0.92f), new Vector2(w * 0.12f, h * 0.05f), Hex("#E9DCA4"));
        c.Ellipse(new Vector2(w * 0.17f, h * 0.915f), new Vector2(w * 0.08f, h * 0.03f), Hex("#96D45F"), outlined: false);
    });

    /// <summary>The marker over the dungeon reached last: a pin.</summary>
    public static Sprite Pin() => Draw("down/pin", 48f, 64f, c =>
    {
        c.Circle(new Vector2(24f, 22f), 18f, Red);
        c.Poly([new(10f, 32f), new(24f, 60f), new(38f, 32f)], Red);
        c.Circle(new Vector2(24f, 22f), 7f, White, outlined: false);
    }, new Vector2(0.5f, 0f));

    /// <summary>The cleared mark: a flag.</summary>
    public static Sprite Flag() => Draw("down/flag", 40f, 48f, c =>
    {
        c.Rect(new Vector2(6f, 4f), new Vector2(5f, 42f), Hex("#7B4F33"), outlined: false);
        c.Poly([new(11f, 6f), new(36f, 14f), new(11f, 24f)], Yellow);
    });

    /// <summary>The background of a dungeon kind, shown behind the room map.</summary>
    public static Sprite DungeonBack(string name, Color top, Color bottom) => Draw("down/back/" + name, 360f, 640f, c =>
    {
        Sky(c, 360f, 640f, top, bottom, 16);
        c.Poly([new(0f, 520f), new(90f, 470f), new(200f, 510f), new(300f, 460f), new(360f, 490f), new(360f, 640f), new(0f, 640f)], bottom.WithAlpha(0.6f), outlined: false);
    });

    static Color Hex(string hex)
    {
        int v = Convert.ToInt32(hex[1..], 16);
        return Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
