/*
 * Paints the pictures of the familiars in code, from glows, polygons and lines. Makers lists each
 * picture as an id with a function, and nothing is painted until that function is called. Sword
 * and Aura paint onto a canvas that SpriteFit hands them and take their variant from an index or a
 * kind name, while Bar makes its own canvas. MenuIcon stands apart: it adds shapes to a VectorArt
 * passed in by its caller. Later shapes cover earlier ones, so the order of the drawing calls
 * matters.
 */
using System.Numerics;
using UpDown.Engine;
using static UpDown.Game.Art.Palette;

namespace UpDown.Game.Art;

/// <summary>
/// The familiars' own pictures: the flying sword in its twenty looks ("familiarSword/17" … "familiarSword/36",
/// tip up, pivot in the middle), an aura behind each casting kind ("fx/familiarAura/{kind}") that tells the
/// fire, ice, lightning, beam and healing familiars apart at a glance, and the small cast bar over a casting
/// familiar ("fx/familiarBar/back" and "fx/familiarBar/fill", pivot at the left middle so the fill grows rightwards).
/// </summary>
static class FamiliarArt
{
    /// <summary>
    /// The numbers run from 17 to 36, one for each pairing of 5 colourings with 4 blade shapes.
    /// Number 37 would give look 20, whose shape 4 falls to the default arms and repeats look 0.
    /// </summary>
    public const int FirstSword = 17, SwordCount = 20;
    public const float BarWidth = 50f, BarHeight = 16f;

    public static string SwordId(int number) => "familiarSword/" + number;

    public static IEnumerable<(string, Func<Sprite>)> Makers()
    {
        for (int n = FirstSword; n < FirstSword + SwordCount; n++)
        {
            // The loop has one n for all its passes, so a lambda that captured it would see 37
            // once the loop is done. Copies declared in the body keep each maker tied to its own
            // sword.
            int look = n - FirstSword;
            string id = SwordId(n);
            yield return (id, () => SpriteFit.AroundOrigin(id, c => Sword(c, look), margin: 3f));
        }
        foreach (var kind in ArtNames.Familiars)
        {
            if (kind == "Melee") continue;
            string id = "fx/familiarAura/" + kind, k = kind;
            // The side of 72 belongs with the centre (36, 36) in Aura; change both together or the
            // aura sits off centre.
            yield return (id, () => SpriteFit.Square(id, 72f, c => Aura(c, k)));
        }
        yield return ("fx/familiarBar/back", () => Bar("fx/familiarBar/back", true));
        yield return ("fx/familiarBar/fill", () => Bar("fx/familiarBar/fill", false));
    }

    // Five colourings over four blade shapes: broad, slim, curved and flame-edged.
    static readonly (Color Blade, Color Edge, Color Guard, Color Grip, Color Gem)[] Colourings =
    [
        (Steel, SilverDark, Bronze, Leather, Red),
        (Silver, White, Gold, Navy, Sky),
        (Ice, IceDark, Silver, BlueDark, Aqua),
        (GoldLight, GoldDark, Crimson, RedDark, Ember),
        (Violet, PurpleDark, StoneDark, Night, Magenta),
    ];

