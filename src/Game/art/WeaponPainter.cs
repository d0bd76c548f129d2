/*
 * Paints hand-held items on a canvas that the caller has already placed, so the origin lands where
 * the hand is. Draw chooses a private painter by kind and hands it only the colours it needs, then
 * may add a glow on top; Reach gives a matching distance per kind from its own table. The two are
 * not linked in code, so a change to a shape's length calls for a look at its Reach value too.
 * Star is also shared with SymbolPainter. Nothing is stored between calls, and the transform is
 * left as it was.
 */
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Art;

/// <summary>
/// Hand-held things drawn in their own frame: the grip at the origin, the business end toward −y (up).
/// The same drawings serve the figures' hands and the weapon sprites that a template mounts in a hand.
/// </summary>
static class WeaponPainter
{
    /// <summary>How far the far end sits from the grip, for anchors and mounting.</summary>
    public static float Reach(WeaponKind kind) => kind switch
    {
        WeaponKind.Sword => 30f,
        WeaponKind.GreatSword => 40f,
        WeaponKind.Hammer => 32f,
        WeaponKind.Axe => 30f,
        WeaponKind.Staff => 38f,
        WeaponKind.Dagger or WeaponKind.TwinDaggers => 17f,
        WeaponKind.Bow => 18f,
        WeaponKind.Spear => 40f,
        WeaponKind.Wand => 18f,
        WeaponKind.Katana => 34f,
        WeaponKind.Scythe => 38f,
        WeaponKind.Flute => 16f,
        WeaponKind.Cleaver => 22f,
        WeaponKind.Club => 26f,
        WeaponKind.Lantern => 14f,
        WeaponKind.Cane => 20f,
        WeaponKind.Broom => 30f,
        WeaponKind.Ladle => 18f,
        WeaponKind.Whip => 22f,
        _ => 8f,
    };

    /// <summary>
    /// The glow strength defaults to 0, which means none. A kind without a case draws no shape,
    /// though it would still get the glow at the end.
    /// </summary>
    public static void Draw(ArtCanvas c, WeaponKind kind, Color metal, Color accent, Color magic, float glow = 0f)
    {
        switch (kind)
        {
            // With width 5 and length 26 the tip lands at y = -30.5, close to the Reach of 30. The
            // great sword's tip is near -41.7 against a Reach of 40.
            case WeaponKind.Sword: Blade(c, 5f, 26f, metal, accent, guard: 7f); break;
            case WeaponKind.GreatSword: Blade(c, 8.5f, 34f, metal, accent, guard: 10f); break;
            case WeaponKind.Katana: Katana(c, metal, accent); break;
            case WeaponKind.Dagger:
            case WeaponKind.TwinDaggers: Blade(c, 4f, 12f, metal, accent, guard: 5f); break;
            case WeaponKind.Hammer: Hammer(c, metal, accent); break;
            case WeaponKind.Axe: Axe(c, metal, accent); break;
            case WeaponKind.Staff: Staff(c, accent, magic, glow); break;
            case WeaponKind.Wand: Wand(c, accent, magic, glow); break;
            case WeaponKind.Spear: Spear(c, metal, accent); break;
            case WeaponKind.Scythe: Scythe(c, metal, accent); break;
            case WeaponKind.Bow: Bow(c, accent); break;
            case WeaponKind.Claws: Claws(c, metal); break;
            case WeaponKind.Flute: Flute(c, accent); break;
            case WeaponKind.Book: Book(c, accent, magic, glow); break;
            case WeaponKind.Flask: Flask(c, magic); break;
            case WeaponKind.Lantern: Lantern(c, metal, magic); break;
            case WeaponKind.Cleaver: Cleaver(c, metal, accent); break;
            case WeaponKind.Club: Club(c, accent); break;
            case WeaponKind.Whip: Whip(c, accent); break;
            case WeaponKind.Controller: Controller(c, accent); break;
            case WeaponKind.Ladle: Ladle(c, metal); break;
            case WeaponKind.Newspaper: Newspaper(c); break;
            case WeaponKind.Cane: Cane(c, accent); break;
            case WeaponKind.Broom: Broom(c, accent); break;
            case WeaponKind.Phone: Phone(c, accent); break;
        }
        // Staff, wand and book are left out because they paint their own glow beneath their
        // shapes. For the others it goes over the finished item near the hand: strength 0.5 gives
        // radius 11 and alpha 0.4, strength 1 gives 14 and 0.8.
        if (glow > 0f && kind is not (WeaponKind.Staff or WeaponKind.Wand or WeaponKind.Book))
            c.Glow(new Vector2(0f, -4f), 8f + glow * 6f, magic.WithAlpha(0.8f * glow), magic.WithAlpha(0f));
    }

    /// <summary>
    /// Handle from the origin downward, ending in a pommel whose centre is 1.5 below it. Blades and
    /// the cleaver start at y = -2, just above the handle, so the two meet near the origin.
    /// </summary>
    static void Grip(ArtCanvas c, Color accent, float length = 7f)
    {
        c.Rect(new Vector2(-2f, 0f), new Vector2(4f, length), accent, 1.5f);
        c.Circle(new Vector2(0f, length + 1.5f), 2.4f, Palette.Shade(accent));
    }

    /// <summary>
    /// Shared by swords and daggers. The length is measured to the shoulders; the point adds 0.9 of
    /// the width, so a dagger of width 4 and length 12 ends at y = -15.6.
    /// </summary>
    static void Blade(ArtCanvas c, float width, float length, Color metal, Color accent, float guard)
    {
        Grip(c, accent);
        float h = width * 0.5f;
        c.Poly([new(-h, -2f), new(h, -2f), new(h, -length), new(0f, -length - width * 0.9f), new(-h, -length)], metal);
        // The shine fills only the right half, from 0.15 to 0.75 of the half width, and its
        // slanted top stays below the blade's point so the outline is not covered.
        c.Poly([new(h * 0.15f, -3f), new(h * 0.75f, -3f), new(h * 0.75f, -length + 1f), new(h * 0.15f, -length - width * 0.4f)],
            Palette.Light(metal, 0.6f), outlined: false);
        // Drawn last because it covers the gap between the grip's top at y = 0 and the blade's
        // base at y = -2. The guard argument is half the full width.
        c.Rect(new Vector2(-guard, -3.5f), new Vector2(guard * 2f, 3.5f), Palette.Gold, 1.5f);
    }

    static void Katana(ArtCanvas c, Color metal, Color accent)
    {
        c.Rect(new Vector2(-2f, 0f), new Vector2(4f, 9f), Palette.HairBlack, 1.5f);
        // The unequal side points bend the blade to the right, with its tip at (4, -33). The white
        // line follows that lean, and the hand guard comes last to cover the blade's base.
        c.Poly([new(-2f, -2f), new(2.2f, -2f), new(4.5f, -24f), new(4f, -33f), new(1.5f, -24f)], metal);
        c.Line(new Vector2(1.6f, -4f), new Vector2(3.4f, -24f), 1.2f, Palette.White);
        c.Ellipse(new Vector2(0f, -2f), new Vector2(5f, 1.8f), accent);
    }

    static void Hammer(ArtCanvas c, Color metal, Color accent)
    {
        c.Limb(new Vector2(0f, 8f), new Vector2(0f, -22f), 3.6f, accent);
        c.RectC(new Vector2(0f, -26f), new Vector2(20f, 12f), metal, 3f);
        // The band is 13 tall against the head's 12, so it sticks out by half a unit above and
        // below and looks wrapped round it.
        c.RectC(new Vector2(0f, -26f), new Vector2(5f, 13f), Palette.Gold, 1.5f);
        c.Rect(new Vector2(-8f, -30f), new Vector2(4f, 2.2f), Palette.Light(metal, 0.6f), 1f, outlined: false);
    }