    /// <summary>A sword around its middle, tip towards −y: blade, guard, grip and pommel, with a gem in the guard.</summary>
    static void Sword(ArtCanvas c, int look)
    {
        // The remainder picks the colouring and the quotient picks the shape. Number 29 is look
        // 12, so it gets colouring 2 (Ice) on shape 2 (curved).
        var (blade, edge, guard, grip, gem) = Colourings[look % Colourings.Length];
        int shape = look / Colourings.Length;
        c.Glow(new Vector2(0f, -6f), 26f, blade.WithAlpha(0.35f), blade.WithAlpha(0f));
        const float guardY = 10f;
        float len = shape switch { 1 => 38f, 2 => 34f, 3 => 36f, _ => 34f };
        float half = shape switch { 1 => 2.6f, 3 => 5.5f, _ => 4.6f };
        // y grows downwards, so the tip lies at 10 minus the length: -24 for the broad and curved
        // blades, -28 for the slim one and -26 for the flame-edged one. The pommel ends near 26,
        // which keeps the origin about in the middle of the sword.
        float tip = guardY - len;
        switch (shape)
        {
            case 2: // curved: the back runs straight, the edge bows out
                c.Poly([new(-half, guardY), new(-half - 1f, tip + 12f), new(-half + 2f, tip), new(half + 3f, tip + 10f), new(half + 1f, guardY)], blade);
                c.Line(new Vector2(-half + 1.5f, guardY - 2f), new Vector2(-half + 1.5f, tip + 10f), 1.4f, edge);
                break;
            case 3: // flame-edged: a straight blade with barbs along both edges
                for (int i = 1; i <= 3; i++)
                {
                    // With a length of 36 the barbs sit at y 2, -6 and -14. Painting them before
                    // the blade hides their roots under it, and the highest one ends at -16, below
                    // the shoulder at -18 where the blade starts to narrow.
                    float y = guardY - len * i / 4.5f;
                    c.Poly([new(-half, y + 5f), new(-half - 3f, y - 2f), new(-half, y - 1f)], edge);
                    c.Poly([new(half, y + 5f), new(half, y - 1f), new(half + 3f, y - 2f)], edge);
                }
                c.Poly([new(-half, guardY), new(-half, tip + 8f), new(0f, tip), new(half, tip + 8f), new(half, guardY)], blade);
                c.Line(new Vector2(0f, guardY - 2f), new Vector2(0f, tip + 6f), 1.2f, edge);
                break;
            default: // straight, broad or slim, with a fuller down the middle
                c.Poly([new(-half, guardY), new(-half, tip + 7f), new(0f, tip), new(half, tip + 7f), new(half, guardY)], blade);
                c.Line(new Vector2(0f, guardY - 2f), new Vector2(0f, tip + 8f), shape == 1 ? 0.9f : 1.6f, edge);
                break;
        }
        // Moving the shine left by a share of the half width keeps it on the slim blade too: there
        // it is centred at -1.04 and reaches -1.94, inside the edge at -2.6.
        c.Ellipse(new Vector2(-half * 0.4f, tip + 12f), new Vector2(0.9f, 4f), White.WithAlpha(0.7f), outlined: false);

        float gw = shape == 1 ? 7f : 9.5f;
        if (shape == 3) c.Poly([new(-gw, guardY - 3f), new(0f, guardY - 4.5f), new(gw, guardY - 3f), new(gw - 2f, guardY + 3f), new(-gw + 2f, guardY + 3f)], guard);
        else c.RectC(new Vector2(0f, guardY + 0.5f), new Vector2(2f * gw, 4.5f), guard, corner: 2f);
        c.Circle(new Vector2(0f, guardY + 0.5f), 2.3f, gem);
        c.RectC(new Vector2(0f, guardY + 7.5f), new Vector2(4f, 9f), grip, corner: 1.5f);
        c.Circle(new Vector2(0f, guardY + 13.5f), 2.8f, guard);
    }

    /// <summary>
    /// Any kind without a case of its own falls to the healing look, so a new casting kind added to
    /// ArtNames.Familiars gets a green halo until it has a case here.
    /// </summary>
    static void Aura(ArtCanvas c, string kind)
    {
        var m = new Vector2(36f, 36f);
        switch (kind)
        {
            case "FireBall":
                c.Glow(m, 34f, Ember.WithAlpha(0.55f), Orange.WithAlpha(0f));
                for (int i = 0; i < 6; i++)
                {
                    // One flame is drawn pointing up and turned in steps of 60 degrees. Pop
                    // restores the transform each time; without it the turns would add up.
                    c.Push();
                    c.RotateAbout(m, i * 60f);
                    c.Poly([m + new Vector2(-4f, -20f), m + new Vector2(0f, -33f), m + new Vector2(4f, -20f)], Orange.WithAlpha(0.85f), outlined: false);
                    c.Pop();
                }
                break;
            case "IceBall":
                c.Glow(m, 34f, Aqua.WithAlpha(0.45f), Ice.WithAlpha(0f));
                for (int i = 0; i < 6; i++)
                {
                    c.Push();
                    c.RotateAbout(m, i * 60f + 30f);
                    c.Poly([m + new Vector2(0f, -20f), m + new Vector2(3.5f, -27f), m + new Vector2(0f, -34f), m + new Vector2(-3.5f, -27f)], Ice.WithAlpha(0.9f), outlined: false);
                    c.Pop();
                }
                break;
            case "Lightning":
                c.Glow(m, 34f, Yellow.WithAlpha(0.5f), GoldLight.WithAlpha(0f));
                for (int i = 0; i < 4; i++)
                {
                    c.Push();
                    c.RotateAbout(m, i * 90f + 45f);
                    c.Line([m + new Vector2(0f, -19f), m + new Vector2(4f, -25f), m + new Vector2(-2f, -28f), m + new Vector2(3f, -34f)], 2.2f, Yellow);
                    c.Pop();
                }
                break;
            case "BeamBlue":
                c.Glow(m, 34f, Sky.WithAlpha(0.5f), Blue.WithAlpha(0f));
                c.Arc(m, 24f, 28f, 0f, 360f, Sky.WithAlpha(0.55f), outlined: false);
                c.Arc(m, 29f, 31f, 200f, 340f, White.WithAlpha(0.6f), outlined: false);
                break;
            default: // Heal: a soft green halo with a cross above
                c.Glow(m, 34f, Green.WithAlpha(0.45f), Leaf.WithAlpha(0f));
                c.Ellipse(m + new Vector2(0f, -24f), new Vector2(13f, 4f), GoldLight.WithAlpha(0.85f), outlined: false);
                c.Ellipse(m + new Vector2(0f, -24f), new Vector2(9f, 2f), Leaf.WithAlpha(0.9f), outlined: false);
                c.RectC(m + new Vector2(24f, -14f), new Vector2(3f, 9f), White, outlined: false);
                c.RectC(m + new Vector2(24f, -14f), new Vector2(9f, 3f), White, outlined: false);
                break;
        }
    }

    /// <summary>The menu row's familiar tab: a floating wisp with a spark, on the 96-pixel icon square.</summary>
    public static void MenuIcon(VectorArt a)
    {
        var ink = Ink;
        a.Add(new EllipseShape(new Vector2(48f, 86f), new Vector2(22f, 5f), new Color(0f, 0f, 0f, 0.22f)));
        a.Add(new RadialGradientShape(new Vector2(48f, 46f), 42f, Aqua.WithAlpha(0.5f), Aqua.WithAlpha(0f)));
        a.Add(new PolygonShape([new(48f, 76f), new(36f, 66f), new(28f, 48f), new(32f, 28f), new(48f, 18f), new(64f, 28f), new(68f, 48f), new(60f, 66f)], Teal, ink, 4f));
        a.Add(new EllipseShape(new Vector2(40f, 44f), new Vector2(4.5f, 6f), White, ink, 2f));
        a.Add(new EllipseShape(new Vector2(56f, 44f), new Vector2(4.5f, 6f), White, ink, 2f));
        a.Add(new CircleShape(new Vector2(41f, 45f), 2.2f, ink));
        a.Add(new CircleShape(new Vector2(57f, 45f), 2.2f, ink));
        a.Add(new EllipseShape(new Vector2(40f, 30f), new Vector2(6f, 3.5f), new Color(1f, 1f, 1f, 0.55f)));
        var spark = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The points start straight up and step by 45 degrees, with radius 12 on even points
            // and 4 on odd ones, which gives a four-pointed star. Its rightmost point is at x 88,
            // inside the 96-pixel square.
            float ang = -MathF.PI / 2 + i * MathF.PI / 4;
            float r = i % 2 == 0 ? 12f : 4f;
            spark[i] = new Vector2(76f + r * MathF.Cos(ang), 20f + r * MathF.Sin(ang));
        }
        a.Add(new PolygonShape(spark, GoldLight, ink, 2f));
    }

    static Sprite Bar(string name, bool back)
    {
        var c = new ArtCanvas(BarWidth, BarHeight);
        // Keep the outline inside the canvas.
        float o = ArtStyle.Outline + 0.5f;
        // Both bars use the same canvas, inset and size, so the fill lies exactly over the dark
        // ground. Only the back has an outline, which stays visible around the fill.
        if (back) c.Rect(new Vector2(o, o), new Vector2(BarWidth - 2f * o, BarHeight - 2f * o), Night.WithAlpha(0.85f), corner: 3f);
        else c.Rect(new Vector2(o, o), new Vector2(BarWidth - 2f * o, BarHeight - 2f * o), Sky, corner: 3f, outlined: false);
        return c.ToSprite(name, new Vector2(0f, 0.5f));
    }
}