    static void Axe(ArtCanvas c, Color metal, Color accent)
    {
        c.Limb(new Vector2(0f, 8f), new Vector2(0f, -26f), 3.4f, accent);
        // Half an ellipse, from -90 to 90 degrees, gives a flat back at x = 2 against the haft and
        // a curved edge that reaches x = 13.
        c.Poly(ArtCanvas.EllipsePoints(new Vector2(2f, -21f), new Vector2(11f, 10f), 10, -90f, 90f), metal);
        c.Poly([new(2f, -29f), new(9f, -26f), new(10f, -21f), new(9f, -16f), new(2f, -13f)], Palette.Light(metal, 0.45f), outlined: false);
        c.Circle(new Vector2(0f, -21f), 2.5f, Palette.Gold);
    }

    static void Staff(ArtCanvas c, Color wood, Color magic, float glow)
    {
        c.Limb([new(0f, 12f), new(0.5f, -10f), new(0f, -28f)], 3.4f, wood);
        c.Limb([new(0f, -27f), new(-5f, -31f), new(-5f, -37f)], 2f, Palette.GoldDark);
        c.Limb([new(0f, -27f), new(5f, -31f), new(5f, -37f)], 2f, Palette.GoldDark);
        // The glow is painted over the prongs but under the orb, so the orb stays crisp. Its
        // radius goes from just over 8 to 16 as the strength nears 1.
        if (glow > 0f) c.Glow(new Vector2(0f, -35f), 8f + glow * 8f, magic.WithAlpha(0.85f), magic.WithAlpha(0f));
        c.Circle(new Vector2(0f, -35f), 4.6f, magic);
        c.Circle(new Vector2(-1.4f, -36.5f), 1.5f, Palette.White, outlined: false);
    }

    /// <summary>
    /// The star is always yellow, so the magic colour shows only in the glow, and only when the
    /// strength is above 0.
    /// </summary>
    static void Wand(ArtCanvas c, Color wood, Color magic, float glow)
    {
        c.Limb(new Vector2(0f, 4f), new Vector2(0f, -12f), 2.6f, wood);
        if (glow > 0f) c.Glow(new Vector2(0f, -15f), 6f + glow * 7f, magic.WithAlpha(0.85f), magic.WithAlpha(0f));
        Star(c, new Vector2(0f, -15f), 5.5f, Palette.Yellow);
    }

    static void Spear(ArtCanvas c, Color metal, Color accent)
    {
        c.Limb(new Vector2(0f, 14f), new Vector2(0f, -30f), 3f, accent);
        c.Poly([new(0f, -42f), new(4f, -33f), new(2f, -28f), new(-2f, -28f), new(-4f, -33f)], metal);
        // The binding covers the place where the head's base at y = -28 overlaps the end of the
        // shaft at y = -30.
        c.Rect(new Vector2(-3f, -29f), new Vector2(6f, 3f), Palette.Red, 1f);
    }

    static void Scythe(ArtCanvas c, Color metal, Color accent)
    {
        c.Limb(new Vector2(0f, 12f), new Vector2(0f, -34f), 3f, accent);
        // The arc passes over the top and ends near (1, -32), close to the shaft's upper end,
        // where the small circle then covers the joint.
        c.Arc(new Vector2(-10f, -26f), 10f, 15f, 200f, 330f, metal);
        c.Circle(new Vector2(0f, -34f), 2.5f, Palette.Shade(metal));
    }

    static void Bow(ArtCanvas c, Color wood)
    {
        // At 70 degrees the middle of the wood lies near x = 0 and y = 16, which is where the
        // string is tied. A change to the radii or angles has to move the string as well.
        c.Arc(new Vector2(-6f, 0f), 15f, 18.5f, -70f, 70f, wood);
        c.Line(new Vector2(0f, -16f), new Vector2(0f, 16f), 1f, Palette.Cream);
    }

    static void Claws(ArtCanvas c, Color metal)
    {
        // The bases are 3 units apart and the tips 4, so the claws spread slightly outward.
        for (int i = -1; i <= 1; i++)
            c.Poly([new(i * 3f - 1.5f, -2f), new(i * 3f + 1.5f, -2f), new(i * 4f, -10f)], Palette.Bone);
    }

    static void Flute(ArtCanvas c, Color wood)
    {
        c.Rect(new Vector2(-2f, -16f), new Vector2(4f, 22f), wood, 2f);
        for (int i = 0; i < 3; i++) c.Circle(new Vector2(0f, -12f + i * 5f), 0.9f, Palette.Ink, outlined: false);
    }

    static void Book(ArtCanvas c, Color cover, Color magic, float glow)
    {
        if (glow > 0f) c.Glow(new Vector2(0f, -8f), 8f + glow * 7f, magic.WithAlpha(0.8f), magic.WithAlpha(0f));
        c.RectC(new Vector2(0f, -4f), new Vector2(13f, 15f), cover, 2f);
        // The page edge lies inside the cover, which reaches x = 6.5, so a thin strip of cover
        // stays visible to its right.
        c.Rect(new Vector2(3.5f, -10f), new Vector2(2.5f, 12f), Palette.Paper, 0.5f, outlined: false);
        Star(c, new Vector2(-1f, -4f), 3f, Palette.Gold, outlined: false);
    }

    static void Flask(ArtCanvas c, Color liquid)
    {
        c.Rect(new Vector2(-2.5f, -14f), new Vector2(5f, 6f), Palette.Ice, 1f);
        c.Circle(new Vector2(0f, -4f), 6.5f, Palette.Ice);
        // The liquid is smaller than the glass and sits 1 unit lower, which leaves 2.5 units of
        // clear glass above it and only 0.5 below.
        c.Circle(new Vector2(0f, -3f), 5f, liquid, outlined: false);
        c.Circle(new Vector2(-2f, -5.5f), 1.4f, Palette.White, outlined: false);
        c.Rect(new Vector2(-3f, -16.5f), new Vector2(6f, 3f), Palette.Wood, 1f);
    }

    static void Lantern(ArtCanvas c, Color metal, Color light)
    {
        c.Line(new Vector2(0f, 2f), new Vector2(0f, -4f), 1.5f, Palette.Ink);
        // Unlike the other glows, this one ignores the strength passed to Draw and is always
        // painted. A strength above 0 adds the shared glow as well.
        c.Glow(new Vector2(0f, -9f), 12f, light.WithAlpha(0.7f), light.WithAlpha(0f));
        c.RectC(new Vector2(0f, -9f), new Vector2(9f, 10f), Palette.Yellow, 2f);
        // The two metal caps overlap the pane's top and bottom edges, so they are drawn after it.
        c.Rect(new Vector2(-5.5f, -15.5f), new Vector2(11f, 3f), metal, 1f);
        c.Rect(new Vector2(-5.5f, -5f), new Vector2(11f, 2.5f), metal, 1f);
    }

    static void Cleaver(ArtCanvas c, Color metal, Color wood)
    {
        Grip(c, wood);
        // The blade is lopsided, from x = -2 to 9, so the cutting edge is on the right, where the
        // white line marks it.
        c.Poly([new(-2f, -2f), new(9f, -2f), new(9f, -20f), new(-2f, -22f)], metal);
        c.Circle(new Vector2(5.5f, -17f), 1.4f, Palette.Ink, outlined: false);
        c.Line(new Vector2(8f, -4f), new Vector2(8f, -19f), 1.2f, Palette.White);
    }

    static void Club(ArtCanvas c, Color wood)
    {
        c.Poly([new(-2f, 6f), new(2f, 6f), new(6f, -20f), new(3f, -27f), new(-3f, -27f), new(-6f, -20f)], wood);
        c.Circle(new Vector2(-2f, -17f), 1.4f, Palette.WoodDark, outlined: false);
        c.Circle(new Vector2(2.5f, -10f), 1.2f, Palette.WoodDark, outlined: false);
    }

    static void Whip(ArtCanvas c, Color leather)
    {
        c.Rect(new Vector2(-2f, -2f), new Vector2(4f, 8f), Palette.HairBlack, 1.5f);
        // The lash starts at y = -2, the top edge of the handle, so it has to move with the
        // handle.
        c.Limb([new(0f, -2f), new(5f, -10f), new(2f, -16f), new(8f, -22f)], 1.6f, leather);
    }

    static void Controller(ArtCanvas c, Color body)
    {
        c.RectC(new Vector2(0f, -3f), new Vector2(16f, 9f), body, 4f);
        c.Circle(new Vector2(-4f, -3.5f), 1.6f, Palette.Ink, outlined: false);
        c.Circle(new Vector2(4f, -5f), 1.1f, Palette.Red, outlined: false);
        c.Circle(new Vector2(5.5f, -2.5f), 1.1f, Palette.Green, outlined: false);
    }

    static void Ladle(ArtCanvas c, Color metal)
    {
        c.Limb(new Vector2(0f, 4f), new Vector2(0f, -12f), 2f, metal);
        c.Ellipse(new Vector2(0f, -15f), new Vector2(5f, 4f), metal);
    }

    static void Newspaper(ArtCanvas c)
    {
        c.RectC(new Vector2(0f, -6f), new Vector2(14f, 17f), Palette.Paper, 1f);
        // Lines of print at y = -12, -8.5, -5 and -1.5, all inside a page that runs from -14.5 to
        // 2.5.
        for (int i = 0; i < 4; i++) c.Line(new Vector2(-4.5f, -12f + i * 3.5f), new Vector2(4.5f, -12f + i * 3.5f), 1.1f, Palette.Stone);
    }

    static void Cane(ArtCanvas c, Color wood)
    {
        // One bent line makes both stick and crook, so the handle has no joint to hide.
        c.Limb([new(0f, 14f), new(0f, -8f), new(3f, -12f), new(7f, -10f)], 2.8f, wood);
    }

    static void Broom(ArtCanvas c, Color wood)
    {
        c.Limb(new Vector2(0f, 10f), new Vector2(0f, -20f), 2.6f, wood);
        // The bristles widen from 6 to 14 units and begin at y = -19, over the last unit of the
        // handle.
        c.Poly([new(-3f, -19f), new(3f, -19f), new(7f, -31f), new(-7f, -31f)], Palette.Sand);
    }

    static void Phone(ArtCanvas c, Color body)
    {
        c.RectC(new Vector2(0f, -4f), new Vector2(7f, 12f), body, 2f);
        // The screen is centred half a unit higher than the body, which leaves a margin of 1.5
        // above and 2.5 below.
        c.RectC(new Vector2(0f, -4.5f), new Vector2(4.5f, 8f), Palette.Sky, 1f, outlined: false);
    }

    /// <summary>A five-pointed star built from convex pieces: a pentagon and five points.</summary>
    public static void Star(ArtCanvas c, Vector2 centre, float r, Color fill, bool outlined = true)
    {
        var outer = ArtCanvas.RegularPoints(centre, r, 5);
        // Five points are 72 degrees apart, so a turn of 36 puts each inner point midway between
        // two outer ones. For a radius of 26 the inner ring is at 11.7.
        var inner = ArtCanvas.RegularPoints(centre, r * 0.45f, 5, 36f);
        if (outlined)
        {
            // Outline the silhouette by drawing the points first with outlines, then the core over the seams.
            for (int i = 0; i < 5; i++) c.Poly([outer[i], inner[i], inner[(i + 4) % 5]], fill);
            c.Poly(inner, fill, outlined: false);
        }
        else
        {
            // Each point joins an outer corner to the inner corners on both sides of it; adding 4
            // modulo 5 steps back one, so point 0 uses inner corners 0 and 4. With no ink to hide,
            // the core only fills the middle.
            for (int i = 0; i < 5; i++) c.Poly([outer[i], inner[i], inner[(i + 4) % 5]], fill, outlined: false);
            c.Poly(inner, fill, outlined: false);
        }
    }
}
